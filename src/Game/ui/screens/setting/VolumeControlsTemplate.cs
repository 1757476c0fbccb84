using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The three volume bars (master, music, effects) as one block, for any dialog that offers them: the
/// settings dialog, a pause menu.
/// </summary>
public static class VolumeControlsTemplate
{
    public const float RowHeight = 58f;
    public const float Height = RowHeight * 3f;

    private static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);
    private static readonly Color Track = ScreenSprites.Rgb(58, 72, 128);
    private static readonly Color FillColor = ScreenSprites.Rgb(66, 160, 255);

    /// <summary>Adds the block under <paramref name="parent"/>, its top centre at <paramref name="top"/> from the parent's top.</summary>
    public static GameObject Build(GameObject parent, Vector2 top, float width)
    {
        GameObject block = UiKit.Node(parent, "VolumeControls", UiKit.Top, UiKit.Top, top - new Vector2(0f, Height / 2f), new Vector2(width, Height));
        UiKit.Frame(block, ScreenSprites.Panel, Inset);
        Row(block, 0, Texts.Settings.Master, AudioSettings.MasterVolume, width, showsMute: true, ticks: false);
        Row(block, 1, Texts.Settings.Music, AudioSettings.MusicVolume, width, showsMute: false, ticks: false);
        Row(block, 2, Texts.Settings.Effects, AudioSettings.EffectsVolume, width, showsMute: false, ticks: true);
        return block;
    }

    private static void Row(GameObject block, int index, TextKey caption, Setting<float> setting, float width, bool showsMute, bool ticks)
    {
        float y = -RowHeight * (index + 0.5f);
        GameObject row = UiKit.Node(block, caption.English[0] + caption.English[1..].ToLowerInvariant() + "Row", UiKit.Top, UiKit.Top, new Vector2(0f, y), new Vector2(width, RowHeight));
        UiKit.Title(row, "Caption", caption, 28, UiKit.Left, new Vector2(100f, 0f), new Vector2(160f, 44f), outline: 2f, align: TextAnchor.MiddleLeft);

        float barWidth = width - 320f;
        GameObject bar = UiKit.Node(row, "Bar", UiKit.Left, UiKit.Left, new Vector2(190f + barWidth / 2f, 0f), new Vector2(barWidth, 30f));
        UiKit.Panel(bar, Track);
        GameObject fill = UiKit.Node(bar, "Fill", Vector2.Zero, Vector2.One);
        RectTransform fr = RectTransform.Of(fill);
        fr.pivot = new Vector2(0f, 0.5f);
        UiKit.Panel(fill, FillColor, raycast: false);

        Text value = UiKit.Title(row, "Value", "", 26, UiKit.Right, new Vector2(-70f, 0f), new Vector2(110f, 44f), outline: 2f, align: TextAnchor.MiddleRight);
        // A button too, so keys can put the focus on the bar (left and right then move it).
        Button focus = bar.AddComponent<Button>();
        focus.transition = Selectable.Transition.None;
        VolumeSlider s = bar.AddComponent<VolumeSlider>();
        s.setting = setting;
        s.fill = fr;
        s.valueText = value;
        s.showsMute = showsMute;
        s.ticks = ticks;
    }
}
