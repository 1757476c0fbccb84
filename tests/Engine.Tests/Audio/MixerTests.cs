/*
 * Plays clips through a headless host and checks the samples, voice handles and listener placement
 * that come of it. A sink captures the mix, read by output frame and channel, 0 for left and 1 for
 * right. One host frame yields 735 output frames, 1/60 s at 44100 Hz, and checks aimed at an exact
 * frame add L for the limiter's delay. The stacking and voice-limit tests attach no sink and judge
 * by handles and counts.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

public class MixerTests
{
    // The limiter's look-ahead: what goes in at a sample comes out this many later.
    private const int L = PeakLimiter.LatencyFrames;

    /// <summary>
    /// Holds one value throughout, so a captured sample equals that value times the gains, wherever
    /// in the clip the mixer is reading.
    /// </summary>
    private static AudioClip Dc(string name, int frames, float value = 0.5f) => new(name, Enumerable.Repeat(value, frames).ToArray());

    private static (HeadlessHost host, AudioCapture capture) Recording()
    {
        var host = new HeadlessHost(new World());
        var capture = new AudioCapture();
        host.World.Audio.AddSink(capture);
        return (host, capture);
    }

    /// <summary>
    /// Equal power means the squares of the two gains add up to 1: in the centre 0.7071² + 0.7071²
    /// = 1, so a 0.5 clip gives about 0.354 on each side.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    [InlineData(1f, 0f, 1f)]
    public void Pan_splits_the_voice_between_the_speakers_at_equal_power(float pan, float left, float right)
    {
        var (host, capture) = Recording();
        host.World.Audio.Play(Dc("dc", 44100), new VoiceOptions { pan = pan });
        host.RunFrame();
        Assert.Equal(735, capture.frames);
        Assert.Equal(0.5f * left, capture[100 + L, 0], 3);
        Assert.Equal(0.5f * right, capture[100 + L, 1], 3);
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_and_its_handle_says_so_while_a_loop_goes_on()
    {
        var (host, capture) = Recording();
        VoiceHandle once = host.World.Audio.Play(Dc("short", 1000), new VoiceOptions());
        VoiceHandle loop = host.World.Audio.Play(Dc("loop", 1000, 0.25f), new VoiceOptions { loop = true, pan = 1f });
        host.RunFrames(3);
        Assert.False(once.isPlaying);
        Assert.True(loop.isPlaying);
        Assert.True(capture[500, 0] > 0.3f, "the one-shot sounds at first");
        Assert.Equal(0f, capture[1500, 0], 4);
        // Frame 2000 lies past the loop's first 1000 frames, so a full 0.25 here shows it wrapped
        // round; the one-shot no longer adds to it.
        Assert.Equal(0.25f, capture[2000, 1], 3);
        loop.Stop();
        host.RunFrame();
        Assert.Equal(0f, capture.Rms(capture.frames - 100), 4);
        Assert.Equal(0, host.World.Audio.Mixer.activeVoices);
    }

    /// <summary>
    /// The clip is 735 frames long and sounds for 735 / pitch output frames: 367.5 at pitch 2,
    /// rounded to 368, and 1470 at pitch 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 735)]
    [InlineData(2f, 368)]
    [InlineData(0.5f, 1470)]
    public void Pitch_changes_how_fast_the_clip_is_read(float pitch, int soundingFrames)
    {
        var (host, capture) = Recording();
        // A ramp, so the read position shows in the values.
        float[] ramp = Enumerable.Range(0, 735).Select(i => i / 735f).ToArray();
        host.World.Audio.Play(new AudioClip("ramp", ramp), new VoiceOptions { pan = -1f, pitch = pitch });
        host.RunFrames(3);
        int sounding = Enumerable.Range(1, capture.frames - 1).Count(i => capture[i, 0] > 0f);
        Assert.InRange(sounding, soundingFrames - 3, soundingFrames + 1);
        // Output frame 100 reads clip frame 100 × pitch, so pitch 2 gives 200 / 735 ≈ 0.27.
        Assert.Equal(Math.Min(1f, 100 * pitch / 735f), capture[100 + L, 0], 2);
    }

    [Fact]
    public void The_same_clip_is_not_stacked_more_than_three_times_within_fifty_milliseconds()
    {
        var world = new World();
        var clip = Dc("hit", 44100);
        // No frame runs between these calls, so they fall at one moment. A refused play still
        // returns a handle, one that is not playing.
        int started = Enumerable.Range(0, 10).Count(_ => world.Audio.Play(clip, new VoiceOptions()).isPlaying);
        Assert.Equal(3, started);
        var host = new HeadlessHost(world);
        host.RunFrames(3); // 50 ms later
        Assert.True(world.Audio.Play(clip, new VoiceOptions()).isPlaying);
        Assert.True(world.Audio.Play(Dc("other", 100), new VoiceOptions()).isPlaying, "other clips are not held back");
    }

    [Fact]
    public void The_voice_limit_keeps_loops_and_important_sounds_and_drops_the_oldest_one_shot()
    {
        var world = new World();
        var mixer = world.Audio.Mixer;
        VoiceHandle hum = world.Audio.Play(Dc("hum", 100), new VoiceOptions { loop = true });
        var first = world.Audio.Play(Dc("c0", 44100), new VoiceOptions());
        var important = world.Audio.Play(Dc("win", 44100), new VoiceOptions { priority = 5 });
        // With the hum, c0 and the important sound this makes 42 plays. Each has a clip of its
        // own, so the limit on stacking one clip does not come into it.
        for (int i = 1; i < 40; i++) world.Audio.Play(Dc("c" + i, 44100), new VoiceOptions());
        Assert.Equal(AudioMixer.DefaultMaxVoices, mixer.activeVoices);
        Assert.True(hum.isPlaying);
        Assert.True(important.isPlaying);
        Assert.False(first.isPlaying);
    }

    [Fact]
    public void A_positioned_sound_is_quieter_far_away_and_leans_to_its_side()
    {
        var (host, capture) = Recording();
        var audio = host.World.Audio;
        audio.Listener.fixedPlacement = true;
        audio.Play(Dc("near", 44100), new VoiceOptions { position = Vector3.Zero });
        host.RunFrame();
        float nearL = capture[300, 0], nearR = capture[300, 1];
        // Silences the near sound, which would otherwise still be heard in the second reading.
        audio.Mixer.StopAll(AudioLayer.World);
        audio.Play(Dc("right", 44100), new VoiceOptions { position = new Vector3(30f, 0f, 0f) });
        host.RunFrame();
        float farL = capture[735 + 300, 0], farR = capture[735 + 300, 1];
        Assert.Equal(nearL, nearR, 4);
        Assert.True(farR < nearR && farR > 0f);
        Assert.Equal(0f, farL, 3);
    }

    [Fact]
    public void Volumes_and_mute_apply_to_their_bus_at_once()
    {
        var (host, capture) = Recording();
        var audio = host.World.Audio;
        audio.Play(Dc("fx", 44100), new VoiceOptions { pan = -1f });
        audio.Play(Dc("tune", 44100, 0.25f), new VoiceOptions { pan = 1f, bus = AudioBus.Music, loop = true });
        host.RunFrame();
        audio.Volumes.effectsVolume = 0.5f;
        audio.Volumes.masterVolume = 0.5f;
        host.RunFrame();
        audio.Volumes.muted = true;
        // The second frame is needed because 2204 + L, just past the end of the muted block, falls
        // in the fourth block.
        host.RunFrames(2);
        // Gains ramp across a block, so the ends of the blocks show the settled values.
        Assert.Equal(0.5f, capture[734 + L, 0], 3);
        Assert.Equal(0.25f, capture[734 + L, 1], 3);
        Assert.Equal(0.125f, capture[1469 + L, 0], 3);
        Assert.Equal(0.125f, capture[1469 + L, 1], 3);
        Assert.Equal(0f, capture.Rms(2204 + L, 1), 4);
    }
}

public class ListenerTests
{
    [Fact]
    public void The_listener_sits_where_the_main_camera_looks_at_the_ground_with_the_picture_s_right_as_its_right()
    {
        var host = new HeadlessHost(new World());
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // Looking down 45 degrees from 10 up, turned to face +x: the focus is 10 ahead along +x.
        cam.transform.position = new Vector3(0f, 10f, 0f);
        cam.transform.eulerAngles = new Vector3(45f, 90f, 0f);
        host.RunFrame();
        AudioListener l = host.World.Audio.Listener;
        Assert.True(Vector3.Distance(l.position, new Vector3(10f, 0f, 0f)) < 0.01f, $"at {l.position}");
        // Turned to face +x, the camera has -z on its right, so a sound 20 units along -z from the
        // focus must pan right.
        Assert.True(Vector3.Distance(l.right, new Vector3(0f, 0f, -1f)) < 0.01f, $"right {l.right}");
        Assert.True(l.Place(new Vector3(10f, 0f, -20f)).pan > 0.9f, "a sound to the picture's right is heard on the right");
    }
}
