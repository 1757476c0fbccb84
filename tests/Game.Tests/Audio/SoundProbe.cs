using Zindle.Engine;

namespace Zindle.Game.Tests.Audio;

/// <summary>Listens to a world's mixer: what it played (the recording) and which voices it started when.</summary>
public sealed class SoundProbe : IDisposable
{
    private readonly World world;
    public AudioCapture Capture { get; } = new();
    public List<VoiceStart> Starts { get; } = [];
    /// <summary>The mixer's sample at the first frame of <see cref="Capture"/>.</summary>
    public long origin { get; }

    public SoundProbe(World world)
    {
        this.world = world;
        origin = world.Audio.Mixer.sampleClock;
        world.Audio.AddSink(Capture);
        world.Audio.Mixer.started += Starts.Add;
    }

    public IEnumerable<VoiceStart> Of(GameSound sound) => Starts.Where(s => s.clip == SoundBank.Shared[sound]);

    public VoiceStart? Last(GameSound sound) => Of(sound).Select(s => (VoiceStart?)s).LastOrDefault();

    /// <summary>
    /// How closely the recording after <paramref name="start"/> follows its clip (read at its pitch), from -1 to 1:
    /// near 1 when the clip is what was heard there, near 0 for anything else.
    /// </summary>
    public static float Likeness(float[] mono, VoiceStart start, int firstFrame = 0)
    {
        float[] clip = start.clip.samples;
        int at = (int)start.sample - firstFrame;
        int n = Math.Min((int)(clip.Length / start.pitch), mono.Length - at);
        if (at < 0 || n <= 0) return 0f;
        double dot = 0, a2 = 0, b2 = 0;
        for (int i = 0; i < n; i++)
        {
            double pos = i * (double)start.pitch;
            int i0 = (int)pos;
            float x = i0 + 1 < clip.Length ? clip[i0] + (clip[i0 + 1] - clip[i0]) * (float)(pos - i0) : clip[Math.Min(i0, clip.Length - 1)];
            float y = mono[at + i];
            dot += x * y;
            a2 += x * x;
            b2 += y * y;
        }
        return a2 <= 0 || b2 <= 0 ? 0f : (float)(dot / Math.Sqrt(a2 * b2));
    }

    public float Likeness(VoiceStart start) => Likeness(Capture.Mono(), start, (int)origin);

    public void Dispose()
    {
        world.Audio.RemoveSink(Capture);
        world.Audio.Mixer.started -= Starts.Add;
    }
}
