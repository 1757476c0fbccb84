using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zindle.Engine;

/// <summary>
/// The software mixer: a fixed pool of effect voices and a few music voices summed into a stereo block.
/// Starting a voice never allocates. The same clip starts at most <see cref="stackLimit"/> times within
/// <see cref="stackWindow"/> seconds (ten cars hitting at once must not sound ten times as loud), and when
/// the pool is full the least important, quietest voice gives way.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultMaxVoices = 24;
    private const int MusicVoices = 3;

    private readonly Voice[] effects;
    private readonly Voice[] music;
    private readonly Dictionary<AudioClip, long[]> recentStarts = new(ReferenceEqualityComparer.Instance);
    private readonly PeakLimiter limiter = new();

    /// <summary>Samples (per channel) mixed so far: the position of the next block in a recording.</summary>
    public long sampleClock { get; private set; }
    public float stackWindow { get; set; } = 0.05f;
    public int stackLimit { get; set; } = 3;
    public int maxVoices => effects.Length;

    /// <summary>Raised for every voice that starts (tests and recordings mark the events with it).</summary>
    public event Action<VoiceStart>? started;

    public AudioMixer(int maxVoices = DefaultMaxVoices)
    {
        effects = new Voice[Math.Max(1, maxVoices)];
        for (int i = 0; i < effects.Length; i++) effects[i] = new Voice();
        music = new Voice[MusicVoices];
        for (int i = 0; i < music.Length; i++) music[i] = new Voice();
    }

    /// <summary>Effect voices playing now.</summary>
    public int activeVoices
    {
        get
        {
            int n = 0;
            foreach (Voice v in effects) if (v.active) n++;
            return n;
        }
    }

    /// <summary>Starts a voice; the handle is dead (not playing) when the clip was refused as stacked or less important.</summary>
    public VoiceHandle Play(AudioClip clip, in VoiceOptions options)
    {
        if (options.bus == AudioBus.Music) return PlayIn(music, clip, options);
        if (!options.loop && Stacked(clip)) return default;
        return PlayIn(effects, clip, options);
    }

    private VoiceHandle PlayIn(Voice[] pool, AudioClip clip, in VoiceOptions options)
    {
        Voice? slot = null;
        foreach (Voice v in pool)
            if (!v.active) { slot = v; break; }
        slot ??= Victim(pool, options.priority);
        if (slot == null) return default;
        if (slot.active) slot.Stop();
        slot.Start(clip, options, sampleClock);
        // Heard in the output once it has passed the limiter's look-ahead.
        started?.Invoke(new VoiceStart(clip, sampleClock + PeakLimiter.LatencyFrames, options.layer, options.bus, slot.pitch, slot.volume));
        return new VoiceHandle(slot);
    }

    // The oldest one-shot of the lowest priority gives way; loops (engine hum, ambience) are kept.
    private static Voice? Victim(Voice[] pool, int priority)
    {
        Voice? best = null;
        foreach (Voice v in pool)
        {
            if (v.loop || v.priority > priority) continue;
            if (best == null || v.priority < best.priority || (v.priority == best.priority && v.startedAt < best.startedAt)) best = v;
        }
        return best;
    }

    private bool Stacked(AudioClip clip)
    {
        if (!recentStarts.TryGetValue(clip, out long[]? times))
        {
            times = new long[Math.Max(1, stackLimit)];
            Array.Fill(times, long.MinValue / 2);
            recentStarts[clip] = times;
        }
        long window = (long)(stackWindow * AudioFormat.SampleRate);
        int oldest = 0;
        for (int i = 0; i < times.Length; i++)
            if (times[i] < times[oldest]) oldest = i;
        if (sampleClock - times[oldest] < window) return true;
        times[oldest] = sampleClock;
        return false;
    }

    /// <summary>Stops every voice of a layer (a scene change, the end of a round).</summary>
    public void StopAll(AudioLayer layer)
    {
        foreach (Voice v in effects) if (v.active && v.layer == layer) v.Stop();
    }

    /// <summary>True while a voice of <paramref name="clip"/> is playing (tests and meters).</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (Voice v in effects) if (v.active && v.clip == clip) return true;
        foreach (Voice v in music) if (v.active && v.clip == clip) return true;
        return false;
    }

    /// <summary>Music voices playing now: two while a crossfade runs.</summary>
    public int activeMusicVoices => music.Count(v => v.active);

    /// <summary>
    /// Mixes <paramref name="frames"/> stereo frames into <paramref name="output"/> (which is cleared first),
    /// or, with no output, only moves the voices on. World voices stand still while <paramref name="worldHeld"/>.
    /// </summary>
    internal void Mix(Span<float> output, int frames, bool worldHeld, AudioVolumes volumes, AudioListener listener)
    {
        bool render = !output.IsEmpty;
        if (render) output[..(frames * 2)].Clear();
        MixPool(effects, output, frames, worldHeld, volumes, listener, render);
        MixPool(music, output, frames, worldHeld, volumes, listener, render);
        if (render) limiter.Process(output[..(frames * 2)]);
        sampleClock += frames;
    }

    private static void MixPool(Voice[] pool, Span<float> output, int frames, bool worldHeld, AudioVolumes volumes, AudioListener listener, bool render)
    {
        foreach (Voice v in pool)
        {
            if (!v.active || (worldHeld && v.layer == AudioLayer.World)) continue;
            if (render) MixVoice(v, output, frames, volumes, listener);
            else Advance(v, frames);
        }
    }

    private static void Advance(Voice v, int frames)
    {
        v.cursor += v.pitch * frames;
        int len = v.clip!.samples.Length;
        if (v.cursor < len) return;
        if (v.loop) v.cursor %= len;
        else v.Stop();
    }

    private static void MixVoice(Voice v, Span<float> output, int frames, AudioVolumes volumes, AudioListener listener)
    {
        float gain = v.volume * v.fade * volumes.Gain(v.bus);
        float pan = v.pan;
        if (v.position is { } p)
        {
            var (g, side) = listener.Place(p);
            gain *= g;
            pan = Math.Clamp(pan + side, -1f, 1f);
        }
        // Equal-power pan.
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        float targetL = gain * MathF.Cos(angle), targetR = gain * MathF.Sin(angle);
        if (v.fresh)
        {
            v.lastLeft = targetL;
            v.lastRight = targetR;
            v.fresh = false;
        }
        float gl = v.lastLeft, gr = v.lastRight;
        float dl = (targetL - gl) / frames, dr = (targetR - gr) / frames;
        v.lastLeft = targetL;
        v.lastRight = targetR;

        float[] s = v.clip!.samples;
        int len = s.Length;
        double cursor = v.cursor, step = v.pitch;
        bool loop = v.loop;
        ref float src = ref MemoryMarshal.GetArrayDataReference(s);
        ref float dst = ref MemoryMarshal.GetReference(output);
        int i = 0;
        while (i < frames)
        {
            if (cursor >= len)
            {
                if (!loop) { v.Stop(); return; }
                cursor -= len;
                continue;
            }
            // A run of samples whose right neighbour is inside the clip needs no end checks; the few at the
            // very end take the careful way below.
            int run = Math.Min(frames - i, (int)((len - 1 - cursor) / step) - 1);
            if (run > 0)
            {
                for (int k = 0; k < run; k++, i++)
                {
                    int i0 = (int)cursor;
                    float a = Unsafe.Add(ref src, i0);
                    float x = a + (Unsafe.Add(ref src, i0 + 1) - a) * (float)(cursor - i0);
                    gl += dl;
                    gr += dr;
                    Unsafe.Add(ref dst, 2 * i) += x * gl;
                    Unsafe.Add(ref dst, 2 * i + 1) += x * gr;
                    cursor += step;
                }
                continue;
            }
            int j0 = (int)cursor;
            float first = s[j0];
            float next = j0 + 1 < len ? s[j0 + 1] : loop ? s[0] : 0f;
            float y = first + (next - first) * (float)(cursor - j0);
            gl += dl;
            gr += dr;
            output[2 * i] += y * gl;
            output[2 * i + 1] += y * gr;
            cursor += step;
            i++;
        }
        if (!loop && cursor >= len) { v.Stop(); return; }
        v.cursor = loop && cursor >= len ? cursor % len : cursor;
    }
}
