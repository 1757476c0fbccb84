using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A button's face at rest and while pressed.</summary>
public sealed record ButtonSkin(Sprite Normal, Sprite Pressed);

// Buttons with a raised edge and a pressed look, panels, pills and list rows.
public static partial class ScreenSprites
{
    /// <summary>Border of the sliced button, pill and row sprites, in sprite pixels.</summary>
    public static readonly Vector4 SliceBorder = new(26f, 26f, 26f, 26f);

    public static readonly ButtonSkin Green = Skin("green", Rgb(92, 214, 72), Rgb(40, 150, 40));
    public static readonly ButtonSkin Blue = Skin("blue", Rgb(66, 160, 255), Rgb(28, 96, 200));
    public static readonly ButtonSkin Gold = Skin("gold", Rgb(255, 210, 40), Rgb(214, 140, 0));
    public static readonly ButtonSkin Purple = Skin("purple", Rgb(160, 100, 250), Rgb(100, 52, 190));
    public static readonly ButtonSkin Grey = Skin("grey", Rgb(170, 176, 188), Rgb(112, 118, 132));

    public static readonly ButtonSkin RoundBlue = RoundSkin("roundblue", Rgb(66, 160, 255), Rgb(28, 96, 200));
    public static readonly ButtonSkin RoundWhite = RoundSkin("roundwhite", Rgb(255, 255, 255), Rgb(160, 172, 196));
    public static readonly ButtonSkin RoundOrange = RoundSkin("roundorange", Rgb(255, 168, 40), Rgb(214, 100, 10));

    /// <summary>A white rounded panel, tinted by the image colour.</summary>
    public static readonly Sprite Panel = Make("panel", 64, 64, Box(Color.white, 0f, 0f, 1f, 1f, 0.4f));

    /// <summary>A pill, white, for tinted frames and fields.</summary>
    public static readonly Sprite Pill = Make("pill", 64, 64, Box(Color.white, 0f, 0f, 1f, 1f, 0.5f));

    /// <summary>A white input field with a soft inner shade at its top.</summary>
    public static readonly Sprite Field = Make("field", 64, 64,
        Box(Rgb(190, 200, 220), 0f, 0f, 1f, 1f, 0.5f),
        Box(Color.white, 0.03f, 0.03f, 0.97f, 0.9f, 0.5f));

    /// <summary>The scoreboard row of another car: dark glass.</summary>
    public static readonly Sprite Row = Make("row", 64, 64,
        Box(Rgb(10, 20, 50, 0.62f), 0f, 0f, 1f, 1f, 0.5f),
        Box(Color.white.WithAlpha(0.08f), 0.04f, 0.5f, 0.96f, 0.94f, 0.5f));

    /// <summary>The player's scoreboard row: bright, with a gold rim.</summary>
    public static readonly Sprite SelfRow = Make("selfrow", 64, 64,
        Box(Rgb(255, 190, 20), 0f, 0f, 1f, 1f, 0.5f),
        Box(Rgb(255, 246, 200), 0.05f, 0.08f, 0.95f, 0.92f, 0.5f));

    /// <summary>The highlight behind the player's row of the arena report: blue with a gold rim.</summary>
    public static readonly Sprite HighlightRow = Make("highlightrow", 64, 64,
        Box(Rgb(255, 200, 40), 0f, 0f, 1f, 1f, 0.5f),
        Box(Rgb(52, 110, 240), 0.04f, 0.1f, 0.96f, 0.9f, 0.5f),
        Box(Rgb(96, 150, 255), 0.08f, 0.5f, 0.92f, 0.84f, 0.5f));

    private static ButtonSkin Skin(string name, Color face, Color edge)
    {
        Sprite normal = Make("btn_" + name, 128, 64,
            Box(new Color(0f, 0f, 0f, 0.25f), 0.0f, 0.0f, 1f, 0.86f, 0.45f),
            Box(edge, 0f, 0.04f, 1f, 0.9f, 0.45f),
            Box(face, 0f, 0.16f, 1f, 1f, 0.45f),
            Box(Tint(face, 0.35f), 0.05f, 0.56f, 0.95f, 0.93f, 0.5f),
            Box(face, 0.05f, 0.2f, 0.95f, 0.74f, 0.45f));
        Color down = Shade(face, 0.9f);
        Sprite pressed = Make("btn_" + name + "_down", 128, 64,
            Box(edge, 0f, 0.04f, 1f, 0.84f, 0.45f),
            Box(down, 0f, 0.08f, 1f, 0.9f, 0.45f),
            Box(Tint(down, 0.25f), 0.05f, 0.5f, 0.95f, 0.84f, 0.5f),
            Box(down, 0.05f, 0.12f, 0.95f, 0.66f, 0.45f));
        return new ButtonSkin(normal, pressed);
    }

    private static ButtonSkin RoundSkin(string name, Color face, Color edge)
    {
        Sprite normal = Make("round_" + name, 96, 96,
            Disc(new Color(0f, 0f, 0f, 0.25f), 0.5f, 0.44f, 0.47f),
            Disc(edge, 0.5f, 0.47f, 0.47f),
            Disc(face, 0.5f, 0.53f, 0.47f),
            new SpriteShape(SpriteShapeKind.Ellipse, Tint(face, 0.4f)) { min = P(0.2f, 0.62f), max = P(0.8f, 0.94f) },
            Disc(face, 0.5f, 0.5f, 0.38f));
        Color down = Shade(face, 0.9f);
        Sprite pressed = Make("round_" + name + "_down", 96, 96,
            Disc(edge, 0.5f, 0.47f, 0.47f),
            Disc(down, 0.5f, 0.49f, 0.47f),
            Disc(down, 0.5f, 0.47f, 0.38f));
        return new ButtonSkin(normal, pressed);
    }
}
