/*
 * Builds icon sprites once, into static fields that are filled when the class is initialised. Each
 * maker lists shapes in a unit box whose y grows upwards, and Make wraps the list in a named
 * sprite. The lists run from back to front, so a shade comes before its face and details come
 * last; reordering one hides parts of the icon. Makers with a repeated pattern, such as MakeGear
 * and MakeRays, compute their points from angles.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Icons of the screens' buttons and figures; each carries a soft shade below, so it reads on any colour.
public static partial class ScreenSprites
{
    /// <summary>
    /// This colour and Ink must stay above the sprite fields: static fields are filled in the order
    /// they are written, and makers such as MakeGear read both or one of them. Placed lower, they
    /// would still hold default values then.
    /// </summary>
    private static readonly Color IconShade = new(0.05f, 0.08f, 0.2f, 0.35f);
    private static readonly Color Ink = Rgb(30, 42, 74);

    public static readonly Sprite Gear = MakeGear();
    public static readonly Sprite Garage = MakeGarage();
    public static readonly Sprite ArrowLeft = MakeArrow(left: true);
    public static readonly Sprite ArrowRight = MakeArrow(left: false);
    public static readonly Sprite Play = Make("play", 64, 64, Shaded(Color.white, P(0.3f, 0.18f), P(0.84f, 0.5f), P(0.3f, 0.82f)));
    public static readonly Sprite Video = MakeVideo();
    public static readonly Sprite Coin = MakeCoin();
    public static readonly Sprite Skull = MakeSkull();
    public static readonly Sprite Heart = MakeHeart();
    public static readonly Sprite Clock = MakeClock();
    public static readonly Sprite Check = MakeCheck();
    public static readonly Sprite Cross = MakeCross();
    public static readonly Sprite Spinner = MakeSpinner();
    public static readonly Sprite Pencil = MakePencil();
    public static readonly Sprite Trophy = MakeTrophy();
    public static readonly Sprite NoAds = MakeNoAds();
    /// <summary>
    /// Stretch leaves x alone here (kx 1) and maps y by (y - 0.1) * 5 + 0.02: the base at 0.1 lands
    /// on 0.02, and 0.28 lands on 0.92. Points above 0.296 would leave the box.
    /// </summary>
    public static readonly Sprite CrownIcon = Make("crown", 96, 64, [.. Crown(0.5f, 0.1f, 0.36f).Select(s => Stretch(s, 1f, 5f))]);
    public static readonly Sprite Rays = MakeRays();
    public static readonly Sprite PauseBars = Make("pause", 64, 64,
        Box(IconShade, 0.26f, 0.14f, 0.43f, 0.8f, 0.3f), Box(IconShade, 0.57f, 0.14f, 0.74f, 0.8f, 0.3f),
        Box(Color.white, 0.26f, 0.2f, 0.43f, 0.86f, 0.3f), Box(Color.white, 0.57f, 0.2f, 0.74f, 0.86f, 0.3f));
    public static readonly Sprite Circle = Make("circle", 96, 96, Disc(Color.white, 0.5f, 0.5f, 0.5f));
    /// <summary>
    /// The discs overlap, so their alphas build up towards the middle: with ordinary blending about
    /// 0.12 at the rim, 0.28 further in and 0.5 at the centre.
    /// </summary>
    public static readonly Sprite Glow = Make("glow", 64, 64,
        Disc(Color.white.WithAlpha(0.12f), 0.5f, 0.5f, 0.5f), Disc(Color.white.WithAlpha(0.18f), 0.5f, 0.5f, 0.36f),
        Disc(Color.white.WithAlpha(0.3f), 0.5f, 0.5f, 0.22f));

    /// <summary>
    /// The shade goes first so that the face covers all but its lower edge. Offset copies the
    /// points, so the face keeps its own place.
    /// </summary>
    private static SpriteShape[] Shaded(Color c, params Vector2[] pts) => [Poly(IconShade, Offset(pts, 0f, -0.05f)), Poly(c, pts)];

    // Scales a shape's y about the bottom, for shapes drawn for a square box in a wider sprite.
    private static SpriteShape Stretch(SpriteShape s, float kx, float ky) => s with
    {
        points = s.points.Select(p => new Vector2(0.5f + (p.X - 0.5f) * kx, (p.Y - 0.1f) * ky + 0.02f)).ToArray(),
        min = new Vector2(0.5f + (s.min.X - 0.5f) * kx, (s.min.Y - 0.1f) * ky + 0.02f),
        max = new Vector2(0.5f + (s.max.X - 0.5f) * kx, (s.max.Y - 0.1f) * ky + 0.02f),
    };

    private static Sprite MakeGear()
    {
        var shapes = new List<SpriteShape>();
        // The whole shade is laid down before any white; shading tooth by tooth would darken white
        // teeth already drawn.
        foreach ((Color c, float dy) in new[] { (IconShade, -0.05f), (Color.white, 0f) })
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // A tooth starts at 0.22, inside the ring's radius of 0.32, so no gap shows
                // between them. It ends at 0.45; the lowest one's shade, moved down 0.05, just
                // reaches the bottom edge.
                shapes.Add(Poly(c, Offset(Bar(P(0.5f, 0.5f) + d * 0.22f, P(0.5f, 0.5f) + d * 0.45f, 0.15f), 0f, dy)));
            }
            shapes.Add(Ring(c, 0.5f, 0.5f + dy, 0.32f, 0.3f));
        }
        return Make("gear", 64, 64, [.. shapes]);
    }

    /// <summary>
    /// The cabin and windows come before the body, whose top at 0.56 hides their lower edges at 0.5
    /// and 0.52. The tyres come last, over the body.
    /// </summary>
    private static Sprite MakeGarage()
    {
        Color body = Rgb(255, 90, 80), glass = Rgb(180, 230, 255), tyre = Ink;
        return Make("garage", 80, 64,
            Box(IconShade, 0.06f, 0.14f, 0.94f, 0.5f, 0.35f),
            Poly(Shade(body, 0.8f), P(0.26f, 0.5f), P(0.36f, 0.8f), P(0.7f, 0.8f), P(0.82f, 0.5f)),
            Poly(glass, P(0.33f, 0.52f), P(0.4f, 0.73f), P(0.52f, 0.73f), P(0.52f, 0.52f)),
            Poly(glass, P(0.56f, 0.52f), P(0.56f, 0.73f), P(0.67f, 0.73f), P(0.76f, 0.52f)),
            Box(body, 0.06f, 0.22f, 0.94f, 0.56f, 0.35f),
            Box(Tint(body, 0.4f), 0.1f, 0.44f, 0.9f, 0.53f, 0.5f),
            Disc(tyre, 0.27f, 0.22f, 0.13f), Disc(Rgb(220, 226, 240), 0.27f, 0.22f, 0.055f),
            Disc(tyre, 0.73f, 0.22f, 0.13f), Disc(Rgb(220, 226, 240), 0.73f, 0.22f, 0.055f));
    }

    private static Sprite MakeArrow(bool left)
    {
        Vector2[] pts = [P(0.62f, 0.16f), P(0.74f, 0.28f), P(0.52f, 0.5f), P(0.74f, 0.72f), P(0.62f, 0.84f), P(0.28f, 0.5f)];
        // The tip moves from x 0.28 to 0.72.
        if (!left) pts = Mirror(pts);
        return Make(left ? "arrow_l" : "arrow_r", 64, 64, Shaded(Color.white, pts));
    }

    private static Sprite MakeVideo() => Make("video", 64, 64,
        Box(IconShade, 0.08f, 0.2f, 0.66f, 0.76f, 0.25f),
        Poly(IconShade, P(0.62f, 0.42f), P(0.94f, 0.22f), P(0.94f, 0.7f), P(0.62f, 0.54f)),
        Box(Color.white, 0.08f, 0.26f, 0.66f, 0.8f, 0.25f),
        Poly(Color.white, P(0.62f, 0.46f), P(0.94f, 0.26f), P(0.94f, 0.76f), P(0.62f, 0.58f)),
        Poly(Rgb(255, 80, 80), P(0.28f, 0.4f), P(0.48f, 0.53f), P(0.28f, 0.66f)));

    /// <summary>
    /// The dark disc serves as the coin's edge: it reaches down to y 0 while the gold one stops at
    /// 0.08, leaving a rim below.
    /// </summary>
    private static Sprite MakeCoin() => Make("coin", 64, 64,
        Disc(Rgb(180, 100, 0), 0.5f, 0.46f, 0.46f),
        Disc(Rgb(255, 200, 30), 0.5f, 0.52f, 0.44f),
        Ring(Rgb(230, 150, 0), 0.5f, 0.52f, 0.33f, 0.12f),
        Poly(Rgb(255, 244, 170), Star(0.5f, 0.52f, 0.2f, 0.5f)));

    /// <summary>
    /// The three dark slits rise from the jaw's lower edge at 0.15 and split it into four teeth.
    /// </summary>
    private static Sprite MakeSkull() => Make("skull", 64, 64,
        Disc(IconShade, 0.5f, 0.52f, 0.36f),
        Box(IconShade, 0.3f, 0.1f, 0.7f, 0.42f, 0.3f),
        Disc(Color.white, 0.5f, 0.57f, 0.36f),
        Box(Color.white, 0.3f, 0.15f, 0.7f, 0.47f, 0.3f),
        Disc(Ink, 0.36f, 0.55f, 0.1f),
        Disc(Ink, 0.64f, 0.55f, 0.1f),
        Poly(Ink, P(0.5f, 0.43f), P(0.45f, 0.34f), P(0.55f, 0.34f)),
        Box(Ink, 0.39f, 0.15f, 0.43f, 0.27f), Box(Ink, 0.48f, 0.15f, 0.52f, 0.27f), Box(Ink, 0.57f, 0.15f, 0.61f, 0.27f));

    /// <summary>
    /// Two discs and a triangle make the heart. The discs overlap between x 0.47 and 0.53, which
    /// closes the middle. Their shades are placed by hand, 0.05 lower, to match the Offset of the
    /// triangle.
    /// </summary>
    private static Sprite MakeHeart()
    {
        Color red = Rgb(255, 70, 90);
        Vector2[] tip = [P(0.1f, 0.6f), P(0.5f, 0.12f), P(0.9f, 0.6f)];
        return Make("heart", 64, 64,
            Disc(IconShade, 0.31f, 0.63f, 0.22f), Disc(IconShade, 0.69f, 0.63f, 0.22f), Poly(IconShade, Offset(tip, 0f, -0.05f)),
            Disc(red, 0.31f, 0.68f, 0.22f), Disc(red, 0.69f, 0.68f, 0.22f), Poly(red, tip),
            Disc(Color.white.WithAlpha(0.6f), 0.28f, 0.74f, 0.07f));
    }

    private static Sprite MakeClock() => Make("clock", 64, 64,
        Disc(IconShade, 0.5f, 0.45f, 0.44f),
        Disc(Color.white, 0.5f, 0.5f, 0.44f),
        Ring(Rgb(66, 160, 255), 0.5f, 0.5f, 0.44f, 0.12f),
        Poly(Ink, Bar(P(0.5f, 0.5f), P(0.5f, 0.78f), 0.08f)),
        Poly(Ink, Bar(P(0.5f, 0.5f), P(0.7f, 0.42f), 0.08f)),
        Disc(Ink, 0.5f, 0.5f, 0.06f));

    private static Sprite MakeCheck()
    {
        // The third point is the inner corner of the tick, so the outline is concave and the order
        // of the points matters.
        Vector2[] tick = [P(0.16f, 0.52f), P(0.3f, 0.66f), P(0.43f, 0.52f), P(0.74f, 0.84f), P(0.88f, 0.7f), P(0.43f, 0.24f)];
        return Make("check", 64, 64, Shaded(Color.white, tick));
    }

    /// <summary>
    /// Two calls of Shaded would lay the second bar's shade over the first white bar, so both
    /// shades come first.
    /// </summary>
    private static Sprite MakeCross() => Make("cross", 64, 64,
        Poly(IconShade, Offset(Bar(P(0.2f, 0.2f), P(0.8f, 0.8f), 0.2f), 0f, -0.05f)),
        Poly(IconShade, Offset(Bar(P(0.2f, 0.8f), P(0.8f, 0.2f), 0.2f), 0f, -0.05f)),
        Poly(Color.white, Bar(P(0.2f, 0.2f), P(0.8f, 0.8f), 0.2f)),
        Poly(Color.white, Bar(P(0.2f, 0.8f), P(0.8f, 0.2f), 0.2f)));

    // Dots round a circle, the brightest leading as the image turns anticlockwise.
    private static Sprite MakeSpinner()
    {
        var shapes = new SpriteShape[10];
        for (int i = 0; i < 10; i++)
        {
            // The first dot is at the top, 90 degrees, and the next at 126; the step of 36 degrees
            // fits ten dots.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // The radius falls evenly from 0.1 to 0.05, and the alpha below from 1 to 0.235. The 9
            // is the last index, so it changes with the count of dots.
            float r = 0.05f + 0.05f * (9 - i) / 9f;
            shapes[i] = Disc(Color.white.WithAlpha(1f - i * 0.085f), 0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), r);
        }
        return Make("spinner", 96, 96, shapes);
    }

    private static Sprite MakePencil()
    {
        // The rubber is a second bar on the same line and of the same width, so its sides meet the
        // shaft's. The tip's base is centred on a.
        Vector2 a = P(0.24f, 0.24f), b = P(0.8f, 0.8f);
        Vector2[] tip = [P(0.12f, 0.12f), P(0.3f, 0.18f), P(0.18f, 0.3f)];
        return Make("pencil", 64, 64,
            Poly(IconShade, Offset(Bar(a, b, 0.2f), 0f, -0.05f)),
            Poly(Rgb(255, 190, 40), Bar(a, b, 0.2f)),
            Poly(Rgb(255, 120, 120), Bar(P(0.72f, 0.72f), b, 0.2f)),
            Poly(Rgb(250, 220, 170), tip),
            Poly(Ink, P(0.12f, 0.12f), P(0.19f, 0.14f), P(0.14f, 0.19f)));
    }

    /// <summary>
    /// The handles are drawn first, so the cup hides their inner halves.
    /// </summary>
    private static Sprite MakeTrophy()
    {
        Color gold = Rgb(255, 200, 30), dark = Rgb(200, 120, 0);
        Vector2[] cup = [P(0.22f, 0.86f), P(0.78f, 0.86f), P(0.72f, 0.52f), P(0.58f, 0.42f), P(0.42f, 0.42f), P(0.28f, 0.52f)];
        return Make("trophy", 64, 64,
            Ring(dark, 0.24f, 0.68f, 0.15f, 0.3f), Ring(dark, 0.76f, 0.68f, 0.15f, 0.3f),
            Poly(dark, Offset(cup, 0f, -0.03f)), Poly(gold, cup),
            Poly(Tint(gold, 0.5f), P(0.3f, 0.82f), P(0.42f, 0.82f), P(0.38f, 0.56f), P(0.33f, 0.6f)),
            Box(dark, 0.44f, 0.24f, 0.56f, 0.44f), Box(dark, 0.28f, 0.08f, 0.72f, 0.24f, 0.25f),
            Box(gold, 0.3f, 0.12f, 0.7f, 0.22f, 0.25f));
    }

    /// <summary>
    /// The bar's ends lie about 0.42 from the centre, inside the ring's radius of 0.46, so they do
    /// not stick out.
    /// </summary>
    private static Sprite MakeNoAds() => Make("noads", 64, 64,
        Disc(Color.white, 0.5f, 0.5f, 0.46f),
        Box(Ink, 0.24f, 0.36f, 0.76f, 0.64f, 0.2f),
        Ring(Rgb(235, 50, 60), 0.5f, 0.5f, 0.46f, 0.14f),
        Poly(Rgb(235, 50, 60), Bar(P(0.2f, 0.8f), P(0.8f, 0.2f), 0.12f)));

    private static Sprite MakeRays()
    {
        var shapes = new SpriteShape[12];
        for (int i = 0; i < 12; i++)
        {
            // Rays are 30 degrees apart and reach w, 9 degrees, to either side: 18 degrees of ray,
            // then 12 of gap. They meet only at the centre, so the faint alpha stays even.
            float a = i * MathF.PI / 6f, w = MathF.PI / 20f;
            shapes[i] = Poly(Color.white.WithAlpha(0.22f), P(0.5f, 0.5f),
                P(0.5f + 0.5f * MathF.Cos(a - w), 0.5f + 0.5f * MathF.Sin(a - w)),
                P(0.5f + 0.5f * MathF.Cos(a + w), 0.5f + 0.5f * MathF.Sin(a + w)));
        }
        return Make("rays", 256, 256, shapes);
    }
}
