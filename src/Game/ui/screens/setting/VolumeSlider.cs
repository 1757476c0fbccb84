using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A volume bar: press or drag along it to set its setting, in steps of 5 %. The change reaches the mixer at
/// once through the settings store, and the effects bar ticks at its new level so the player hears it.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public const float Step = 0.05f;

    public Setting<float>? setting;
    /// <summary>The filled part; its right edge follows the value.</summary>
    public RectTransform? fill;
    public Text? valueText;
    /// <summary>The master bar also says when the mute key has silenced everything.</summary>
    public bool showsMute;
    public bool ticks;

    private SettingsStore? store;

    protected override void OnEnable()
    {
        store = gameObject.World?.App.Settings;
        if (store != null) store.Changed += OnChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (store != null) store.Changed -= OnChanged;
        store = null;
    }

    private void OnChanged(string key)
    {
        if (AudioSettings.IsAudioKey(key)) Refresh();
    }

    public void OnPointerDown(PointerEventData eventData) => SetFrom(eventData.position);
    public void OnBeginDrag(PointerEventData eventData) => SetFrom(eventData.position);
    public void OnDrag(PointerEventData eventData) => SetFrom(eventData.position);

    /// <summary>The value for a screen point over the bar: 0 at its left end, 1 at its right end.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        RectTransform rt = RectTransform.Of(gameObject);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out Vector2 local)) return value;
        Rect r = rt.rect;
        float k = r.width > 0f ? (local.X - r.xMin) / r.width : 0f;
        // Whole percent, so the file says 0.35 and not 0.35000002.
        return (float)Math.Round(MathF.Round(Math.Clamp(k, 0f, 1f) / Step) * Step, 2);
    }

    public float value => setting != null && store != null ? store.Get(setting) : 0f;

    /// <summary>Moves the bar <paramref name="steps"/> keyboard steps (10 % each), as a press along it would.</summary>
    public void Nudge(int steps) => Set((float)Math.Round(Math.Clamp(value + steps * 2f * Step, 0f, 1f), 2), tick: true);

    private void SetFrom(Vector2 screenPoint) => Set(ValueAt(screenPoint), ticks);

    // Stores a new value; one within half a step of the stored one is no change.
    private void Set(float v, bool tick)
    {
        if (setting == null || store == null) return;
        if (MathF.Abs(v - store.Get(setting)) < Step * 0.5f) return;
        store.Set(setting, v);
        if (tick) GameSounds.PlayUi(GameSound.Button);
    }

    public void Refresh()
    {
        float v = value;
        if (fill != null) fill.anchorMax = new Vector2(v, 1f);
        bool muted = showsMute && store != null && store.Get(AudioSettings.Muted);
        if (valueText != null)
            valueText.text = muted ? Texts.Settings.Muted.Text : ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
