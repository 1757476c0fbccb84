using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Plays the mixed sound through raylib's audio device as one stream. The world mixes on the main thread each
/// frame; the blocks wait in a short queue and go to the device whenever one of its buffers has been played.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    /// <summary>Frames per device buffer (raylib plays two in turn): about 46 ms each.</summary>
    public const int BufferFrames = 2048;
    /// <summary>The queue never holds more than this, so a fast window never lets the sound lag behind the picture.</summary>
    public const float MaxLatencySeconds = 0.15f;

    public const string NoDeviceWarning = "zindle: no audio device found; the game runs silent.";

    private readonly AudioStream stream;
    private readonly AudioQueue queue = new((int)(MaxLatencySeconds * AudioFormat.SampleRate));
    private readonly short[] buffer = new short[BufferFrames * AudioFormat.Channels];
    private bool disposed;

    private RaylibAudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>
    /// Opens the device and its stream; with no device it writes one warning to <paramref name="warnings"/> and
    /// answers null, and the game runs silent. <paramref name="openDevice"/> replaces raylib's own start (tests).
    /// </summary>
    public static RaylibAudioOutput? TryOpen(TextWriter warnings, Func<bool>? openDevice = null)
    {
        bool ready;
        try
        {
            ready = (openDevice ?? OpenDevice)();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            ready = false;
        }
        if (!ready)
        {
            warnings.WriteLine(NoDeviceWarning);
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 16, AudioFormat.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            warnings.WriteLine(NoDeviceWarning);
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    // Raylib reports a missing device in several lines of its own; the game says it once, in its words.
    private static bool OpenDevice()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return QuietStandardError.Run(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (disposed) return;
        queue.Push(stereo);
        Pump();
    }

    private void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            queue.Pop(buffer);
            fixed (short* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
