/*
 * Draws the rank pictures in code from layered shapes: one badge for each tier, and five strips of
 * stars for the steps within a tier. Both sets are built whole on first request and kept, so a
 * lookup clamps its number and returns a shared sprite. Coordinates run from 0 to 1 with y
 * pointing up, and shapes added later cover earlier ones, so the order of the additions is part of
 * the drawing. Colours come from the tier's entry in one table, which the drawing code darkens or
 * lightens for rim, highlight and shadow.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Rank badges of the seven tiers and the step marks within a tier.
public static partial class ScreenSprites
{
    /// <summary>The tiers' colours, as the ladder colours the grade names.</summary>
    private static readonly Color[] TierColors =
    [
        Rgb(218, 129, 111), Rgb(168, 176, 190), Rgb(235, 181, 51), Rgb(51, 203, 198),
        Rgb(44, 142, 244), Rgb(176, 99, 249), Rgb(255, 196, 0),
    ];

    /// <summary>
    /// Clockwise from the top centre. ShieldLit repeats the centre and left-hand points, so a
    /// change to the outline has to be made in both.
    /// </summary>
    private static readonly Vector2[] Shield =
    [
        P(0.5f, 0.93f), P(0.86f, 0.81f), P(0.85f, 0.46f), P(0.76f, 0.24f), P(0.5f, 0.05f), P(0.24f, 0.24f), P(0.15f, 0.46f), P(0.14f, 0.81f),
    ];

    // The left half of the shield, lit.
    private static readonly Vector2[] ShieldLit =
    [
        P(0.5f, 0.93f), P(0.5f, 0.05f), P(0.24f, 0.24f), P(0.15f, 0.46f), P(0.14f, 0.81f),
    ];

    /// <summary>
    /// The left wing. Its inner edge at x 0.24 lies within the shield, which hides the joint.
    /// </summary>
    private static readonly Vector2[] Wing =
    [
        P(0.24f, 0.74f), P(0.01f, 0.9f), P(0.07f, 0.76f), P(0.0f, 0.7f), P(0.07f, 0.6f), P(0.02f, 0.54f), P(0.1f, 0.45f), P(0.05f, 0.39f), P(0.24f, 0.36f),
    ];

    // Drawn once per process on first use and shared by every world.
    private static readonly Lazy<Sprite[]> Badges = new(() => [.. Enumerable.Range(1, TierCount).Select(DrawTierBadge)]);
    /// <summary>
    /// The index is the suffix itself, whereas Badges is shifted by one because tiers start at 1.
    /// </summary>
    private static readonly Lazy<Sprite[]> Steps = new(() => [.. Enumerable.Range(0, 5).Select(DrawStepMark)]);

    /// <summary>The badge of tier 1 (copper) to 7 (challenger).</summary>
    public static Sprite TierBadge(int tier) => Badges.Value[Math.Clamp(tier, 1, TierCount) - 1];

    private static Sprite DrawTierBadge(int tier)
    {
        // Needs a tier from 1 to the table's length; a TierCount above seven would throw here
        // while the whole badge set is being built.
        Color c = TierColors[tier - 1];
        Color rim = Shade(c, 0.55f), face = c, lit = Tint(c, 0.3f), mark = Color.white, markShade = Shade(c, 0.4f);
        var shapes = new List<SpriteShape>();
        // Wings mark tiers 5 and up, and go in first so that the shield covers their roots.
        if (tier >= 5)
        {
            Color wing = tier == 7 ? Rgb(255, 120, 40) : Tint(c, 0.45f);
            foreach (Vector2[] w in new[] { Wing, Mirror(Wing) })
            {
                shapes.Add(Poly(Shade(wing, 0.5f), Offset(w, 0f, -0.015f)));
                shapes.Add(Poly(wing, w));
            }
        }
        shapes.Add(Poly(new Color(0f, 0f, 0f, 0.28f), Offset(Shield, 0f, -0.035f)));
        shapes.Add(Poly(rim, Shield));
        // Shrinking to 0.84 about the centre leaves the rim showing all round: the top point moves
        // from 0.93 to about 0.86.
        shapes.Add(Poly(face, Scaled(Shield, 0.5f, 0.5f, 0.84f)));
        shapes.Add(Poly(lit, Scaled(ShieldLit, 0.5f, 0.5f, 0.84f)));
        shapes.Add(Poly(Color.white.WithAlpha(0.22f), Scaled([P(0.5f, 0.93f), P(0.86f, 0.81f), P(0.5f, 0.72f), P(0.14f, 0.81f)], 0.5f, 0.5f, 0.84f)));
        shapes.AddRange(Emblem(tier, mark, markShade));
        if (tier == 7) shapes.AddRange(Crown(0.5f, 0.9f, 0.2f));
        return Make("badge" + tier, 128, 128, [.. shapes]);
    }

    /// <summary>
    /// Tiers 5 to 7 ignore the passed colours: the gem and the top tier's star bring their own.
    /// </summary>
    private static IEnumerable<SpriteShape> Emblem(int tier, Color mark, Color shade)
    {
        switch (tier)
        {
            case 1:
                return Raised(Chevron(0.47f), mark, shade);
            case 2:
                return [.. Raised(Chevron(0.57f), mark, shade), .. Raised(Chevron(0.38f), mark, shade)];
            case 3:
                return Raised(Star(0.5f, 0.5f, 0.2f), mark, shade);
            case 4:
                return [Ring(mark.WithAlpha(0.85f), 0.5f, 0.5f, 0.25f, 0.12f), .. Raised(Star(0.5f, 0.5f, 0.17f), mark, shade)];
            case 5:
            case 6:
                return Gem(0.5f, 0.49f, 0.19f);
            default:
                return [.. Raised(Star(0.5f, 0.48f, 0.21f), Rgb(255, 250, 220), Rgb(200, 60, 20))];
        }
    }

    // A mark with a darker copy just below it, so it looks pressed out of the face.
    private static IEnumerable<SpriteShape> Raised(Vector2[] pts, Color mark, Color shade) =>
        [Poly(shade.WithAlpha(0.75f), Offset(pts, 0f, -0.025f)), Poly(mark, pts)];

    /// <summary>
    /// Each arm is 0.1 thick vertically, so tier 2's pair at 0.57 and 0.38 keeps a 0.09 gap.
    /// </summary>
    private static Vector2[] Chevron(float y) =>
        [P(0.3f, y - 0.04f), P(0.5f, y + 0.12f), P(0.7f, y - 0.04f), P(0.7f, y - 0.14f), P(0.5f, y + 0.02f), P(0.3f, y - 0.14f)];

    /// <summary>
    /// Three facets are painted over the pale base; the upper right one is the base left bare.
    /// </summary>
    private static IEnumerable<SpriteShape> Gem(float cx, float cy, float r)
    {
        Vector2 top = P(cx, cy + r), right = P(cx + r * 0.85f, cy + r * 0.3f), bottom = P(cx, cy - r), left = P(cx - r * 0.85f, cy + r * 0.3f);
        Vector2 mid = P(cx, cy + r * 0.3f);
        return
        [
            Poly(new Color(0f, 0f, 0f, 0.3f), Offset([top, right, bottom, left], 0f, -0.025f)),
            Poly(Rgb(190, 240, 255), top, right, bottom, left),
            Poly(Color.white, top, mid, left),
            Poly(Rgb(120, 200, 250), mid, right, bottom),
            Poly(Rgb(160, 225, 255), left, mid, bottom),
        ];
    }

    private static IEnumerable<SpriteShape> Crown(float cx, float baseY, float halfWidth)
    {
        float w = halfWidth, h = 0.12f;
        Vector2[] crown =
        [
            P(cx - w, baseY), P(cx - w - 0.02f, baseY + h), P(cx - w * 0.5f, baseY + h * 0.55f), P(cx, baseY + h + 0.02f),
            P(cx + w * 0.5f, baseY + h * 0.55f), P(cx + w + 0.02f, baseY + h), P(cx + w, baseY),
        ];
        Color gold = Rgb(255, 214, 40);
        return
        [
            Poly(Rgb(160, 90, 0), Offset(crown, 0f, -0.02f)),
            Poly(gold, crown),
            Disc(Rgb(230, 40, 60), cx, baseY + 0.045f, 0.025f),
        ];
    }

    /// <summary>Five star slots; <paramref name="suffix"/> 1 to 4 fills that many, 0 fills all five (a tier's top step).</summary>
    public static Sprite StepMark(int suffix) => Steps.Value[Math.Clamp(suffix, 0, 4)];

    private static Sprite DrawStepMark(int suffix)
    {
        // Suffixes are a level id modulo 5, so id 7 fills two stars and id 10, giving 0, fills all
        // five.
        int filled = suffix == 0 ? 5 : suffix;
        // Matches the 160 by 32 canvas below; change them together or the stars come out
        // stretched.
        const float aspect = 5f;
        var shapes = new List<SpriteShape>();
        for (int i = 0; i < 5; i++)
        {
            float cx = 0.1f + 0.2f * i;
            shapes.Add(Poly(Rgb(60, 36, 10, 0.85f), Star(cx, 0.47f, 0.5f, 0.5f, aspect)));
            shapes.Add(i < filled
                ? Poly(Rgb(255, 214, 30), Star(cx, 0.5f, 0.4f, 0.5f, aspect))
                : Poly(Rgb(90, 90, 110, 0.9f), Star(cx, 0.5f, 0.4f, 0.5f, aspect)));
            if (i < filled) shapes.Add(Poly(Rgb(255, 248, 190), Star(cx - 0.008f, 0.56f, 0.16f, 0.5f, aspect)));
        }
        return Make("steps" + suffix, 160, 32, [.. shapes]);
    }
}
