/*
 * Runs a headless world with a capture sink on its audio and reads the captured samples to see
 * what was heard. The first test holds the world with an overlay or menu, then with a zero time
 * scale, and compares levels before, during and after. The second follows the music's level
 * through a crossfade and a duck. One game frame yields 735 samples (44100 / 60), and the output
 * trails the input by L, so readings are shifted to match.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

public class HeldAudioTests
{
    /// <summary>
    /// Does nothing by itself; the test turns isShowing on and off to hold and release the world.
    /// </summary>
    private sealed class Overlay : IFullScreenOverlay
    {
        public bool isShowing { get; set; }
        public void Tick(float unscaledDeltaTime) { }
    }

    // The limiter's look-ahead: what goes in at a sample comes out this many later.
    private const int L = PeakLimiter.LatencyFrames;

    /// <summary>
    /// One second rising steadily from 0.1 to about 0.6, so a sample's value tells how far the clip
    /// has played.
    /// </summary>
    private static AudioClip Ramp(string name) => new(name, Enumerable.Range(0, 44100).Select(i => 0.1f + i / 88200f).ToArray());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_sounds_and_music_stand_still_while_held_and_go_on_where_they_stopped_while_overlay_sounds_play(bool byMenu)
    {
        var host = new HeadlessHost(new World());
        var capture = new AudioCapture();
        var audio = host.World.Audio;
        audio.AddSink(capture);
        var overlay = new Overlay();
        if (byMenu) host.World.menu = overlay;
        else host.World.overlay = overlay;
        // The crash is panned hard left and the click below hard right, so each can be read in its
        // own channel.
        audio.Play(Ramp("crash"), new VoiceOptions { pan = -1f });
        // Being constant, the tune adds the same to the readings before and after the hold,
        // leaving the crash as the only difference.
        audio.Music.Play(new AudioClip("tune", Enumerable.Repeat(0.3f, 1000).ToArray()), 0f);
        host.RunFrame();
        float before = capture[734, 0];

        overlay.isShowing = true;
        host.RunFrames(30);
        // Reading starts L samples into the hold, since the limiter is still letting out what went
        // in before it.
        Assert.Equal(0f, capture.Rms(735 + L, 30 * 735 - L), 5);
        audio.Play(Ramp("click"), new VoiceOptions { layer = AudioLayer.Overlay, pan = 1f });
        host.RunFrame();
        Assert.True(capture[31 * 735 + 100 + L, 1] > 0.05f, "a button above the held world is heard");
        // The left channel stays silent, so playing an overlay sound has not let the held crash or
        // music through.
        Assert.Equal(0f, capture[31 * 735 + 100 + L, 0], 5);

        overlay.isShowing = false;
        host.World.Clock.timeScale = 0f;
        int pausedStart = capture.frames;
        host.RunFrames(5);
        // Mono only supplies the number of samples to look at; the left channel is read because
        // the one-second click may still sound on the right.
        Assert.Equal(0f, capture.Mono(pausedStart + L).Select((v, i) => capture[pausedStart + L + i, 0]).Max(), 5);

        host.World.Clock.timeScale = 1f;
        // The hold lasted 36 frames, or 26460 samples; had the crash run on unheard, its ramp
        // would now stand 0.3 higher, far outside the 0.02 allowed below.
        int resumed = capture.frames;
        host.RunFrame();
        // The crash resumes from its place, not from the start, and not skipped ahead by the held time.
        Assert.InRange(capture[resumed + L, 0] - before, -0.02f, 0.02f);
    }

    [Fact]
    public void Music_crossfades_between_tracks_and_ducks_under_loud_events()
    {
        var host = new HeadlessHost(new World());
        var capture = new AudioCapture();
        var audio = host.World.Audio;
        audio.AddSink(capture);
        audio.Music.volume = 1f;
        var lobby = new AudioClip("lobby", Enumerable.Repeat(0.4f, 500).ToArray());
        var round = new AudioClip("round", Enumerable.Repeat(0.2f, 500).ToArray());
        audio.Music.Play(lobby, 0.5f);
        host.RunSeconds(1f);
        float lobbyLevel = capture[capture.frames - 1, 0];
        // A centred sound reaches each channel at cos 45°, so 0.4 reads as about 0.283. The
        // 500-sample clip has looped many times by now.
        Assert.Equal(0.4f * MathF.Sqrt(0.5f), lobbyLevel, 3);

        audio.Music.Play(round, 0.5f);
        host.RunSeconds(0.25f);
        float middle = capture[capture.frames - 1, 0];
        // Halfway through the fade the level must lie clearly between the tracks, from about 0.156
        // to 0.269, while both voices are still active.
        Assert.InRange(middle, 0.2f * MathF.Sqrt(0.5f) * 1.1f, lobbyLevel * 0.95f);
        Assert.Equal(2, audio.Mixer.activeMusicVoices);
        host.RunSeconds(0.5f);
        Assert.Equal(0.2f * MathF.Sqrt(0.5f), capture[capture.frames - 1, 0], 3);
        Assert.Equal(1, audio.Mixer.activeMusicVoices);

        audio.Music.Duck(0.4f, 0.2f);
        host.RunSeconds(0.1f);
        // The first argument is the depth of the dip: 1 - 0.4 = 0.6. The level then returns to 1
        // without another call.
        Assert.Equal(0.6f, audio.Music.level, 2);
        host.RunSeconds(1.5f);
        Assert.Equal(1f, audio.Music.level, 2);
    }
}
