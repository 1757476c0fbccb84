/*
 * Checks by recording that game events are heard as their own sounds, and that music, ads and the
 * pause menu act on the mix as expected. For the event table, Quiet builds a game with silent
 * music and a probe, Cause plays the game up to the named event, and the probe then compares the
 * recording with the expected clip and with the other effects. The remaining tests build their own
 * game with the music left on and read the music voices or the recording's loudness. A probe has
 * to exist before the event it is to record.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Audio;

public class GameSoundTests
{
    /// <summary>A lobby with the music silenced, so each event's own sound stands out in the recording.</summary>
    private static (LiveGame game, SoundProbe probe) Quiet()
    {
        var g = new LiveGame();
        g.World.App.Settings.Set(AudioSettings.MusicVolume, 0f);
        // Both returned objects belong to the caller, which disposes them.
        return (g, new SoundProbe(g.World));
    }

    private static void Play(LiveGame g) => g.Tap("PlayBtn");

    /// <summary>
    /// Any car but the player's will do; First throws if the round has no bots.
    /// </summary>
    private static Car Bot(LiveGame g) => g.Books.cars.First(c => c != g.Books.playerCar).GetComponent<Car>()!;

    /// <summary>
    /// Each text must match a case in Cause exactly, since an unknown one throws there. The second
    /// value is the sound that must start.
    /// </summary>
    public static TheoryData<string, GameSound> Events => new()
    {
        { "a button", GameSound.Button },
        { "the vibration switch", GameSound.Toggle },
        { "the garage arrows", GameSound.GarageBrowse },
        { "the alert", GameSound.Alert },
        { "the countdown's READY", GameSound.Ready },
        { "the countdown's GO", GameSound.Go },
        { "a car leaving the map", GameSound.Fall },
        { "a bot in the water", GameSound.Splash },
        { "the player's kill", GameSound.PlayerKill },
        { "a bot's kill", GameSound.Kill },
        { "the player in the water", GameSound.PlayerDeath },
        { "the arena clock's last ten seconds", GameSound.ClockTick },
        { "the revive countdown", GameSound.ReviveTick },
        { "the last bot gone", GameSound.Victory },
        { "a frog on its lily pad", GameSound.Croak },
        { "the arena report's coins", GameSound.Coins },
        { "a locked car in the garage", GameSound.UnlockProgress },
    };

    private static void Cause(LiveGame g, string what)
    {
        switch (what)
        {
            case "a button": g.Tap("SetBtn"); break;
            case "the vibration switch": g.Tap("SetBtn"); g.Tap("ShakeBtn"); break;
            case "the garage arrows": g.Tap("GarageBtn"); g.Seconds(0.5f); g.Tap("RightBtn"); break;
            case "a locked car in the garage":
                // The first two models are free; the third waits for 50 kills.
                g.Tap("GarageBtn");
                g.Seconds(0.5f);
                // Two steps to the right, from the first model over the second to the locked
                // third, with a pause so that each tap is taken separately.
                g.Tap("RightBtn");
                g.Seconds(0.3f);
                g.Tap("RightBtn");
                break;
            case "a frog on its lily pad":
                FrogAnimation frog = g.World.FindObjectOfType<FrogAnimation>() ?? throw new InvalidOperationException("no frog on this island");
                // Puts the frog 0.1 s short of its next croak, so the 0.2 s run below is sure to
                // cross it without waiting a whole interval.
                frog.timeOff = FrogAnimation.CroakEvery - 0.1f;
                g.Seconds(0.2f);
                break;
            case "the arena report's coins":
                g.Tap("ArenaBtn");
                g.Tap("TimeLimitBtn");
                g.Tap("NoBtn");
                Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
                g.Seconds(1f);
                // Cuts the round down to its last second, so the report with its coins comes
                // without playing the full arena time.
                g.Game.leftTime = 1;
                Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult, 60 * 10));
                g.Seconds(1.1f);
                break;
            case "the alert": g.Ui.ShowAlert("Network error"); g.Frame(); break;
            case "the countdown's READY": Play(g); break;
            // With the half second at the end of this method, GO has to start within about 2.8 s
            // of the tap.
            case "the countdown's GO": Play(g); g.Seconds(2.3f); break;
            case "a car leaving the map": Play(g); g.Seconds(3.5f); Bot(g).CarWillExit(); g.Frame(); break;
            case "a bot in the water":
            case "the player's kill":
                Play(g);
                g.Seconds(3.5f);
                Car bot = Bot(g);
                // Beside the listener: a splash across the island is too faint under the hum to tell apart.
                bot.transform.position = g.PlayerCar.transform.position + new System.Numerics.Vector3(2f, 0f, 0f);
                // Naming the player's car as the last one hit makes this fall count as the
                // player's kill, so one scene gives both the splash and the kill sound.
                bot.lastCollisionCar = g.PlayerCar;
                bot.CarWillExit();
                g.Host.RunUntil(() => bot.died, 600);
                g.Frame();
                break;
            case "a bot's kill":
                Play(g);
                g.Seconds(3.5f);
                var bots = g.Books.cars.Where(c => c != g.Books.playerCar).Select(c => c.GetComponent<Car>()!).ToList();
                // The fall is credited to another bot, so at least two bots are needed. The sound
                // is expected at the fall, without waiting for the car to die.
                bots[0].lastCollisionCar = bots[1].gameObject;
                bots[0].CarWillExit();
                g.Frame();
                break;
            case "the player in the water":
                Play(g);
                g.Seconds(3.5f);
                Car player = g.PlayerCar.GetComponent<Car>()!;
                player.CarWillExit();
                g.Host.RunUntil(() => player.died, 600);
                g.Frame();
                break;
            case "the arena clock's last ten seconds":
                g.Tap("ArenaBtn");
                g.Tap("TimeLimitBtn");
                g.Tap("NoBtn");
                Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
                g.Seconds(1f);
                // Starts just above the last ten seconds, so the clock runs from 11 through 10 to
                // 9 and passes the point where ticking begins.
                g.Game.leftTime = 11;
                g.Host.RunUntil(() => g.Game.leftTime <= 9, 60 * 3);
                break;
            case "the revive countdown":
                Play(g);
                g.Seconds(3.5f);
                // The countdown screen is put up straight from its template, so the player need
                // not die first and no death sounds mix in.
                GameObject.Instantiate(Resources.Load(ReviveTimeUI.TemplatePath)!, g.Ui.screenRoot);
                g.Frame();
                break;
            case "the last bot gone":
                Play(g);
                g.Seconds(3.5f);
                g.Books.DebugVictory();
                g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateVictory, 60 * 20);
                g.Frame();
                break;
            default: throw new ArgumentException(what);
        }
        // Gives the sound time to be recorded, as the likeness is measured on what follows its
        // start.
        g.Seconds(0.5f);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_heard_as_its_own_sound(string what, GameSound expected)
    {
        var (g, probe) = Quiet();
        using (g)
        using (probe)
        {
            Cause(g, what);
            // The last start is used because a scene may play the same effect earlier on its way
            // to the event.
            VoiceStart? start = probe.Last(expected);
            Assert.True(start != null, $"{what}: {expected} did not start; started: {string.Join(", ", probe.Starts.Select(s => s.clip.name).Distinct())}");
            float likeness = probe.Likeness(start.Value);
            // Far events are quiet under the hum, the waves and the other cars, so the bar is low; the strong
            // check is the next one.
            Assert.True(likeness > 0.12f, $"{what}: the recording after the start does not follow {expected} ({likeness:0.00})");
            // The same place holds none of the other effects as strongly, but for those that started with it.
            var together = probe.Starts.Where(s => Math.Abs(s.sample - start.Value.sample) < 4410).Select(s => s.clip).ToHashSet();
            // Effects started within 4410 samples (0.1 s) of this one are left out, since they
            // really are in the recording at that place.
            foreach (GameSound other in Enum.GetValues<GameSound>().Where(s => s != expected && !together.Contains(SoundBank.Shared[s])))
            {
                // Keeps the start position but swaps the clip, at normal pitch, to ask how well
                // another effect would fit the same stretch of recording.
                var moved = start.Value with { clip = SoundBank.Shared[other], pitch = 1f };
                Assert.True(probe.Likeness(moved) < likeness, $"{what}: sounds more like {other} than {expected}");
            }
        }
    }

    [Fact]
    public void The_music_is_the_lobby_loop_in_the_lobby_and_crossfades_to_the_round_loop_when_the_round_starts()
    {
        using var g = new LiveGame();
        using var probe = new SoundProbe(g.World);
        g.Seconds(0.5f);
        Assert.Same(SoundBank.Shared[GameMusic.Lobby], g.World.Audio.Music.track);
        Play(g);
        g.Seconds(0.3f);
        Assert.Same(SoundBank.Shared[GameMusic.Round], g.World.Audio.Music.track);
        // At 0.3 s the lobby loop is still fading out under the round loop, hence two voices; 2 s
        // later only the round loop may be left.
        Assert.Equal(2, g.World.Audio.Mixer.activeMusicVoices);
        g.Seconds(2f);
        Assert.Equal(1, g.World.Audio.Mixer.activeMusicVoices);
        Assert.True(probe.Of(GameSound.EngineHum).Any(), "the player's car hums in the round");
        AudioClip? ambience = g.World.FindObjectOfType<SoundDirector>()?.ambienceClip;
        bool magma = g.World.FindWithTag("OceanDieMagma") != null;
        // The ambience depends on the island: lava where an object tagged OceanDieMagma exists,
        // waves elsewhere.
        Assert.Same(SoundBank.Shared[magma ? GameSound.Lava : GameSound.Waves], ambience);
    }

    [Fact]
    public void While_an_ad_holds_the_round_nothing_of_the_world_is_heard_and_the_sound_comes_back_after()
    {
        using var g = new LiveGame();
        using var probe = new SoundProbe(g.World);
        Play(g);
        g.Seconds(4f);
        // Measures the last second only, 44100 frames back from the end, to prove there was sound
        // before the ad. Without this the silence check below could pass on a game that never
        // played.
        Assert.True(probe.Capture.Rms(probe.Capture.frames - 44100) > 0.01f, "the round is heard");
        var overlay = new HoldingOverlay();
        g.World.overlay = overlay;
        // What was in the limiter's look-ahead when the ad came still plays out.
        int from = probe.Capture.frames + PeakLimiter.LatencyFrames;
        g.Seconds(2f);
        // Equal to six decimals, so even a faint remainder of music, hum or waves fails.
        Assert.Equal(0f, probe.Capture.Rms(from), 6);
        overlay.isShowing = false;
        // Measured from the moment the ad goes, so the silence before it does not pull the level
        // down.
        from = probe.Capture.frames;
        g.Seconds(0.5f);
        Assert.True(probe.Capture.Rms(from) > 0.01f, "the round is heard again");
    }

    [Fact]
    public void The_pause_menu_holds_the_round_s_sound_while_its_buttons_click_and_the_mute_key_still_works()
    {
        using var g = new LiveGame();
        using var probe = new SoundProbe(g.World);
        g.PlayNormalRound();
        g.Seconds(2f);
        g.Press(Key.Escape);
        Assert.NotNull(PauseMenu.Showing(g.World));
        int from = probe.Capture.frames;
        g.Seconds(1f);
        Assert.Equal(0f, probe.Capture.Rms(from), 6);

        // Noted before the tap, so that the click found below must be a new start and not an
        // earlier button's.
        int starts = probe.Starts.Count;
        g.Tap(PauseMenu.SettingsName);
        VoiceStart? click = probe.Last(GameSound.Button);
        Assert.True(click != null && probe.Starts.IndexOf(click.Value) >= starts, "the menu's button did not click");
        // The bar is far above the 0.12 used for events in a running round, because here the world
        // is silent and nothing should cover the click.
        Assert.True(probe.Likeness(click.Value) > 0.9f, "the click is heard alone over the held round");

        // Pressed twice, since the key must work both ways while the round is held.
        g.Press(Key.M);
        Assert.True(g.World.Audio.Volumes.muted);
        g.Press(Key.M);
        Assert.False(g.World.Audio.Volumes.muted);
    }

    private sealed class HoldingOverlay : IFullScreenOverlay
    {
        /// <summary>
        /// True from the start, so the game is held as soon as this is set as the overlay, and
        /// until the test clears it.
        /// </summary>
        public bool isShowing { get; set; } = true;
        public void Tick(float unscaledDeltaTime) { }
    }
}
