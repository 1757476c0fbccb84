using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A settings button that steps through a choice: a click steps forward, left and right (Q/E, the d-pad) step
/// back and forward. Its caption shows the value, and follows it when the setting changes elsewhere.
/// </summary>
public sealed class SettingStepper : Behaviour
{
    /// <summary>The value's caption now.</summary>
    public Func<World, SettingValue>? value;
    /// <summary>Steps the choice by +1 or -1, keeps it and applies it.</summary>
    public Action<World, int>? step;
    /// <summary>A picture beside the choice that wears its colour (the marker's), if the choice is one.</summary>
    public Image? swatch;
    public Func<World, Color>? tint;

    private SettingsStore? store;

    protected override void OnEnable()
    {
        store = world.App.Settings;
        store.Changed += OnChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (store != null) store.Changed -= OnChanged;
        store = null;
    }

    private void OnChanged(string key) => Refresh();

    public void Forward() => Step(1);

    public void Step(int by)
    {
        step?.Invoke(world, by);
        GameSounds.PlayUi(GameSound.Toggle);
        Refresh();
    }

    public void Refresh()
    {
        if (value == null || gameObject.IsDestroyed) return;
        if (swatch != null && tint != null) swatch.color = tint(world);
        SettingValue v = value(world);
        UiKit.SetText(gameObject, v.key, v.args);
    }

    /// <summary>
    /// The choice <paramref name="by"/> places from <paramref name="now"/> in <paramref name="choices"/> (in rising
    /// order), wrapping at the ends; a value between two choices (one typed into the file) steps to its neighbour.
    /// </summary>
    public static int Next(IReadOnlyList<int> choices, int now, int by)
    {
        int n = choices.Count;
        int at = -1;
        for (int i = 0; i < n; i++) if (choices[i] == now) at = i;
        if (at < 0)
        {
            at = by > 0 ? -1 : n;
            for (int i = 0; i < n; i++)
            {
                if (by > 0 && choices[i] < now) at = i;
                if (by < 0 && choices[i] > now) { at = i; break; }
            }
        }
        return choices[((at + by) % n + n) % n];
    }
}

/// <summary>A choice's caption: a text of the string tables and the values put in it.</summary>
public readonly record struct SettingValue(TextKey key, params object?[] args);
