using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

public class AudioOutputTests
{
    [Fact]
    public void Without_a_device_the_output_says_so_once_and_the_game_gets_no_sink()
    {
        var warnings = new StringWriter();
        RaylibAudioOutput? output = RaylibAudioOutput.TryOpen(warnings, () => false);
        Assert.Null(output);
        // The whole text is compared, so a second warning would fail.
        Assert.Equal(RaylibAudioOutput.NoDeviceWarning + Environment.NewLine, warnings.ToString());

        // A missing native library must also end in null, not in an exception.
        RaylibAudioOutput? broken = RaylibAudioOutput.TryOpen(warnings, () => throw new DllNotFoundException("libasound"));
        Assert.Null(broken);
    }

    [Fact]
    public void The_queue_hands_on_frames_in_order_pads_with_silence_and_drops_the_oldest_when_full()
    {
        var q = new AudioQueue(4);
        q.Push([0.5f, -0.5f, 1f, -1f]);
        var into = new short[6];
        // Four samples are two stereo frames, so the third frame asked for is silence. 0.5 × 32767
        // = 16383.5 rounds to 16384.
        Assert.Equal(2, q.Pop(into));
        Assert.Equal(new short[] { 16384, -16384, 32767, -32767, 0, 0 }, into);

        q.Push(Enumerable.Range(1, 12).Select(i => i / 100f).ToArray());
        Assert.Equal(4, q.frames);
        var rest = new short[8];
        q.Pop(rest);
        // Frames 1 and 2 gave way; left and right stay paired.
        Assert.Equal(new[] { 0.05f, 0.06f, 0.07f, 0.08f, 0.09f, 0.10f, 0.11f, 0.12f }.Select(v => (short)Math.Round(v * short.MaxValue)).ToArray(), rest);
    }
}

public class AudioFeedTests
{
    // A plain sink gets only what each frame lasted, into a queue of at most 0.15 s so the sound never lags
    // the picture: the way the stream was fed before the device took from a feed of its own.
    private sealed class FrameFed : IAudioSink
    {
        public readonly AudioQueue queue = new(AudioFormat.SampleRate * 15 / 100);
        public void Write(ReadOnlySpan<float> stereo) => queue.Push(stereo);
    }

    /// <summary>
    /// A sound card's thread, played out in step with the game: between two frames it takes the frame's time
    /// worth of sound in blocks of 441 frames, and counts every block it found short.
    /// </summary>
    private static int Underruns(float frameSeconds, bool feedAhead, float seconds = 10f)
    {
        var host = new HeadlessHost(new World());
        var feed = new AudioFeed();
        var plain = new FrameFed();
        if (feedAhead) host.World.Audio.AddSink(feed);
        else host.World.Audio.AddSink(plain);
        host.World.Audio.Play(new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => 0.3f * MathF.Sin(i * 0.1f)).ToArray()), new VoiceOptions { loop = true });
        var block = new short[441 * 2];
        int shortBlocks = 0;
        // The sound begins with the first frame; from then on the device plays while each next frame is made,
        // and the frame's block arrives only at its end.
        host.RunFrame(frameSeconds);
        double deviceClock = 0, gameClock = 0;
        while (gameClock < seconds)
        {
            gameClock += frameSeconds;
            while (deviceClock + 0.01 <= gameClock + 1e-9)
            {
                deviceClock += 0.01;
                int got = feedAhead ? feed.Pull(block) : plain.queue.Pop(block);
                if (got < 441) shortBlocks++;
            }
            host.RunFrame(frameSeconds);
        }
        if (feedAhead) Assert.Equal(shortBlocks, feed.underruns);
        return shortBlocks;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void A_device_fed_ahead_never_runs_dry_even_at_five_frames_a_second(float frameSeconds)
    {
        Assert.Equal(0, Underruns(frameSeconds, feedAhead: true));
    }

    [Fact]
    public void Fed_only_each_frame_s_share_the_device_runs_dry_at_five_frames_a_second_and_the_queue_stays_short_at_sixty()
    {
        Assert.True(Underruns(0.2f, feedAhead: false) > 100, "the fake device does not see the stutter");
        var host = new HeadlessHost(new World());
        var feed = new AudioFeed();
        host.World.Audio.AddSink(feed);
        host.RunFrames(60);
        // At 60 fps the sound lags the picture by a few hundredths of a second, not by the slow frames' depth.
        Assert.InRange(feed.targetFrames, AudioFeed.MinimumAheadFrames, AudioFormat.SampleRate / 15);
    }
}
