/*
 * Builds the canvases, boxes, labels and buttons that the ad layer and overlay are made of. Every
 * piece starts as a Node, a named object with its anchors and a centred pivot; At and Fill choose
 * the anchors, and Box, Label and Button add the visible components. New objects join
 * World.Current, so code that builds outside a frame of its own world goes through InWorld.
 * Nothing here keeps track of what it builds: callers hold the returned objects and wire up the
 * clicks.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Small builders for the test network's own screens, in its own plain style.</summary>
internal static class AdUi
{
    public static readonly Color Ink = new(0.08f, 0.09f, 0.14f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    public static readonly Color Badge = new(1f, 0.80f, 0.10f);
    public static readonly Color Go = new(0.16f, 0.72f, 0.38f);
    public static readonly Color Muted = new(0.55f, 0.58f, 0.66f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Box recognises this very sprite and slices it, so another rounded sprite would be stretched
    /// whole instead.
    /// </summary>
    public static readonly Sprite Rounded = new("AdNetwork/rounded")
    {
        size = new Vector2(64, 64),
        shapes = [new SpriteShape(SpriteShapeKind.RoundedRect, Color.white) { roundness = 0.3f }],
    };

    public static readonly Sprite Circle = new("AdNetwork/circle")
    {
        size = new Vector2(96, 96),
        shapes = [new SpriteShape(SpriteShapeKind.Ellipse, Color.white)],
    };

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A root canvas under the network's object, scaled like the game's.</summary>
    public static GameObject Canvas(GameObject host, string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(host.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Canvas c = go.AddComponent<Canvas>();
        // The higher order draws on top: AdOverlay passes 30000 and AdLayer 29000, so a
        // full-screen ad covers the banner.
        c.sortingOrder = sortingOrder;
        c.referenceResolution = new Vector2(1280f, 720f);
        c.uiScaleMode = CanvasScaleMode.ScaleWithShorterSide;
        // An ad is laid out by its network, at its own size.
        c.followsUiScale = false;
        return go;
    }

    /// <summary>
    /// Equal anchors pin the node to one point of the parent with the given size. Anchors that
    /// differ stretch it with the parent, and size is then added to the stretched area, so the zero
    /// defaults fill it exactly.
    /// </summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position = default, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = Center;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// The position is that of the node's centre, measured from the anchor. The banner, anchored at
    /// the bottom with y 30 and height 54, therefore spans 3 to 57 units above the edge.
    /// </summary>
    public static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name, anchor, anchor, position, size);

    public static GameObject Fill(GameObject parent, string name) => Node(parent, name, Vector2.Zero, Vector2.One);

    public static Image Box(GameObject go, Color color, Sprite? sprite = null, bool raycast = false, bool shadow = false)
    {
        Image img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        // Off unless asked for, so plain decoration lets touches through to what lies beneath.
        img.raycastTarget = raycast;
        if (sprite == Rounded)
        {
            // Slicing keeps the 18-unit corners in shape while the middle stretches to the box.
            img.type = Image.Type.Sliced;
            img.sliceBorder = new Vector4(18f, 18f, 18f, 18f);
        }
        if (shadow)
        {
            Shadow s = go.AddComponent<Shadow>();
            s.effectColor = Shade;
            s.effectDistance = new Vector2(0f, -6f);
        }
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool outline = false, bool wraps = false)
    {
        GameObject go = At(parent, name, anchor, position, box);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        // A label must not catch the press meant for the button under it.
        t.raycastTarget = false;
        // Longer wording in another language shrinks into the box rather than running out of it; a one-line
        // label never breaks inside a word.
        t.horizontalOverflow = wraps ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        // The two ways of shrinking exclude each other: wrapped text is fitted to the box, a
        // single line only to its width.
        t.resizeTextForBestFit = wraps;
        t.shrinkToWidth = !wraps;
        t.resizeTextMaxSize = size;
        // Rounded up to a whole size: 26 gives 14.3, so 15, and 22 gives 12.1, so 13.
        t.resizeTextMinSize = (int)MathF.Ceiling(size * 0.55f);
        if (outline)
        {
            Outline o = go.AddComponent<Outline>();
            o.effectColor = new Color(0f, 0f, 0f, 0.6f);
            o.effectDistance = new Vector2(2f, -2f);
        }
        return t;
    }

    /// <summary>
    /// Returns the button with no click action; the caller adds its own to onClick. Without a
    /// sprite it gets the rounded one.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Color textColor, int fontSize = 30, Sprite? sprite = null)
    {
        GameObject go = At(parent, name, anchor, position, size);
        // This image has to take raycasts, since the caption on top of it does not.
        Image img = Box(go, color, sprite ?? Rounded, raycast: true, shadow: true);
        Button b = go.AddComponent<Button>();
        b.targetGraphic = img;
        Label(go, "Text", caption, fontSize, Center, Vector2.Zero, size, textColor);
        return b;
    }

    /// <summary>The yellow "AD" mark every test ad carries.</summary>
    public static Text AdBadge(GameObject parent, Vector2 anchor, Vector2 position)
    {
        GameObject badge = At(parent, "AdBadge", anchor, position, new Vector2(64, 36));
        Box(badge, Badge, Rounded);
        // A margin inside the badge, so a longer word shrinks clear of its rounded ends, as far as it must.
        Text t = Label(badge, "Text", AdTexts.Badge.Text, 22, Center, Vector2.Zero, new Vector2(56, 36), Ink);
        // Lowers the floor Label worked out, which is 13 for size 22.
        t.resizeTextMinSize = 9;
        return t;
    }

    /// <summary>Runs <paramref name="build"/> with <paramref name="world"/> current, as new objects join the current world.</summary>
    public static T InWorld<T>(World world, Func<T> build)
    {
        World? previous = World.Current;
        World.Current = world;
        // The finally block puts the previous world back even when build throws, so calls can be
        // nested and later objects do not land in the wrong world.
        try { return build(); }
        finally { World.Current = previous; }
    }
}
