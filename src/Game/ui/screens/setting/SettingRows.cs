using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The kinds of row a settings page holds, each one call: a switch, a choice stepped by a button, a pair of
/// buttons, a button that opens another screen. Each answers the controls keys can reach and adds them to the page.
/// </summary>
public static class SettingRows
{
    public const float Width = 500f;
    public const float RowHeight = 96f;
    public const float RowGap = 14f;
    public static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);
    /// <summary>A tab that is not shown.</summary>
    public static readonly ButtonSkin TabIdle = ScreenSprites.Grey;

    /// <summary>Icon and caption on the left of a row; without an icon the caption starts at the edge.</summary>
    private static void Caption(GameObject row, TextKey caption, Sprite? icon, float width)
    {
        float left = 22f;
        if (icon != null)
        {
            UiKit.Icon(row, "Icon", icon, UiKit.Left, new Vector2(52f, 0f), new Vector2(64f, 64f));
            left = 92f;
        }
        UiKit.Title(row, "Caption", caption, 32, UiKit.Left, new Vector2(left + width / 2f, 2f), new Vector2(width, 50f), align: TextAnchor.MiddleLeft);
    }

    /// <summary>A row with an icon, a caption and an on/off switch that calls <paramref name="onClick"/>; the caller shows its state.</summary>
    public static Button Switch(SettingPage page, string rowName, string switchName, TextKey caption, Sprite icon, Action? onClick)
    {
        GameObject row = page.Strip(rowName, RowHeight);
        Caption(row, caption, icon, 240f);
        GameObject sw = UiKit.Node(row, switchName, UiKit.Right, UiKit.Right, new Vector2(-86f, 0f), new Vector2(132f, 66f));
        Image face = sw.AddComponent<Image>();
        face.sprite = SettingSprites.On;
        Button b = sw.AddComponent<Button>();
        b.targetGraphic = face;
        b.transition = Selectable.Transition.SpriteSwap;
        sw.AddComponent<ButtonPress>();
        if (onClick != null) b.onClick.AddListener(onClick);
        page.controls.Add(b);
        return b;
    }

    /// <summary>A switch row for a setting it reads and writes itself.</summary>
    public static Button Toggle(SettingPage page, string rowName, string switchName, TextKey caption, Sprite icon,
        Func<World, bool> isOn, Action<World, bool> set)
    {
        Button b = Switch(page, rowName, switchName, caption, icon, null);
        SettingToggle t = b.gameObject.AddComponent<SettingToggle>();
        t.isOn = isOn;
        t.set = set;
        b.onClick.AddListener(t.Flip);
        return b;
    }

    /// <summary>
    /// A row with a caption and a button showing a choice: a click steps it forward, left and right step it.
    /// <paramref name="value"/> gives the button's caption, <paramref name="step"/> steps the choice by +1 or -1.
    /// </summary>
    public static Button Stepper(SettingPage page, string rowName, string buttonName, TextKey caption, Sprite? icon,
        Func<World, SettingValue> value, Action<World, int> step, float buttonWidth = 170f)
    {
        GameObject row = page.Strip(rowName, RowHeight);
        Caption(row, caption, icon, Width - buttonWidth - (icon != null ? 92f : 22f) - 36f);
        Button b = StepperButton(row, buttonName, new Vector2(-16f - buttonWidth / 2f, 0f), buttonWidth, value, step);
        page.controls.Add(b);
        return b;
    }

    /// <summary>A button of a choice placed on <paramref name="row"/> from its right edge; for rows of more than one.</summary>
    public static Button StepperButton(GameObject row, string name, Vector2 fromRight, float width, Func<World, SettingValue> value, Action<World, int> step)
    {
        Button b = UiKit.SkinButton(row, name, "", UiKit.Right, fromRight, new Vector2(width, 66f), ScreenSprites.Blue, 26);
        // The caption is set when the button shows; the label is made now, as a button with a caption has it.
        UiKit.Title(b.gameObject, "Text", "", 26, UiKit.Center, new Vector2(0f, 66f * 0.05f), new Vector2(width, 66f),
            outline: 2.5f, outlineColor: new Color(0f, 0f, 0f, 0.35f));
        SettingStepper s = b.gameObject.AddComponent<SettingStepper>();
        s.value = value;
        s.step = step;
        b.onClick.AddListener(s.Forward);
        return b;
    }

    /// <summary>A row with a caption and a button that does <paramref name="onClick"/>, such as opening another screen.</summary>
    public static Button Opener(SettingPage page, string rowName, string buttonName, TextKey caption, Sprite? icon, TextKey buttonCaption,
        Action onClick, float buttonWidth = 170f)
    {
        GameObject row = page.Strip(rowName, RowHeight);
        Caption(row, caption, icon, Width - buttonWidth - (icon != null ? 92f : 22f) - 36f);
        Button b = UiKit.SkinButton(row, buttonName, buttonCaption, UiKit.Right, new Vector2(-16f - buttonWidth / 2f, 0f),
            new Vector2(buttonWidth, 66f), ScreenSprites.Blue, 26);
        b.onClick.AddListener(onClick);
        page.controls.Add(b);
        return b;
    }

    /// <summary>Shows a switch's state in its pictures.</summary>
    public static void ShowSwitch(GameObject? sw, bool on)
    {
        UiKit.SetSprite(sw, on ? SettingSprites.On : SettingSprites.Off);
        Button? b = sw?.GetComponent<Button>();
        if (b != null) b.spriteState = new SpriteState(null, on ? SettingSprites.OnPressed : SettingSprites.OffPressed, null, null);
    }
}
