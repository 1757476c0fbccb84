using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Plays the mixed sound through raylib's audio device as one stream. The world mixes on the main thread each
/// frame into an <see cref="AudioFeed"/>; raylib's own audio thread takes from it whenever the device needs
/// sound, so a slow frame never leaves the device waiting for the next one.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioDevice, IDisposable
{
    /// <summary>Frames per device buffer (raylib plays two in turn): about 23 ms each.</summary>
    public const int BufferFrames = AudioFeed.DeviceBlockFrames;

    public const string NoDeviceWarning = "zindle: no audio device found; the game runs silent.";

    // The device thread's way back to the feed: raylib's callback carries no user pointer.
    private static AudioFeed? playing;

    private readonly AudioStream stream;
    private readonly AudioFeed feed = new();
    private bool disposed;

    private RaylibAudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>Pulls that found the queue short since the device opened.</summary>
    public int underruns => feed.underruns;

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
        var output = new RaylibAudioOutput(stream);
        Volatile.Write(ref playing, output.feed);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return output;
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

    public int FramesWanted(int frameLength) => feed.FramesWanted(frameLength);

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (!disposed) feed.Write(stereo);
    }

    // On raylib's audio thread: 16-bit stereo frames, as the stream was opened.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var into = new Span<short>(data, (int)frames * AudioFormat.Channels);
        if (Volatile.Read(ref playing) is { } f) f.Pull(into);
        else into.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
