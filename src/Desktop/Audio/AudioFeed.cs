using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// The queue between the game's mixer and the sound device's own thread. The main thread pushes each frame's
/// block; the device pulls whenever it needs sound. The mixer is asked to keep the queue ahead by a little more
/// than the longest recent frame, so the device never runs dry between two slow frames (at 5 fps too), while
/// at 60 fps the sound lags the picture by only a few hundredths of a second.
/// </summary>
public sealed class AudioFeed : IAudioDevice
{
    /// <summary>Frames the device takes at a time, near enough: the queue keeps that much on top.</summary>
    public const int DeviceBlockFrames = 1024;
    public const int MinimumAheadFrames = AudioFormat.SampleRate / 25;
    public const int MaximumAheadFrames = AudioFormat.SampleRate / 2;

    private readonly object gate = new();
    private readonly AudioQueue queue = new(AudioFormat.SampleRate);
    // The longest frame lately, in frames; it falls back slowly once the frames are quick again.
    private double longestFrame;
    private bool flowing;

    /// <summary>Pulls that found less sound waiting than the device asked for (after the sound began).</summary>
    public int underruns { get; private set; }

    /// <summary>Frames waiting for the device.</summary>
    public int queued
    {
        get { lock (gate) return queue.frames; }
    }

    /// <summary>How far ahead the queue is kept now.</summary>
    public int targetFrames => (int)Math.Clamp(2 * longestFrame + DeviceBlockFrames, MinimumAheadFrames, MaximumAheadFrames);

    public int FramesWanted(int frameLength)
    {
        longestFrame = Math.Max(frameLength, longestFrame * 0.98);
        return Math.Max(0, targetFrames - queued);
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        lock (gate)
        {
            queue.Push(stereo);
            flowing = true;
        }
    }

    /// <summary>The device's side (any thread): fills <paramref name="into"/>, with silence for what is missing.</summary>
    public int Pull(Span<short> into)
    {
        lock (gate)
        {
            int n = queue.Pop(into);
            if (flowing && n < into.Length / AudioFormat.Channels) underruns++;
            return n;
        }
    }
}
