/*
 * Builds a UI panel with a 3D toy among its flat children, in front of a plain world scene. Build
 * makes the backdrop and canvas first, then adds the panel's children in the order in which they
 * should overlap. BuildToy hangs ordinary primitives from DemoParts under the panel, scaled up to
 * canvas units, and DemoTurntable turns the car part of them on each update. Box and Label do the
 * flat layout.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// A check picture for 3D objects inside the UI: over a small 3D scene, a panel holds a toy of boxes and
/// cylinders turning on its stand, drawn in the panel's space; a badge that comes after the toy in the
/// hierarchy overlaps it and stays on top, while the glow that comes before it stays behind.
/// </summary>
public static class DemoUi3DScene
{
    public const string Name = "ui3d";
    private static readonly Color Ink = DemoParts.Hex("#1E2A4A");

    public static void Build()
    {
        BuildBackdrop();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>().referenceResolution = new Vector2(1280f, 720f);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        GameObject panel = Box(canvasGo.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 600f));
        Image panelImage = panel.AddComponent<Image>();
        // The sprite is white and the panel's tint comes from the Image colour; the badge is made
        // the same way.
        panelImage.sprite = Rounded("demo_panel", Color.white, 0.12f);
        panelImage.type = Image.Type.Sliced;
        panelImage.color = DemoParts.Hex("#F4F7FF");

        Text title = Label(panel.transform, "Title", "GARAGE", 54, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(480f, 70f));
        title.color = Ink;

        GameObject glow = Box(panel.transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(380f, 380f));
        Image glowImage = glow.AddComponent<Image>();
        glowImage.sprite = new Sprite("demo_glow") { size = new Vector2(128f, 128f), shapes = [new SpriteShape(SpriteShapeKind.Ellipse, Color.white)] };
        glowImage.color = DemoParts.Hex("#FFD166").WithAlpha(0.55f);

        // Must stay between the glow and the badge. Children join the panel in the order of these
        // calls, and that order decides what covers the toy and what it covers.
        BuildToy(panel.transform);

        // The toy's root is at (0, -40), so the badge sits 100 to the right of it and 70 above,
        // close enough to overlap the model and show the ordering.
        GameObject badge = Box(panel.transform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(100f, 30f), new Vector2(130f, 56f));
        Image badgeImage = badge.AddComponent<Image>();
        badgeImage.sprite = Rounded("demo_badge", Color.white, 0.5f);
        badgeImage.type = Image.Type.Sliced;
        badgeImage.color = DemoParts.Hex("#FF5A5F");
        badge.transform.localEulerAngles = new Vector3(0f, 0f, -12f);
        // A child of the badge, so the text takes on its tilt of -12 degrees.
        Label(badge.transform, "Text", "NEW", 32, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 50f)).color = Color.white;

        Text caption = Label(panel.transform, "Caption", "Toy Roadster", 36, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 50f));
        caption.color = Ink;
    }

    // A plain 3D world under the UI, so the picture shows the UI's models drawn over it.
    private static void BuildBackdrop()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = DemoParts.Hex("#8FD3F4");
        cam.transform.position = new Vector3(0f, 6f, -14f);
        cam.transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50f, 60f, 0f);
        DemoParts.Part("Ground", null, PrimitiveType.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f), DemoParts.Hex("#7BD35A"));
        for (int i = 0; i < 6; i++)
        {
            // Six crates stand 60 degrees apart on a circle of 9; crate 1 lands near (7.8, 4.5).
            // Their height of 0.75 is half their size, so they rest on the ground, and each is
            // turned 25 degrees more than the last.
            float a = i * MathF.Tau / 6f;
            DemoParts.Part("Crate", null, PrimitiveType.Box, new Vector3(MathF.Sin(a) * 9f, 0.75f, MathF.Cos(a) * 9f), new Vector3(1.5f),
                DemoParts.Hex(i % 2 == 0 ? "#FFB400" : "#3D8BFF"), new Vector3(0f, i * 25f, 0f));
        }
    }

    // The model's units: its root's local scale of 100 makes one unit 100 canvas units.
    private static void BuildToy(Transform panel)
    {
        var toy = new GameObject("Toy");
        toy.transform.SetParent(panel, false);
        // Still in canvas units: the root's own scale applies to its children, not to its own
        // position.
        toy.transform.localPosition = new Vector3(0f, -40f, 0f);
        toy.transform.localScale = new Vector3(100f);
        // Tipped towards the viewer, so the stand's top shows.
        toy.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 18f * Euler.Deg2Rad);

        Color stand = DemoParts.Hex("#EEF1F7"), rim = DemoParts.Hex("#9AA5B8");
        DemoParts.Part("StandRim", toy.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.62f, 0f), new Vector3(2.9f, 0.08f, 2.9f), rim);
        DemoParts.Part("Stand", toy.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.52f, 0f), new Vector3(2.7f, 0.06f, 2.7f), stand);

        // A pivot of its own, so the car turns while the stand keeps still and the root keeps its
        // tilt. Its height is the stand's -0.52 plus 0.06, which puts the pivot on the stand's top
        // face, and the car's parts are measured up from there.
        GameObject turn = DemoParts.Empty("Turn", toy.transform, new Vector3(0f, -0.46f, 0f));
        turn.AddComponent<DemoTurntable>().degreesPerSecond = 45f;
        // The starting angle. The turntable changes only Y, adding 45 degrees a second, so a full
        // turn takes 8 seconds.
        turn.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        Transform t = turn.transform;
        Color body = DemoParts.Hex("#FF5A5F"), accent = DemoParts.Hex("#FFD166"), tyre = DemoParts.Hex("#2E3440"), hub = DemoParts.Hex("#D8DEE9");
        DemoParts.Part("Body", t, PrimitiveType.Box, new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.4f, 1.9f), body);
        DemoParts.Part("Cabin", t, PrimitiveType.Box, new Vector3(0f, 0.8f, -0.15f), new Vector3(0.9f, 0.38f, 0.85f), DemoParts.Hex("#BFE9FF"));
        DemoParts.Part("Roof", t, PrimitiveType.Box, new Vector3(0f, 1.02f, -0.15f), new Vector3(0.96f, 0.08f, 0.92f), body);
        DemoParts.Part("Spoiler", t, PrimitiveType.Box, new Vector3(0f, 0.75f, -0.85f), new Vector3(1.16f, 0.08f, 0.26f), accent);
        DemoParts.Part("Bumper", t, PrimitiveType.Box, new Vector3(0f, 0.3f, 1.0f), new Vector3(1.0f, 0.18f, 0.14f), accent);
        foreach (float side in new[] { -1f, 1f })
            foreach (float end in new[] { -1f, 1f })
            {
                // Two sides by two ends give four wheels. The 90 degrees about Z lay the
                // cylinder's axis across the car, and a height of 0.24, half the 0.48 width, lets
                // the tyre touch the stand.
                GameObject wheel = DemoParts.Part("Wheel", t, PrimitiveType.Cylinder, new Vector3(side * 0.58f, 0.24f, end * 0.6f),
                    new Vector3(0.48f, 0.12f, 0.48f), tyre, new Vector3(0f, 0f, 90f));
                // Takes on the wheel's scale and rotation: 0.5 of 0.48 makes it 0.24 across, and
                // 1.1 of the tyre's thickness lets it stick out a little on both faces.
                DemoParts.Part("Hub", wheel.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.5f, 1.1f, 0.5f), hub);
            }
    }

    private static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Of(go);
        // A single anchor point keeps the box at exactly the given size, with its position counted
        // from that point of the parent.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// Always bold and centred, and it ignores the pointer. It sets no colour, so each caller sets
    /// one on the result.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = Box(parent, name, anchor, position, box).AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Roundness is passed in because the uses differ: 0.12 gives the panel soft corners, while 0.5
    /// gives the badge fully rounded ends.
    /// </summary>
    private static Sprite Rounded(string name, Color color, float roundness) => new(name)
    {
        size = new Vector2(96f, 96f),
        shapes = [new SpriteShape(SpriteShapeKind.RoundedRect, color) { roundness = roundness }],
    };
}
