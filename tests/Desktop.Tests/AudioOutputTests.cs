/*
 * Checks the two ends of sound output without a sound card: opening the device, and the queue that
 * turns float samples into 16-bit frames.
 */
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
