namespace Zindle.Engine;

/// <summary>
/// A world's sound: the mixer, the music, the listener and the volumes. At the end of every frame it mixes as
/// many samples as the frame lasted in real time and hands them to its sinks. World voices and the music stand
/// still in a held frame (a full-screen ad, the pause menu, a time scale of 0); overlay voices go on.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<IAudioSink> sinks = [];
    private float[] block = new float[2048];
    private double owed;

    public AudioMixer Mixer { get; } = new();
    public MusicPlayer Music { get; }
    public AudioListener Listener { get; } = new();
    public AudioVolumes Volumes { get; } = new();

    internal AudioSystem(World world)
    {
        this.world = world;
        Music = new MusicPlayer(Mixer);
    }

    /// <summary>True while the world's sounds are held.</summary>
    public bool held => world.isHeld || world.Clock.timeScale <= 0f;

    public void AddSink(IAudioSink sink)
    {
        if (!sinks.Contains(sink)) sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    /// <summary>Starts a clip; see <see cref="AudioMixer.Play"/>.</summary>
    public VoiceHandle Play(AudioClip clip, in VoiceOptions options) => Mixer.Play(clip, options);

    /// <summary>
    /// Mixes the frame's share of samples; called by the world at the end of each frame. A device that plays
    /// on its own thread may ask for more, to keep a queue ahead of slow frames; what is mixed ahead is owed
    /// back by the next frames, so a recording keeps the run's length.
    /// </summary>
    internal void EndFrame(float realSeconds)
    {
        owed += realSeconds * AudioFormat.SampleRate;
        int frames = Math.Max(0, (int)owed);
        int frameLength = (int)(realSeconds * AudioFormat.SampleRate);
        foreach (IAudioSink s in sinks)
            if (s is IAudioDevice d) frames = Math.Max(frames, d.FramesWanted(frameLength));
        if (frames <= 0) return;
        owed -= frames;

        bool isHeld = held;
        if (!isHeld)
        {
            if (!Listener.fixedPlacement && Camera.main is { } cam) Listener.Follow(cam);
            Music.Advance(frames / (float)AudioFormat.SampleRate);
        }
        if (sinks.Count == 0)
        {
            Mixer.Mix(Span<float>.Empty, frames, isHeld, Volumes, Listener);
            return;
        }
        if (block.Length < frames * 2) block = new float[frames * 2];
        Span<float> output = block.AsSpan(0, frames * 2);
        Mixer.Mix(output, frames, isHeld, Volumes, Listener);
        foreach (IAudioSink s in sinks) s.Write(output);
    }
}
