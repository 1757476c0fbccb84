using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The vibration switch's four pictures (on, off, and each pressed) and the row's vibration icon. The switch
/// is a toggle track twice as wide as it is high, its knob on the right when vibration is on.
/// </summary>
public static class SettingSprites
{
    public const string ShakePath = "UI/Wating/shock";
    public const string OffSuffix = "_off";
    public const string PressedSuffix = "_hl";

    private static readonly Color Green = ScreenSprites.Rgb(92, 214, 72);
    private static readonly Color GreenEdge = ScreenSprites.Rgb(40, 150, 40);
    private static readonly Color Grey = ScreenSprites.Rgb(170, 176, 188);
    private static readonly Color GreyEdge = ScreenSprites.Rgb(112, 118, 132);
    private static readonly Color Ink = ScreenSprites.Rgb(30, 42, 74);

    public static readonly Sprite On = Switch("shock", on: true, pressed: false);
    public static readonly Sprite Off = Switch("shock_off", on: false, pressed: false);
    public static readonly Sprite OnPressed = Switch("shock_hl", on: true, pressed: true);
    public static readonly Sprite OffPressed = Switch("shock_off_hl", on: false, pressed: true);
    public static readonly Sprite Vibration = MakeVibration();
    public static readonly Sprite Gamepad = MakeGamepad();
    public static readonly Sprite FullScreen = MakeFullScreen();
    public static readonly Sprite KillCam = MakeKillCam();
    /// <summary>The player's marker, white to be tinted: a ring with the chevron above it.</summary>
    public static readonly Sprite Marker = MakeMarker();
    /// <summary>A pale disc behind the marker's icon, so its dark colours show on a row's dark inset.</summary>
    public static readonly Sprite Disc = new("UI/Drawn/disc")
    {
        size = new Vector2(64, 64),
        shapes = [new(SpriteShapeKind.Ellipse, ScreenSprites.Rgb(226, 232, 244)) { min = new Vector2(0.04f, 0.04f), max = new Vector2(0.96f, 0.96f) }],
    };

    public static void Register()
    {
        Resources.RegisterSprite(ShakePath, On);
        Resources.RegisterSprite(ShakePath + OffSuffix, Off);
        Resources.RegisterSprite(ShakePath + PressedSuffix, OnPressed);
        Resources.RegisterSprite(ShakePath + OffSuffix + PressedSuffix, OffPressed);
    }

    private static Sprite Switch(string name, bool on, bool pressed)
    {
        Color face = on ? Green : Grey, edge = on ? GreenEdge : GreyEdge;
        if (pressed) face = new Color(face.r * 0.88f, face.g * 0.88f, face.b * 0.88f);
        // Pressed, the face sits lower on its edge, as the raised buttons do.
        float top = pressed ? 0.9f : 1f, lift = pressed ? 0.06f : 0.12f;
        float knobX = on ? 0.73f : 0.27f;
        var shapes = new List<SpriteShape>
        {
            Box(new Color(0f, 0f, 0f, 0.22f), 0f, 0f, 1f, top - 0.12f, 0.5f),
            Box(edge, 0f, 0.03f, 1f, top - 0.06f, 0.5f),
            Box(face, 0f, lift, 1f, top, 0.5f),
            Box(Color.white.WithAlpha(0.25f), 0.08f, (lift + top) / 2f + 0.06f, 0.92f, top - 0.08f, 0.5f),
        };
        float cy = (lift + top) / 2f;
        // The mark on the free side: a bar for on, a ring for off.
        if (on) shapes.Add(Box(Color.white, 0.24f, cy - 0.17f, 0.285f, cy + 0.17f, 0.5f));
        else shapes.Add(Ring(Color.white.WithAlpha(0.9f), 0.73f, cy, 0.16f, 0.06f));
        shapes.Add(Ellipse(new Color(0f, 0.05f, 0.15f, 0.25f), knobX, cy - 0.05f, 0.2f, 0.4f));
        shapes.Add(Ellipse(pressed ? ScreenSprites.Rgb(228, 232, 240) : Color.white, knobX, cy, 0.2f, 0.4f));
        shapes.Add(Ellipse(on ? Green.WithAlpha(0.35f) : Grey.WithAlpha(0.45f), knobX, cy, 0.1f, 0.2f));
        return new Sprite("UI/Drawn/" + name) { size = new Vector2(160, 80), shapes = shapes };
    }

    private static Sprite MakeVibration()
    {
        var shapes = new List<SpriteShape>
        {
            Box(new Color(0.05f, 0.08f, 0.2f, 0.3f), 0.32f, 0.06f, 0.68f, 0.86f, 0.2f),
            Box(Ink, 0.32f, 0.1f, 0.68f, 0.9f, 0.2f),
            Box(ScreenSprites.Rgb(130, 210, 255), 0.36f, 0.22f, 0.64f, 0.8f, 0.08f),
            Box(Color.white, 0.46f, 0.13f, 0.54f, 0.17f, 0.5f),
        };
        // Two short strokes either side, the shake.
        foreach (float x in new[] { 0.2f, 0.1f, 0.8f, 0.9f })
            shapes.Add(Box(ScreenSprites.Rgb(255, 168, 40), x - 0.025f, 0.38f, x + 0.025f, 0.62f, 0.5f));
        return new Sprite("UI/Drawn/vibration") { size = new Vector2(64, 64), shapes = shapes };
    }

    private static Sprite MakeGamepad()
    {
        Color body = Color.white, mark = ScreenSprites.Rgb(255, 168, 40);
        var shapes = new List<SpriteShape>
        {
            Box(new Color(0.05f, 0.08f, 0.2f, 0.3f), 0.08f, 0.2f, 0.92f, 0.7f, 0.45f),
            Box(body, 0.08f, 0.25f, 0.92f, 0.75f, 0.45f),
            // The cross on the left, two buttons on the right.
            Box(Ink, 0.2f, 0.46f, 0.42f, 0.54f, 0.3f),
            Box(Ink, 0.27f, 0.39f, 0.35f, 0.61f, 0.3f),
            Ellipse(mark, 0.66f, 0.44f, 0.055f, 0.055f),
            Ellipse(mark, 0.78f, 0.56f, 0.055f, 0.055f),
        };
        return new Sprite("UI/Drawn/gamepad") { size = new Vector2(64, 64), shapes = shapes };
    }

    private static Sprite MakeFullScreen()
    {
        Color c = Color.white;
        var shapes = new List<SpriteShape> { Box(ScreenSprites.Rgb(130, 210, 255), 0.3f, 0.3f, 0.7f, 0.7f, 0.1f) };
        // Four corner brackets.
        foreach ((float x, float y, float dx, float dy) in new[] { (0.1f, 0.1f, 1f, 1f), (0.9f, 0.1f, -1f, 1f), (0.1f, 0.9f, 1f, -1f), (0.9f, 0.9f, -1f, -1f) })
        {
            shapes.Add(Box(c, Math.Min(x, x + dx * 0.26f), Math.Min(y, y + dy * 0.08f), Math.Max(x, x + dx * 0.26f), Math.Max(y, y + dy * 0.08f), 0.5f));
            shapes.Add(Box(c, Math.Min(x, x + dx * 0.08f), Math.Min(y, y + dy * 0.26f), Math.Max(x, x + dx * 0.08f), Math.Max(y, y + dy * 0.26f), 0.5f));
        }
        return new Sprite("UI/Drawn/fullscreen") { size = new Vector2(64, 64), shapes = shapes };
    }

    private static Sprite MakeMarker()
    {
        var shapes = new List<SpriteShape>
        {
            new(SpriteShapeKind.Ring, Color.white) { min = new Vector2(0.16f, 0.1f), max = new Vector2(0.84f, 0.44f), thickness = 0.2f },
            new(SpriteShapeKind.Polygon, Color.white)
            {
                points = [new Vector2(0.26f, 0.86f), new Vector2(0.5f, 0.6f), new Vector2(0.74f, 0.86f), new Vector2(0.6f, 0.86f), new Vector2(0.5f, 0.75f), new Vector2(0.4f, 0.86f)],
            },
        };
        return new Sprite("UI/Drawn/marker") { size = new Vector2(64, 64), shapes = shapes };
    }

    private static Sprite MakeKillCam()
    {
        Color body = Color.white;
        var shapes = new List<SpriteShape>
        {
            Box(new Color(0.05f, 0.08f, 0.2f, 0.3f), 0.06f, 0.2f, 0.7f, 0.72f, 0.2f),
            Box(body, 0.06f, 0.25f, 0.7f, 0.77f, 0.2f),
            // The lens, and the viewfinder's cone to the right.
            Ellipse(Ink, 0.38f, 0.51f, 0.17f, 0.17f),
            Ellipse(ScreenSprites.Rgb(130, 210, 255), 0.38f, 0.51f, 0.09f, 0.09f),
            new(SpriteShapeKind.Polygon, body) { points = [new Vector2(0.74f, 0.43f), new Vector2(0.96f, 0.3f), new Vector2(0.96f, 0.72f), new Vector2(0.74f, 0.59f)] },
            // The red dot of a recording.
            Ellipse(ScreenSprites.Rgb(240, 70, 70), 0.16f, 0.68f, 0.05f, 0.05f),
        };
        return new Sprite("UI/Drawn/killcam") { size = new Vector2(64, 64), shapes = shapes };
    }

    private static SpriteShape Box(Color c, float x0, float y0, float x1, float y1, float round) =>
        new(SpriteShapeKind.RoundedRect, c) { min = new Vector2(x0, y0), max = new Vector2(x1, y1), roundness = round };

    // Radii in the unit box; the switch is twice as wide as high, so a round knob has ry = 2 rx.
    private static SpriteShape Ellipse(Color c, float cx, float cy, float rx, float ry) =>
        new(SpriteShapeKind.Ellipse, c) { min = new Vector2(cx - rx, cy - ry), max = new Vector2(cx + rx, cy + ry) };

    private static SpriteShape Ring(Color c, float cx, float cy, float rx, float thickness) =>
        new(SpriteShapeKind.Ring, c) { min = new Vector2(cx - rx, cy - 2f * rx), max = new Vector2(cx + rx, cy + 2f * rx), thickness = thickness };
}
