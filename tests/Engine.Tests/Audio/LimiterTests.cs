using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

public class LimiterTests
{
    private const int Frames = 44100 / 2;
    private const float MinusOneDb = 0.8913f;

    // Interleaved stereo, the same in both channels unless said.
    private static float[] Signal(string name)
    {
        var s = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            float t = i / 44100f;
            (float l, float r) = name switch
            {
                "silence" => (0f, 0f),
                "quiet sine" => (0.5f * MathF.Sin(2f * MathF.PI * 440f * t), 0.5f * MathF.Sin(2f * MathF.PI * 440f * t)),
                "full-scale sine" => (MathF.Sin(2f * MathF.PI * 997f * t), MathF.Sin(2f * MathF.PI * 997f * t)),
                // Sums of many voices go well past full scale.
                "sine at +8 dB, one side" => (2.5f * MathF.Sin(2f * MathF.PI * 220f * t), 0.1f * MathF.Sin(2f * MathF.PI * 220f * t)),
                "alternating peaks" => (i % 2 == 0 ? 1.5f : -1.5f, i % 2 == 0 ? -1.5f : 1.5f),
                // Quiet, then a sudden loud stretch, then quiet again: the gain must glide both ways.
                "step up and down" => (i is > 5000 and < 12000 ? 3f : 0.3f, i is > 5000 and < 12000 ? -3f : -0.3f),
                _ => throw new ArgumentException(name),
            };
            s[2 * i] = l;
            s[2 * i + 1] = r;
        }
        return s;
    }

    public static TheoryData<string> Signals => new() { "silence", "quiet sine", "full-scale sine", "sine at +8 dB, one side", "alternating peaks", "step up and down" };

    [Theory]
    [MemberData(nameof(Signals))]
    public void The_limiter_keeps_every_sample_under_its_ceiling_with_its_sign_and_a_gain_that_glides(string name)
    {
        float[] input = Signal(name);
        float[] output = (float[])input.Clone();
        var limiter = new PeakLimiter();
        // In blocks of uneven size, as frames of the game come.
        for (int at = 0, n = 1; at < output.Length; at += n * 2, n = n % 997 + 313)
            limiter.Process(output.AsSpan(at, Math.Min(n * 2, output.Length - at)));
        CheckLimited(name, input, output, PeakLimiter.LatencyFrames, limiter.ceiling);
        if (name == "quiet sine")
            for (int i = PeakLimiter.LatencyFrames; i < Frames; i++)
                Assert.Equal(input[2 * (i - PeakLimiter.LatencyFrames)], output[2 * i]);
        if (name == "alternating peaks")
            // Held down to the ceiling, not far under it.
            Assert.InRange(MathF.Abs(output[2 * (Frames - 1)]), limiter.ceiling * 0.95f, limiter.ceiling);
        if (name == "step up and down")
            // Most of the way back up within a quarter second of the loud stretch's end.
            Assert.InRange(limiter.gain, 0.8f, 1f);
    }

    [Fact]
    public void A_burst_of_every_voice_at_once_stays_under_the_ceiling_through_the_mixer()
    {
        var host = new HeadlessHost(new World());
        var capture = new AudioCapture();
        host.World.Audio.AddSink(capture);
        // A hit: a falling tone with a loud start, each voice a little later and higher.
        AudioMixer mixer = host.World.Audio.Mixer;
        var clips = new AudioClip[mixer.maxVoices];
        for (int v = 0; v < clips.Length; v++)
        {
            var c = new float[8000];
            for (int i = 0; i < c.Length; i++) c[i] = 0.9f * MathF.Exp(-i / 1500f) * MathF.Sin(2f * MathF.PI * (120f + 5f * v) * i / 44100f);
            clips[v] = new AudioClip("hit" + v, c);
            host.World.Audio.Play(clips[v], new VoiceOptions());
        }
        Assert.Equal(mixer.maxVoices, mixer.activeVoices);
        host.RunFrames(20);

        // What the voices add up to before the limiter, per channel (centre pan: cos 45°).
        var input = new float[capture.frames * 2];
        for (int i = 0; i < capture.frames; i++)
        {
            float sum = 0f;
            foreach (AudioClip c in clips) if (i < c.samples.Length) sum += c.samples[i];
            input[2 * i] = input[2 * i + 1] = sum * MathF.Sqrt(0.5f);
        }
        Assert.True(input.Max() > 4f, "the burst is far past full scale before the limiter");
        var output = new float[capture.frames * 2];
        for (int i = 0; i < capture.frames; i++)
        {
            output[2 * i] = capture[i, 0];
            output[2 * i + 1] = capture[i, 1];
        }
        CheckLimited("burst", input, output, PeakLimiter.LatencyFrames, PeakLimiter.DefaultCeiling);
    }

    private static void CheckLimited(string name, float[] input, float[] output, int latency, float ceiling)
    {
        int frames = output.Length / 2;
        float lastGain = 1f;
        int lastAt = -1;
        for (int i = 0; i < frames; i++)
        {
            for (int ch = 0; ch < 2; ch++)
            {
                float y = output[2 * i + ch];
                Assert.True(MathF.Abs(y) < MinusOneDb && MathF.Abs(y) <= ceiling, $"{name}: sample {i} is {y}, at or over -1 dBFS");
                float x = i >= latency ? input[2 * (i - latency) + ch] : 0f;
                if (x == 0f) Assert.Equal(0f, y);
                else Assert.True(MathF.Sign(y) == MathF.Sign(x) || MathF.Abs(y) < 1e-6f, $"{name}: sample {i} turned {x} into {y}");
            }
            // The gain, where the input is loud enough to read it: it never steps, in either direction.
            float xl = i >= latency ? input[2 * (i - latency)] : 0f;
            if (MathF.Abs(xl) < 0.05f) continue;
            float g = output[2 * i] / xl;
            if (lastAt >= 0)
            {
                float allowed = (i - lastAt) * 1.05f / PeakLimiter.LookAheadFrames + 1e-4f;
                Assert.True(MathF.Abs(g - lastGain) <= allowed, $"{name}: the gain jumps from {lastGain:0.000} to {g:0.000} at sample {i}");
            }
            lastGain = g;
            lastAt = i;
        }
    }
}
