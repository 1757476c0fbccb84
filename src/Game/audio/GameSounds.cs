using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Where the game starts its effects: one call per event, with the clip from <see cref="SoundBank"/>.</summary>
public static class GameSounds
{
    /// <summary>
    /// How much the world's events are lifted over their clips' levels, so hits and kills sit above the
    /// music instead of under it (the master bus's limiter catches the pile-ups).
    /// </summary>
    public const float EventGain = 1.45f;

    /// <summary>
    /// Plays <paramref name="sound"/> in the current world. With a position it is heard from there; a
    /// <paramref name="duck"/> above 0 lowers the music for a moment (loud events).
    /// </summary>
    public static VoiceHandle Play(GameSound sound, Vector3? at = null, float volume = 1f, float pitch = 1f, float duck = 0f, int priority = 0)
    {
        AudioSystem? audio = World.Current?.Audio;
        if (audio == null) return default;
        AudioClip clip = SoundBank.Current[sound];
        VoiceHandle v = audio.Play(clip, new VoiceOptions { position = at, volume = volume * EventGain, pitch = pitch, priority = priority });
        if (duck > 0f && v.isPlaying) audio.Music.Duck(duck, Math.Min(0.4f, clip.length * 0.5f));
        return v;
    }

    /// <summary>A sound of the interface: it plays even while the world is held (a menu above a paused game).</summary>
    public static void PlayUi(GameSound sound, float volume = 1f)
    {
        AudioSystem? audio = World.Current?.Audio;
        audio?.Play(SoundBank.Current[sound], new VoiceOptions { volume = volume, layer = AudioLayer.Overlay, priority = 1 });
    }

    /// <summary>Starts a looping sound (hum, ambience); the caller keeps the handle to steer and stop it.</summary>
    public static VoiceHandle Loop(GameSound sound, float volume, Vector3? at = null)
    {
        AudioSystem? audio = World.Current?.Audio;
        return audio?.Play(SoundBank.Current[sound], new VoiceOptions { loop = true, volume = volume, position = at, priority = 2 }) ?? default;
    }
}
