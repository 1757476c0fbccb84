namespace Zindle.Engine;

/// <summary>
/// A sink that plays in real time on a thread of its own (a sound card). It may ask for sound ahead of the
/// frame's share, so it never runs dry between two slow frames.
/// </summary>
public interface IAudioDevice : IAudioSink
{
    /// <summary>
    /// Frames the device would have mixed now, at the end of a frame that lasted <paramref name="frameLength"/>
    /// frames of sound; the frames the time has made due are mixed whatever it answers.
    /// </summary>
    int FramesWanted(int frameLength);
}
