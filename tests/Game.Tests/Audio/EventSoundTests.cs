/*
 * Checks sounds whose timing hangs on a game event: the defeat sting after the player drowns, the
 * engine hum ending with the car, and the mute key pressed in the very frame the game becomes
 * held. The first two tests share DrownPlayer, which starts a round and runs it until the player's
 * car has died, while a SoundProbe made beforehand logs the voices started. The mute test instead
 * sets up one of three ways to hold the game and looks at the volumes and the saved setting.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Audio;

public class EventSoundTests
{
    // Into a round, then the player's car over the edge and into the water; answers when it died.
    private static Car DrownPlayer(LiveGame g, SoundProbe probe)
    {
        g.Tap("PlayBtn");
        g.Seconds(3.5f);
        AudioClip hum = SoundBank.Shared[GameSound.EngineHum];
        Assert.True(g.World.Audio.Mixer.IsPlaying(hum), "the player's car hums while it drives");
        Car player = g.PlayerCar.GetComponent<Car>()!;
        // Leaving the map is not yet death: died turns true only later, so the run goes on until
        // it does.
        player.CarWillExit();
        Assert.True(g.Host.RunUntil(() => player.died, 600), "the car never reached the water");
        return player;
    }

    [Fact]
    public void The_defeat_sting_comes_0_8_s_after_the_player_s_splash_and_is_heard_alone_there()
    {
        using var g = new LiveGame();
        g.World.App.Settings.Set(AudioSettings.MusicVolume, 0f);
        using var probe = new SoundProbe(g.World);
        DrownPlayer(g, probe);
        // Long enough for the sting, which is due SoundDirector.DefeatDelay after the splash, to
        // start and be recorded.
        g.Seconds(1.5f);
        VoiceStart splash = probe.Last(GameSound.PlayerDeath) ?? throw new InvalidOperationException("the player's death made no sound");
        // 735 samples are one frame at 44100 Hz and 60 frames a second, so the two sounds must
        // start less than a frame apart.
        Assert.True(probe.Of(GameSound.Splash).Any(s => Math.Abs(s.sample - splash.sample) < 735), "the splash and the player's cry come together");
        VoiceStart defeat = probe.Last(GameSound.Defeat) ?? throw new InvalidOperationException("no defeat sting");
        Assert.InRange(defeat.seconds - splash.seconds, SoundDirector.DefeatDelay - 0.02, SoundDirector.DefeatDelay + 0.05);
        Assert.Single(probe.Of(GameSound.Defeat));
        // Heard in the recording where it started, over what is left of the splash.
        Assert.True(probe.Likeness(defeat) > 0.5f, $"the sting does not stand out ({probe.Likeness(defeat):0.00})");
    }

    [Fact]
    public void The_engine_hum_stops_when_the_player_s_car_dies_and_stays_off_while_the_revive_is_offered()
    {
        using var g = new LiveGame();
        using var probe = new SoundProbe(g.World);
        DrownPlayer(g, probe);
        g.Frame();
        AudioClip hum = SoundBank.Shared[GameSound.EngineHum];
        Assert.False(g.World.Audio.Mixer.IsPlaying(hum), "the hum goes on after the car died");
        Assert.Equal(GameState.GameStateResult, g.Game.gameState);
        int humsBefore = probe.Of(GameSound.EngineHum).Count();
        // The result screen offers the revive for a while: no hum comes back meanwhile.
        for (int frame = 0; frame < 180; frame++)
        {
            g.Frame();
            Assert.False(g.World.Audio.Mixer.IsPlaying(hum), $"the hum is back {frame} frames into the revive offer");
        }
        // The count also catches a hum that started and ended between two of the checks above.
        Assert.Equal(humsBefore, probe.Of(GameSound.EngineHum).Count());
    }

    public static TheoryData<string> Holds => new() { "the pause menu opened in the same frame", "an ad shown at the end of the frame", "an ad shown as the frame begins" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void M_pressed_in_the_frame_the_game_is_held_toggles_the_sound_once(string hold)
    {
        using var g = new LiveGame();
        g.PlayNormalRound();
        g.Seconds(1f);
        bool mutedBefore = g.World.Audio.Volumes.muted;
        var ad = new AdOverlay();
        switch (hold)
        {
            case "the pause menu opened in the same frame":
                g.World.Input.SetKey(Key.Escape, true);
                break;
            case "an ad shown at the end of the frame":
                g.World.overlay = ad;
                // Runs once the frame's work is done, so M is pressed in a frame that began unheld
                // and the ad holds the game from then on.
                g.Host.AfterFrame = _ => ad.isShowing = true;
                break;
            case "an ad shown as the frame begins":
                g.World.overlay = ad;
                ad.isShowing = true;
                break;
        }
        g.World.Input.SetKey(Key.M, true);
        g.Frame();
        // Taken off so that the hook, which sets isShowing again after each frame, acts only on
        // the frame under test.
        g.Host.AfterFrame = null;
        g.World.Input.SetKey(Key.Escape, false);
        g.World.Input.SetKey(Key.M, false);
        // Time for a second toggle to show: if M were handled once in the frame and again under
        // the hold, muted would be back at mutedBefore.
        g.Seconds(0.5f);
        Assert.True(g.World.isHeld, $"{hold}: the game is not held");
        Assert.Equal(!mutedBefore, g.World.Audio.Volumes.muted);
        // The saved setting has to follow the live volume, not just the mixer's state.
        Assert.Equal(!mutedBefore, g.World.App.Settings.Get(AudioSettings.Muted));
    }

    private sealed class AdOverlay : IFullScreenOverlay
    {
        public bool isShowing { get; set; }
        public void Tick(float unscaledDeltaTime) { }
    }
}
