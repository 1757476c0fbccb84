using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The player's volumes in <c>settings.json</c>, and their way into the world's mixer.</summary>
public static class AudioSettings
{
    public static readonly Setting<float> MasterVolume = Setting.Float("audio.masterVolume", 0.8f, 0f, 1f);
    public static readonly Setting<float> MusicVolume = Setting.Float("audio.musicVolume", 0.7f, 0f, 1f);
    public static readonly Setting<float> EffectsVolume = Setting.Float("audio.effectsVolume", 0.9f, 0f, 1f);
    public static readonly Setting<bool> Muted = Setting.Bool("audio.muted", false);

    /// <summary>True for the keys of the settings above.</summary>
    public static bool IsAudioKey(string key) => key.StartsWith("audio.", StringComparison.Ordinal);

    /// <summary>Copies the stored volumes into the world's mixer.</summary>
    public static void Apply(World world)
    {
        SettingsStore s = world.App.Settings;
        AudioVolumes v = world.Audio.Volumes;
        v.masterVolume = s.Get(MasterVolume);
        v.musicVolume = s.Get(MusicVolume);
        v.effectsVolume = s.Get(EffectsVolume);
        v.muted = s.Get(Muted);
    }

    public static void ToggleMute(World world)
    {
        SettingsStore s = world.App.Settings;
        s.Set(Muted, !s.Get(Muted));
    }
}
