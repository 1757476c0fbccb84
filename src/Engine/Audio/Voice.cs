using System.Numerics;

namespace Zindle.Engine;

/// <summary>One clip playing; pooled by the mixer, so callers hold a <see cref="VoiceHandle"/> instead.</summary>
internal sealed class Voice
{
    public AudioClip? clip;
    public double cursor;
    public float volume, pitch, pan;
    public bool loop;
    public Vector3? position;
    public AudioLayer layer;
    public AudioBus bus;
    public int priority;
    /// <summary>Extra gain the music player sets for its fades and ducking.</summary>
    public float fade = 1f;
    public long startedAt;
    public int serial;
    public bool active;
    // Gains reached at the end of the last block; the next block ramps from them so changes never click.
    public float lastLeft, lastRight;
    public bool fresh;

    public void Start(AudioClip c, in VoiceOptions o, long now)
    {
        clip = c;
        cursor = 0;
        volume = Math.Max(0f, o.volume);
        pitch = Math.Clamp(o.pitch, 0.05f, 8f);
        pan = Math.Clamp(o.pan, -1f, 1f);
        loop = o.loop;
        position = o.position;
        layer = o.layer;
        bus = o.bus;
        priority = o.priority;
        fade = 1f;
        startedAt = now;
        serial++;
        active = true;
        fresh = true;
    }

    public void Stop()
    {
        active = false;
        clip = null;
        serial++;
    }
}

/// <summary>A playing voice as seen by its starter; every call is a no-op once the voice has ended.</summary>
public readonly struct VoiceHandle
{
    private readonly Voice? voice;
    private readonly int serial;

    internal VoiceHandle(Voice voice)
    {
        this.voice = voice;
        serial = voice.serial;
    }

    private Voice? Live => voice != null && voice.active && voice.serial == serial ? voice : null;

    public bool isPlaying => Live != null;
    public AudioClip? clip => Live?.clip;

    public void Stop() => Live?.Stop();

    public void SetVolume(float volume)
    {
        if (Live is { } v) v.volume = Math.Max(0f, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Live is { } v) v.pitch = Math.Clamp(pitch, 0.05f, 8f);
    }

    public void SetPosition(Vector3 position)
    {
        if (Live is { } v) v.position = position;
    }

    internal void SetFade(float fade)
    {
        if (Live is { } v) v.fade = fade;
    }
}
