namespace Zindle.Engine;

/// <summary>The one format the mixer works in: 44.1 kHz, stereo, float samples interleaved left then right.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
