using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Small builders for the screens' templates: panels, labels and buttons in the game's style.</summary>
public static class UiKit
{
    public static readonly Color ButtonGreen = new(0.30f, 0.78f, 0.36f);
    public static readonly Color ButtonBlue = new(0.25f, 0.55f, 0.95f);
    public static readonly Color ButtonOrange = new(1.0f, 0.62f, 0.15f);
    public static readonly Color PanelShade = new(0f, 0f, 0f, 0.45f);
    public static readonly Color TextLight = new(1f, 1f, 1f);
    public static readonly Color TextOutline = new(0.1f, 0.12f, 0.2f, 0.9f);
    public static readonly Color Ink = new(0.12f, 0.16f, 0.29f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The display font's heavy face, for titles, figures and captions.</summary>
    public const string FontBold = "Fredoka_700Bold";

    private static readonly Sprite RoundedSprite = new("UI/Common/rounded")
    {
        size = new Vector2(64, 64),
        shapes = [new SpriteShape(SpriteShapeKind.RoundedRect, Color.white) { roundness = 0.35f }],
    };

    /// <summary>A rounded white box, tinted by the image colour.</summary>
    public static Sprite Rounded => RoundedSprite;

    /// <summary>A new UI object under <paramref name="parent"/>, stretched or placed by anchors.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position = default, Vector2 size = default)
    {
        GameObject g = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        g.transform.SetParent(parent.transform, false);
        RectTransform rt = RectTransform.Of(g);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return g;
    }

    /// <summary>
    /// A template root that fills the canvas. It is held at its 100 % layout above that UI scale unless
    /// <paramref name="grows"/> (a screen with room to grow: see <see cref="ScaleFloor"/>).
    /// </summary>
    public static GameObject Screen(string name, bool grows = false)
    {
        GameObject g = GameObject.CreateTemplate(name);
        RectTransform rt = RectTransform.Of(g);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        if (!grows) g.AddComponent<ScaleFloor>();
        return g;
    }

    public static GameObject Fill(GameObject parent, string name) => Node(parent, name, Vector2.Zero, Vector2.One);

    public static Image Panel(GameObject g, Color color, bool rounded = true, bool raycast = true)
    {
        Image img = g.AddComponent<Image>();
        img.color = color;
        img.sprite = rounded ? Rounded : null;
        if (rounded)
        {
            // Nine-slice keeps the corners round on wide buttons.
            img.type = Image.Type.Sliced;
            img.sliceBorder = new Vector4(22f, 22f, 22f, 22f);
        }
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool outline = true)
    {
        GameObject g = Node(parent, name, anchor, anchor, position, box);
        Text t = g.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? TextLight;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // A word longer than its control (another language's, most often) shrinks to fit rather than spill out.
        t.shrinkToWidth = true;
        t.resizeTextMinSize = Math.Max(8, size * 11 / 20);
        if (outline)
        {
            Outline o = g.AddComponent<Outline>();
            o.effectColor = TextOutline;
        }
        return t;
    }

    /// <summary>A label of a string table's text, kept in the player's language.</summary>
    public static Text Label(GameObject parent, string name, TextKey text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool outline = true) =>
        LocalText.Bind(Label(parent, name, text.Text, size, anchor, position, box, align, color, outline), text);

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, int fontSize = 34)
    {
        GameObject g = Node(parent, name, anchor, anchor, position, size);
        Image img = Panel(g, color);
        Button b = g.AddComponent<Button>();
        b.targetGraphic = img;
        Label(g, "Text", caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return b;
    }

    /// <summary>A picture under <paramref name="parent"/> that takes no clicks.</summary>
    public static Image Icon(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject g = Node(parent, name, anchor, anchor, position, size);
        Image img = g.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A nine-sliced image of one of the drawn frames (panel, pill, row).</summary>
    /// <summary>
    /// A pill-shaped track with a fill that grows from the left (its fill amount starts at 0); answers the track,
    /// whose label the caller adds, and the fill.
    /// </summary>
    public static (GameObject track, Image fill) ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color trackColor)
    {
        GameObject track = Node(parent, name, anchor, anchor, position, size);
        Frame(track, ScreenSprites.Pill, trackColor);
        GameObject fill = Node(track, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        Image bar = fill.AddComponent<Image>();
        bar.sprite = PickCarSprites.BarFill;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return (track, bar);
    }

    public static Image Frame(GameObject g, Sprite sprite, Color color, bool raycast = false)
    {
        Image img = g.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = Image.Type.Sliced;
        img.sliceBorder = ScreenSprites.SliceBorder;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A soft drop shadow under a graphic's object.</summary>
    public static void DropShadow(GameObject g, float distance = 6f, float alpha = 0.35f)
    {
        Shadow s = g.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0.02f, 0.1f, alpha);
        s.effectDistance = new Vector2(0f, -distance);
    }

    /// <summary>A label in the heavy face with a thick outline, for text over the arena.</summary>
    public static Text Title(GameObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, float outline = 3f, Color? outlineColor = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        Text t = Label(parent, name, text, size, anchor, position, box, align, color, outline: true);
        t.font = FontBold;
        Outline o = t.gameObject.GetComponent<Outline>()!;
        o.effectDistance = new Vector2(outline, -outline);
        if (outlineColor is Color oc) o.effectColor = oc;
        return t;
    }

    /// <summary>A title of a string table's text, kept in the player's language.</summary>
    public static Text Title(GameObject parent, string name, TextKey text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, float outline = 3f, Color? outlineColor = null, TextAnchor align = TextAnchor.MiddleCenter) =>
        LocalText.Bind(Title(parent, name, text.Text, size, anchor, position, box, color, outline, outlineColor, align), text);

    /// <summary>A skinned button whose caption is a string table's text, kept in the player's language.</summary>
    public static Button SkinButton(GameObject parent, string name, TextKey caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonSkin skin, int fontSize = 40, Sprite? icon = null, bool sliced = true)
    {
        Button b = SkinButton(parent, name, caption.Text, anchor, position, size, skin, fontSize, icon, sliced);
        if (TextOf(b.gameObject) is Text t) LocalText.Bind(t, caption);
        return b;
    }

    /// <summary>
    /// A raised button of a drawn skin: the face swaps to its pressed picture and the button dips while held.
    /// The caption sits to the right of the icon when both are given.
    /// </summary>
    public static Button SkinButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonSkin skin, int fontSize = 40, Sprite? icon = null, bool sliced = true)
    {
        GameObject g = Node(parent, name, anchor, anchor, position, size);
        Image img = g.AddComponent<Image>();
        img.sprite = skin.Normal;
        if (sliced)
        {
            img.type = Image.Type.Sliced;
            img.sliceBorder = ScreenSprites.SliceBorder;
        }
        Button b = g.AddComponent<Button>();
        b.targetGraphic = img;
        b.transition = Selectable.Transition.SpriteSwap;
        b.spriteState = new SpriteState(null, skin.Pressed, null, ScreenSprites.Grey.Normal);
        g.AddComponent<ButtonPress>();
        // Content sits a little above the middle: the face is raised over its edge.
        float lift = size.Y * 0.05f;
        float iconSize = MathF.Min(size.Y * 0.56f, 64f);
        bool both = icon != null && caption.Length > 0;
        // Icon and caption are centred as one group: guessed from the font's average advance here, measured once shown.
        const float gap = 12f;
        float room = size.X - iconSize - 3f * gap;
        float textWidth = MathF.Min(caption.Length * fontSize * 0.6f, room);
        float group = both ? iconSize + gap + textWidth : 0f;
        Image? iconImage = null;
        if (icon != null)
        {
            float x = both ? -group * 0.5f + iconSize * 0.5f : 0f;
            iconImage = Icon(g, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(x, lift), new Vector2(iconSize, iconSize));
        }
        if (caption.Length > 0)
        {
            float x = both ? group * 0.5f - textWidth * 0.5f : 0f;
            float box = both ? textWidth + 2f * gap : size.X;
            Text label = Title(g, "Text", caption, fontSize, new Vector2(0.5f, 0.5f), new Vector2(x, lift), new Vector2(box, size.Y),
                outline: 2.5f, outlineColor: new Color(0f, 0f, 0f, 0.35f));
            if (both)
            {
                IconCaption fit = g.AddComponent<IconCaption>();
                (fit.icon, fit.caption, fit.iconSize, fit.gap, fit.room, fit.lift) = (iconImage!.rectTransform, label, iconSize, gap, room, lift);
            }
        }
        return b;
    }

    /// <summary>The label of <paramref name="g"/>, or of its child "Text".</summary>
    public static Text? TextOf(GameObject? g) =>
        g == null ? null : g.GetComponent<Text>() ?? g.transform.Find("Text")?.gameObject.GetComponent<Text>();

    /// <summary>Sets a label's text where the object and its label exist.</summary>
    public static void SetText(GameObject? g, string text)
    {
        Text? t = TextOf(g);
        if (t != null) t.text = text;
    }

    /// <summary>Sets a label to a string table's text (values put in), kept in the player's language.</summary>
    public static void SetText(GameObject? g, TextKey text, params object?[] args)
    {
        Text? t = TextOf(g);
        if (t != null) LocalText.Bind(t, text, args);
    }

    /// <summary>Adds <paramref name="action"/> to the clicks of the button on <paramref name="g"/>, where there is one.</summary>
    public static void OnClick(GameObject? g, Action action) => g?.GetComponent<Button>()?.onClick.AddListener(action);

    /// <summary>Shows <paramref name="sprite"/> in the image of <paramref name="g"/>.</summary>
    public static void SetSprite(GameObject? g, Sprite? sprite)
    {
        Image? img = g?.GetComponent<Image>();
        if (img != null) img.sprite = sprite;
    }

    /// <summary>The child <paramref name="name"/> of <paramref name="g"/>.</summary>
    public static GameObject? Child(GameObject? g, string name) => g?.transform.Find(name)?.gameObject;

    /// <summary>Destroys every child of <paramref name="g"/>, the last first.</summary>
    public static void DestroyChildren(GameObject? g)
    {
        if (g == null) return;
        for (int i = g.transform.childCount - 1; i >= 0; i--) GameObject.Destroy(g.transform.GetChild(i).gameObject);
    }

    /// <summary>A pulse of the given shape: up to <paramref name="peak"/> quickly, then back to its rest scale.</summary>
    public static TweenSequence Pulse(GameObject g, Vector3 peak, float up, float down, Ease downEase)
    {
        g.transform.KillTweens();
        return Tween.Sequence(g)
            .Append(g.transform.ScaleTo(peak, up))
            .Append(g.transform.ScaleTo(Vector3.One, down).SetEase(downEase));
    }
}
