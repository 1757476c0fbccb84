using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Centres a button's icon and caption as one group by the caption's measured width, again whenever the caption
/// changes (a language switch, a new state), so a longer word never runs into the icon; past the room there is,
/// the caption's box stops growing and the label shrinks to fit it.
/// </summary>
public sealed class IconCaption : Behaviour
{
    public RectTransform? icon;
    public Text? caption;
    public float iconSize;
    public float gap;
    public float room;
    public float lift;
    private string placedFor = "";
    private ITextMeasurer? placedWith;

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (icon == null || caption == null) return;
        ITextMeasurer m = world.Ui.textMeasurer;
        if (ReferenceEquals(placedFor, caption.text) && placedWith == m) return;
        placedFor = caption.text;
        placedWith = m;
        float text = MathF.Min(caption.preferredWidth, room);
        float group = iconSize + gap + text;
        icon.anchoredPosition = new Vector2(-group * 0.5f + iconSize * 0.5f, lift);
        RectTransform box = caption.rectTransform;
        box.anchoredPosition = new Vector2(group * 0.5f - text * 0.5f, lift);
        box.sizeDelta = new Vector2(text + 2f * gap > room ? room : text + 2f * gap, box.sizeDelta.Y);
    }
}
