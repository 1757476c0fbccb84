/*
 * Turns colours and unit-box coordinates into shapes, and shapes into sprites, for the static
 * fields and makers of the class. Bar and Star yield outlines for Poly, while Box, Disc and Ring
 * take their bounds directly; Make keeps the shapes in the order given. Register has to run before
 * a screen loads one of its paths.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The screens' drawn sprites: rank badges and step marks, icons, buttons and row backgrounds. Each is
/// built once; <see cref="Register"/> puts the ones the screens load by path into the resources.
/// </summary>
public static partial class ScreenSprites
{
    public const string TierBadgePath = "UI/Wating/ranklevel_";
    public const string StepMarkPath = "UI/Wating/ranklevel_s";
    public const string RowPath = "UI/Common/round_bg1";
    public const string SelfRowPath = "UI/Common/round_bg2";
    public const string RewardButtonPath = "UI/Common/reward1_btn_nor";
    public const string RewardButtonOffPath = "UI/Common/reward1_btn_dis";
    public const string LifeButtonPath = "UI/Common/life2_btn_nor";
    public const string LifeButtonOffPath = "UI/Common/life2_btn_dis";
    public const int TierCount = 7;

    public static void Register()
    {
        // Tiers count from 1 up to and including TierCount, steps from 0 to 4.
        for (int tier = 1; tier <= TierCount; tier++) Resources.RegisterSprite(TierBadgePath + tier, TierBadge(tier));
        for (int step = 0; step < 5; step++) Resources.RegisterSprite(StepMarkPath + step, StepMark(step));
        Resources.RegisterSprite(RowPath, Row);
        Resources.RegisterSprite(SelfRowPath, SelfRow);
        Resources.RegisterSprite(RewardButtonPath, Gold.Normal);
        // The same grey sprite object serves both switched-off buttons, so a change to it shows on
        // both.
        Resources.RegisterSprite(RewardButtonOffPath, Grey.Normal);
        Resources.RegisterSprite(LifeButtonPath, Green.Normal);
        Resources.RegisterSprite(LifeButtonOffPath, Grey.Normal);
    }

    /// <summary>
    /// Channels run from 0 to 255 but alpha from 0 to 1; nothing is clamped.
    /// </summary>
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Moves each channel the fraction k of its way to white: 0 changes nothing, 1 gives white, and
    /// 200 at 0.5 becomes 227.5.
    /// </summary>
    private static Color Tint(Color c, float k) => new(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);

    private static Sprite Make(string name, float w, float h, params SpriteShape[] shapes) =>
        new("UI/Drawn/" + name) { size = new Vector2(w, h), shapes = shapes };

    private static SpriteShape Box(Color c, float x0, float y0, float x1, float y1, float round = 0f) =>
        new(SpriteShapeKind.RoundedRect, c) { min = new Vector2(x0, y0), max = new Vector2(x1, y1), roundness = round };

    /// <summary>
    /// The radius is a fraction of each side, so the disc is round only in a square sprite.
    /// </summary>
    private static SpriteShape Disc(Color c, float cx, float cy, float r) =>
        new(SpriteShapeKind.Ellipse, c) { min = new Vector2(cx - r, cy - r), max = new Vector2(cx + r, cy + r) };

    private static SpriteShape Ring(Color c, float cx, float cy, float r, float thickness) =>
        new(SpriteShapeKind.Ring, c) { min = new Vector2(cx - r, cy - r), max = new Vector2(cx + r, cy + r), thickness = thickness };

    private static SpriteShape Poly(Color c, params Vector2[] points) => new(SpriteShapeKind.Polygon, c) { points = points };

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Points moved toward (<paramref name="cx"/>, <paramref name="cy"/>) by the factor <paramref name="k"/>.</summary>
    private static Vector2[] Scaled(Vector2[] pts, float cx, float cy, float k) =>
        pts.Select(p => new Vector2(cx + (p.X - cx) * k, cy + (p.Y - cy) * k)).ToArray();

    private static Vector2[] Offset(Vector2[] pts, float dx, float dy) => pts.Select(p => new Vector2(p.X + dx, p.Y + dy)).ToArray();

    /// <summary>
    /// Flipping x reverses the direction in which the outline runs; Reverse restores it.
    /// </summary>
    private static Vector2[] Mirror(Vector2[] pts) => pts.Select(p => new Vector2(1f - p.X, p.Y)).Reverse().ToArray();

    /// <summary>A five-pointed star, first point up; <paramref name="aspect"/> is the sprite's width over its height.</summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner = 0.45f, float aspect = 1f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are the tips; inner is a fraction of outer, not a radius.
            float r = i % 2 == 0 ? outer : outer * inner;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Dividing x by the aspect keeps the star regular: at 96 by 64, an offset of 0.3
            // becomes 0.2, which is 19.2 either way.
            pts[i] = new Vector2(cx + r * MathF.Cos(a) / aspect, cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A bar from <paramref name="a"/> to <paramref name="b"/> of the given width.</summary>
    private static Vector2[] Bar(Vector2 a, Vector2 b, float width)
    {
        // The ends must differ, as normalising a zero vector gives NaN.
        Vector2 d = Vector2.Normalize(b - a);
        // A quarter turn of d, half the width long. For a bar going straight up with width 0.08, n
        // is (-0.04, 0).
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f);
        return [a + n, b + n, b - n, a - n];
    }
}
