using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The garage's own pictures: the padlock of a locked model, the shadow under its stand and the progress bar's fill.</summary>
public static class PickCarSprites
{
    /// <summary>A vertical fade, opaque at the bottom and clear at the top, in bands the texture filter smooths.</summary>
    public static readonly Sprite FloorFade = MakeFade();

    private static Sprite MakeFade()
    {
        const int bands = 24;
        var shapes = new List<SpriteShape>();
        for (int i = 0; i < bands; i++)
        {
            float y0 = i / (float)bands, y1 = (i + 1) / (float)bands;
            // Smooth-step falloff: solid in the lower part, easing out at the top.
            float t = 1f - (i + 0.5f) / bands;
            float a = t * t * (3f - 2f * t) * 0.92f;
            shapes.Add(new SpriteShape(SpriteShapeKind.RoundedRect, Color.white.WithAlpha(a)) { min = new System.Numerics.Vector2(0f, y0), max = new System.Numerics.Vector2(1f, y1) });
        }
        return new Sprite("UI/Drawn/floorfade") { size = new System.Numerics.Vector2(4, 96), shapes = shapes };
    }

    private static readonly Color Gold = ScreenSprites.Rgb(255, 200, 30);
    private static readonly Color GoldEdge = ScreenSprites.Rgb(200, 120, 0);
    private static readonly Color Steel = ScreenSprites.Rgb(200, 210, 228);

    public static readonly Sprite Lock = new("UI/Drawn/lock")
    {
        size = new Vector2(64, 64),
        shapes =
        [
            new SpriteShape(SpriteShapeKind.Ring, Steel) { min = new Vector2(0.26f, 0.36f), max = new Vector2(0.74f, 0.9f), thickness = 0.12f },
            Box(new Color(0.05f, 0.08f, 0.2f, 0.35f), 0.16f, 0.04f, 0.84f, 0.56f, 0.22f),
            Box(GoldEdge, 0.16f, 0.08f, 0.84f, 0.6f, 0.22f),
            Box(Gold, 0.16f, 0.13f, 0.84f, 0.62f, 0.22f),
            Box(Color.white.WithAlpha(0.35f), 0.22f, 0.48f, 0.78f, 0.57f, 0.5f),
            new SpriteShape(SpriteShapeKind.Ellipse, GoldEdge) { min = new Vector2(0.43f, 0.34f), max = new Vector2(0.57f, 0.48f) },
            Box(GoldEdge, 0.47f, 0.2f, 0.53f, 0.4f, 0.5f),
        ],
    };

    /// <summary>A soft dark ellipse the model's stand rests on.</summary>
    public static readonly Sprite StandShadow = new("UI/Drawn/standshadow")
    {
        size = new Vector2(256, 64),
        shapes =
        [
            new SpriteShape(SpriteShapeKind.Ellipse, new Color(0f, 0.02f, 0.1f, 0.14f)) { min = new Vector2(0f, 0f), max = new Vector2(1f, 1f) },
            new SpriteShape(SpriteShapeKind.Ellipse, new Color(0f, 0.02f, 0.1f, 0.18f)) { min = new Vector2(0.1f, 0.15f), max = new Vector2(0.9f, 0.85f) },
            new SpriteShape(SpriteShapeKind.Ellipse, new Color(0f, 0.02f, 0.1f, 0.22f)) { min = new Vector2(0.22f, 0.3f), max = new Vector2(0.78f, 0.7f) },
        ],
    };

    /// <summary>The progress bar's fill, drawn at the bar's own proportions so a partial fill keeps a round left end.</summary>
    public static readonly Sprite BarFill = new("UI/Drawn/barfill")
    {
        size = new Vector2(372, 30),
        shapes =
        [
            Box(ScreenSprites.Rgb(230, 150, 0), 0f, 0f, 1f, 1f, 0.5f),
            Box(Gold, 0f, 0.18f, 1f, 1f, 0.5f),
            Box(Color.white.WithAlpha(0.35f), 0.01f, 0.6f, 0.99f, 0.86f, 0.5f),
        ],
    };

    private static SpriteShape Box(Color c, float x0, float y0, float x1, float y1, float round) =>
        new(SpriteShapeKind.RoundedRect, c) { min = new Vector2(x0, y0), max = new Vector2(x1, y1), roundness = round };
}
