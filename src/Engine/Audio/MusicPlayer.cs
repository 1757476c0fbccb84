namespace Zindle.Engine;

/// <summary>
/// The music: one looping track at a time; a new track fades in while the old one fades out. Loud events
/// duck it for a moment so they cut through.
/// </summary>
public sealed class MusicPlayer
{
    private readonly AudioMixer mixer;
    private VoiceHandle current, leaving;
    private float currentLevel, leavingLevel, fadeRate = 1f, duckLevel = 1f, duckDepth, duckHold;

    /// <summary>Seconds the level takes to come back after a duck.</summary>
    public float duckRecovery { get; set; } = 0.4f;
    /// <summary>The deepest a duck goes: just under 6 dB, so the music dips under a crash and is never lost.</summary>
    public const float MaxDuckDepth = 0.49f;
    /// <summary>Volume of the music against the effects.</summary>
    public float volume { get; set; } = 1f;

    public AudioClip? track { get; private set; }

    internal MusicPlayer(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>Crossfades to <paramref name="clip"/> (null fades to silence); the same track keeps playing.</summary>
    public void Play(AudioClip? clip, float fadeSeconds = 1.5f)
    {
        if (clip == track && (clip == null || current.isPlaying)) return;
        leaving.Stop();
        leaving = current;
        leavingLevel = currentLevel;
        current = default;
        currentLevel = 0f;
        track = clip;
        fadeRate = fadeSeconds <= 0f ? float.PositiveInfinity : 1f / fadeSeconds;
        if (clip != null)
            current = mixer.Play(clip, new VoiceOptions { loop = true, bus = AudioBus.Music, volume = volume });
        Advance(0f);
    }

    /// <summary>Lowers the music by <paramref name="depth"/> (0 to <see cref="MaxDuckDepth"/>) for <paramref name="seconds"/>, then lets it come back.</summary>
    public void Duck(float depth, float seconds = 0.15f)
    {
        duckDepth = Math.Max(duckDepth, Math.Clamp(depth, 0f, MaxDuckDepth));
        duckHold = Math.Max(duckHold, seconds);
    }

    /// <summary>The music's level now, fades and ducking included (for tests and meters).</summary>
    public float level => currentLevel * duckLevel;

    internal void Advance(float seconds)
    {
        float step = float.IsPositiveInfinity(fadeRate) ? 1f : seconds * fadeRate;
        currentLevel = Math.Min(1f, currentLevel + step);
        leavingLevel = Math.Max(0f, leavingLevel - step);
        if (leavingLevel <= 0f) leaving.Stop();

        if (duckHold > 0f)
        {
            duckHold -= seconds;
            duckLevel = Math.Max(1f - duckDepth, duckLevel - seconds * 20f);
        }
        else
        {
            duckDepth = 0f;
            duckLevel = Math.Min(1f, duckLevel + seconds / duckRecovery);
        }
        current.SetVolume(volume);
        leaving.SetVolume(volume);
        current.SetFade(currentLevel * duckLevel);
        leaving.SetFade(leavingLevel * duckLevel);
    }
}
