namespace Zindle.Engine;

/// <summary>Takes the mixed output block by block: a sound device, a WAV file, a test's capture.</summary>
public interface IAudioSink
{
    /// <summary>Interleaved stereo float samples at <see cref="AudioFormat.SampleRate"/>, -1 to 1.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
