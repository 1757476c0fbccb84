/*
 * Lays out the demonstration's controls on one canvas, in units of a 1280 by 720 reference screen.
 * Build creates them through Box and Label, and Outlined and DropIn then decorate the texts. The
 * moving parts are wired to components: the button calls DemoClickCounter, and the timer and bar
 * images are handed to DemoFills.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// The demonstration's screen: a title that drops in, a rounded button that counts its clicks, a radial
/// timer, a progress bar, a name box with a caret, a flag picture and a line of Chinese text.
/// </summary>
internal static class DemoUi
{
    private static readonly Color Ink = DemoParts.Hex("#1E2A4A");

    public static void Build()
    {
        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280f, 720f);
        Transform root = canvasGo.transform;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // Anchored to the middle of the top edge, so a negative Y goes down into the screen;
        // controls anchored to the bottom use a positive Y instead.
        Text title = Label(root, "Title", "Zindle.io", 84, FontStyle.Bold, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(700f, 110f));
        title.alignment = TextAnchor.MiddleCenter;
        Outlined(title, 4f);
        DropIn(title, 0.2f);
        Text sub = Label(root, "Subtitle", "ram • push • survive", 30, FontStyle.Normal, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 44f));
        sub.alignment = TextAnchor.MiddleCenter;
        Outlined(sub, 2f);
        // Starts 0.25 seconds after the title, so the two lines arrive one after the other.
        DropIn(sub, 0.45f);

        // The click counter.
        GameObject buttonGo = Box(root, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(300f, 96f));
        var image = buttonGo.AddComponent<Image>();
        image.sprite = ButtonSprite(DemoParts.Hex("#FFC93C"), DemoParts.Hex("#E09A00"));
        image.type = Image.Type.Sliced;
        var button = buttonGo.AddComponent<Button>();
        // Raised by 4 because the button's face fills only the upper nine tenths of its 96 units,
        // which puts the middle of the face 4.8 above the middle of the button.
        Text caption = Label(buttonGo.transform, "Label", "Tap me: 0", 40, FontStyle.Bold, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(290f, 80f));
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = Color.white;
        Outlined(caption, 2.5f, DemoParts.Hex("#B86E00"));
        var counter = buttonGo.AddComponent<DemoClickCounter>();
        counter.label = caption;
        // The counter already holds its label at this point, so the first click finds the caption
        // to update.
        button.onClick.AddListener(counter.Clicked);

        // Chinese text, drawn with the fallback font.
        Text chinese = Label(root, "Chinese", "复活 中文字体测试", 34, FontStyle.Normal, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(700f, 50f));
        chinese.alignment = TextAnchor.MiddleCenter;
        Outlined(chinese, 2f);

        // A round timer and a bar, both fills.
        Sprite disc = new("demo_disc") { size = new Vector2(128f, 128f), shapes = [new SpriteShape(SpriteShapeKind.Ellipse, Color.white)] };
        GameObject timerBack = Box(root, "TimerBack", new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(96f, 96f));
        timerBack.AddComponent<Image>().sprite = disc;
        timerBack.GetComponent<Image>()!.color = Ink.WithAlpha(0.35f);
        // 84 inside 96 leaves a rim of 6 units of the darker disc all round.
        GameObject timerGo = Box(timerBack.transform, "Timer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var timer = timerGo.AddComponent<Image>();
        timer.sprite = disc;
        timer.color = DemoParts.Hex("#FF5A5F");
        timer.type = Image.Type.Filled;
        timer.fillMethod = Image.FillMethod.Radial360;
        // The fill starts at the top of the circle. The property is a plain number, so the enum
        // value has to be cast.
        timer.fillOrigin = (int)Image.Origin360.Top;

        GameObject barBack = Box(root, "BarBack", new Vector2(0f, 1f), new Vector2(190f, -60f), new Vector2(300f, 30f));
        var barBackImage = barBack.AddComponent<Image>();
        barBackImage.sprite = Pill(Ink.WithAlpha(0.35f));
        barBackImage.type = Image.Type.Sliced;
        GameObject barGo = Box(barBack.transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 20f));
        var bar = barGo.AddComponent<Image>();
        bar.sprite = Pill(DemoParts.Hex("#7CF3C0"));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;

        // No fill amount is set in this method; the component gets both images so that it can
        // drive them.
        var fills = canvasGo.AddComponent<DemoFills>();
        fills.timer = timer;
        fills.bar = bar;

        // A flag picture and a name box with its caret.
        GameObject flag = Box(root, "Flag", new Vector2(0f, 1f), new Vector2(70f, -110f), new Vector2(75f, 50f));
        flag.AddComponent<Image>().sprite = new Sprite("86") { imagePath = "flags/cn.png", size = new Vector2(250f, 167f) };
        GameObject field = Box(root, "NameBox", new Vector2(0f, 1f), new Vector2(230f, -110f), new Vector2(220f, 50f));
        var fieldImage = field.AddComponent<Image>();
        fieldImage.sprite = Pill(Color.white);
        fieldImage.type = Image.Type.Sliced;
        Text typed = Label(field.transform, "Text", "", 28, FontStyle.Normal, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 44f));
        typed.alignment = TextAnchor.MiddleLeft;
        typed.color = Ink;
        var input = field.AddComponent<InputField>();
        input.textComponent = typed;
        // Goes in through the field and not the label, which was created empty. The label is
        // attached first, so the field has somewhere to show the name.
        input.text = "Player";
        input.caretColor = Ink;
        input.ActivateInputField();
    }

    private static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Of(go);
        // With both anchors on one point the box doesn't stretch with its parent: sizeDelta is its
        // real size and the position is an offset from that point.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private static Text Label(Transform parent, string name, string value, int size, FontStyle style, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = Box(parent, name, anchor, position, box).AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = style;
        text.color = Color.white;
        // Text lets the pointer through, so a tap on the button's caption still reaches the
        // button.
        text.raycastTarget = false;
        return text;
    }

    private static void Outlined(Text text, float width, Color? color = null)
    {
        var o = text.gameObject.AddComponent<Outline>();
        // Without a colour of its own the outline is the dark ink at 85 percent.
        o.effectColor = color ?? Ink.WithAlpha(0.85f);
        o.effectDistance = new Vector2(width, -width);
    }

    // Slides down from above the screen and fades in.
    private static void DropIn(Text text, float delay)
    {
        RectTransform rt = text.rectTransform;
        // The resting place is read before the text is moved, since it is the slide's target. The
        // title rests at -80 and so starts at +80, above the top edge. Calling this again during
        // the slide would take a halfway point as the resting place.
        Vector2 rest = rt.anchoredPosition;
        rt.anchoredPosition = rest + new Vector2(0f, 160f);
        text.color = text.color.WithAlpha(0f);
        // OutBack runs a little past the target and settles back, which gives the drop its bounce.
        Tween.To(text.gameObject, () => rt.anchoredPosition, v => rt.anchoredPosition = v, rest, 0.9f).SetDelay(delay).SetEase(Ease.OutBack);
        // The setter reads the current colour and replaces only its opacity, so the tint is kept.
        // The fade takes 0.6 seconds against 0.9 for the slide, so the text is solid before it
        // lands.
        Tween.To(text.gameObject, () => text.color.a, a => text.color = text.color.WithAlpha(a), 1f, 0.6f).SetDelay(delay);
    }

    /// <summary>
    /// Shapes are given in fractions of the sprite, from the bottom up, and stacked in list order.
    /// The edge starts at 0 and the face at 0.1, so a strip of edge shows below as the button's
    /// thickness; the pale band from 0.62 to 0.9 is a shine on top.
    /// </summary>
    private static Sprite ButtonSprite(Color face, Color edge) => new("demo_button")
    {
        size = new Vector2(120f, 48f),
        shapes =
        [
            new SpriteShape(SpriteShapeKind.RoundedRect, edge) { min = new Vector2(0f, 0f), max = new Vector2(1f, 0.92f), roundness = 0.45f },
            new SpriteShape(SpriteShapeKind.RoundedRect, face) { min = new Vector2(0f, 0.1f), max = new Vector2(1f, 1f), roundness = 0.45f },
            new SpriteShape(SpriteShapeKind.RoundedRect, Color.white.WithAlpha(0.35f)) { min = new Vector2(0.08f, 0.62f), max = new Vector2(0.92f, 0.9f), roundness = 0.5f },
        ],
    };

    /// <summary>
    /// The colour is part of the shape here, unlike the white disc that is tinted by its Image, so
    /// each use makes its own sprite.
    /// </summary>
    private static Sprite Pill(Color color) => new("demo_pill")
    {
        size = new Vector2(48f, 24f),
        shapes = [new SpriteShape(SpriteShapeKind.RoundedRect, color) { roundness = 0.3f }],
    };
}
