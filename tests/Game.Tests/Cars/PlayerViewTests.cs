/*
 * Plays rounds through LiveGame and looks at them as the player does: where the car lands on
 * screen, how the camera stands after a revive, which name the tag shows and when marker and tag
 * appear or fade. Playing starts a round and waits until it is under way; the last test begins in
 * the lobby instead, to see the marker hidden first. MainCamera and OnScreen turn world positions
 * into pixels. The waits advance the game clock and have a limit, so a state that is never reached
 * fails the test.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Cars;

/// <summary>The round seen by the player at 1280 × 720: where the own car sits, how big it reads, how it is marked.</summary>
public class PlayerViewTests
{
    private static LiveGame Playing(Preferences? prefs = null)
    {
        var g = new LiveGame(prefs);
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600), "the round did not start");
        return g;
    }

    private static Camera MainCamera => Camera.main ?? throw new InvalidOperationException("no main camera");

    /// <summary>
    /// Drops the depth, so distances between results are plain pixel distances.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        Vector3 s = MainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void The_players_car_sits_at_the_middle_of_the_picture_and_reads_at_least_fifty_pixels_long()
    {
        using LiveGame g = Playing();
        // The pixel limits below hold for this picture size only, so the size is pinned first.
        Assert.Equal((1280, 720), (g.World.Screen.width, g.World.Screen.height));
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        for (int i = 0; i < 3; i++)
        {
            // Turned each way, the nose-to-tail length on screen.
            car.SetHeading(i * 90f);
            // Lets the turn and the camera settle before anything is measured.
            g.Frame();
            Vector3 p = car.transform.position;
            Vector2 mid = OnScreen(p);
            Assert.InRange(mid.X, 640f - 40f, 640f + 40f);
            Assert.InRange(mid.Y, 360f - 40f, 360f + 40f);
            // The models are about 4.2 of the car's own units long.
            Vector3 half = car.transform.forward * (2.1f * car.transform.localScale.Z);
            // The points lie 2.1 of the car's units either side of its middle. At a scale of 0.5
            // that is 2.1 world units from nose to tail.
            float length = Vector2.Distance(OnScreen(p + half), OnScreen(p - half));
            Assert.True(length >= 50f, $"the car is only {length:0} pixels long at heading {i * 90}");
        }
    }

    [Fact]
    public void The_view_after_a_revive_is_the_view_the_round_began_with()
    {
        using LiveGame g = Playing();
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        g.Frame();
        Transform cam = MainCamera.transform;
        // Taken relative to the car, since a revive may put it down somewhere else.
        Vector3 before = cam.position - car.transform.position;
        Vector3 pitchBefore = cam.eulerAngles;

        // The order matters: the car must have fallen and died before DelayRevive is called, and
        // the wait for waitingRevive to clear comes after that.
        car.CarWillExit();
        Assert.True(g.Host.RunUntil(() => car.died, 120), "the car did not reach the water");
        car.DelayRevive();
        Assert.True(g.Host.RunUntil(() => !car.waitingRevive, 300), "the car did not come back");
        // The state is put back to playing by hand and one frame run, so the camera is compared
        // under the same state as before.
        g.Game.gameState = GameState.GameStatePlaying;
        g.Frame();

        Vector3 after = cam.position - car.transform.position;
        Assert.True(Vector3.Distance(before, after) < 0.01f, $"the camera stood at {before} from the car before and at {after} after");
        Assert.Equal(pitchBefore.X, cam.eulerAngles.X, 2);
    }

    [Theory]
    [InlineData("", "You")]
    [InlineData("   ", "You")]
    [InlineData("Speedy", "Speedy")]
    public void The_players_tag_shows_the_profiles_name_or_a_placeholder_that_stays_out_of_the_profile(string profileName, string shown)
    {
        var prefs = Preferences.InMemory();
        // Written before the game starts, so the profile loads with this name.
        prefs.SetString("playerName", profileName);
        using LiveGame g = Playing(prefs);
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        TextMesh name = car.tagGameObject!.transform.Find("Name")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal(shown, name.text);
        // The placeholder is for display only. A profile name of three spaces shows as You, yet
        // must remain three spaces in the save, the preferences and the car's info.
        Assert.Equal(profileName, g.Save.playerName);
        Assert.Equal(profileName, prefs.GetString("playerName"));
        Assert.Equal(profileName, car.carInfoItem!.Name);
    }

    [Fact]
    public void The_marker_and_tag_show_from_the_countdown_over_everything_and_fade_out_over_the_fall()
    {
        using var g = new LiveGame();
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        g.Frame();
        Assert.False(car.markerGameObject!.activeSelf, "the marker shows in the lobby");
        Assert.False(car.tagGameObject!.activeSelf, "the tag shows in the lobby");

        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 120));
        g.Frame();
        Assert.True(car.markerGameObject.activeInHierarchy);
        Assert.True(car.tagGameObject.activeInHierarchy);
        // Drawn over the pile, the player's over every computer car's tag.
        int botOrder = g.Books.cars.Select(c => c.GetComponent<AICar>()).OfType<AICar>()
            .SelectMany(b => b.infoGameObject!.GetComponentsInChildren<TextMesh>(true)).Max(t => t.sortingOrder);
        Assert.All(car.markerGameObject.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.drawOnTop));
        // Strictly above the highest order among the computer cars' texts, inactive ones included,
        // so the player's tag is drawn last even in a pile.
        Assert.All(car.tagGameObject.GetComponentsInChildren<TextMesh>(true), t => Assert.True(t.drawOnTop && t.sortingOrder > botOrder));

        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        MeshRenderer ring = car.markerGameObject.GetComponentInChildren<MeshRenderer>()!;
        TextMesh name = car.tagGameObject.GetComponentInChildren<TextMesh>()!;
        Color nameColour = name.color;
        car.CarWillExit();
        double fell = g.World.Clock.time;
        // (seconds into the fall, share of the ring and tag still showing)
        foreach ((float at, float shown) in new[] { (0.1f, 0.8f), (0.25f, 0.5f), (0.4f, 0.2f) })
        {
            // The small allowance keeps rounding in the clock from costing an extra frame.
            g.Host.RunUntil(() => g.World.Clock.time - fell >= at - 1e-4, 60);
            // Worked out from the time that really passed, as frames rarely end exactly on the
            // sample. The expected shares fit a fade of half a second: 0.1 s in, 1 - 0.1 / 0.5 =
            // 0.8.
            float alpha = 1f - (float)(g.World.Clock.time - fell) / PlayerCar.FallFadeSeconds;
            Assert.Equal(shown, alpha, 1);
            Assert.True(car.markerGameObject.activeSelf && car.tagGameObject.activeSelf, $"gone {at} s into the fall");
            // The fade multiplies the colour's own opacity, so a text that starts partly
            // transparent fades from there.
            Assert.Equal(alpha * nameColour.a, name.color.a, 2);
            // Only an upper limit, which leaves the ring free to be fainter than the tag.
            Assert.True(ring.color.a <= alpha + 1e-3f, $"the ring shows {ring.color.a} at {at} s");
        }
        // Runs a full fade beyond the last sample, well past its end, when both objects must be
        // switched off and not merely transparent.
        g.Seconds(PlayerCar.FallFadeSeconds);
        Assert.False(car.markerGameObject.activeSelf, "the marker stays over a fallen car");
        Assert.False(car.tagGameObject.activeSelf, "the tag stays over a fallen car");
        // Back on the map (as a revive brings it), both show in full again.
        car.willDie = false;
        g.Frame();
        Assert.True(car.tagGameObject.activeSelf);
        // Compares the whole colour, so the fade must not have overwritten the opacity it started
        // from.
        Assert.Equal(nameColour, name.color);
    }
}
