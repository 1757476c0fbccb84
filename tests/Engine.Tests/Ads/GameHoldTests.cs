/*
 * Checks that a full-screen ad stops the game's own code and clock while the ad keeps running and
 * answering the pointer. GameWithAd sets up a world in which hooks, a sequence, a repeating call
 * and a tween are all active, and loads a rewarded video. Two tests compare counts taken before
 * and after some seconds under the ad or after its close; the other two check that pointer input
 * reaches the ad and not the game.
 */
using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

/// <summary>A full-screen ad holds the game as a phone does: nothing of the game moves while it shows.</summary>
public class GameHoldTests
{
    /// <summary>
    /// Has one counter for each way the world runs game code, so a failed comparison shows which of
    /// them was not held.
    /// </summary>
    private sealed class Game : Behaviour
    {
        public int Updates, FixedUpdates, LateUpdates, SequenceSteps, ScheduledCalls;

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedUpdates++;
        protected internal override void LateUpdate() => LateUpdates++;

        public IEnumerator Ticking()
        {
            while (true)
            {
                SequenceSteps++;
                // Waits on real time, so stopping game time alone would not hold this sequence;
                // the test shows that it is held all the same.
                yield return new WaitForSecondsRealtime(0.1f);
            }
        }

        public void Ping() => ScheduledCalls++;
    }

    private static (AdWorld w, Game game, GameObject moved) GameWithAd()
    {
        var w = new AdWorld();
        Game game = new GameObject("Game").AddComponent<Game>();
        game.StartCoroutine(game.Ticking());
        game.InvokeRepeating(nameof(Game.Ping), 0.1f, 0.1f);
        var moved = new GameObject("Moved");
        // The move takes 20 seconds, longer than loading and any test here, so the object is still
        // on its way whenever it is checked.
        moved.transform.MoveTo(new Vector3(100f, 0f, 0f), 20f);
        w.Loaded(w.Network.rewardedVideo);
        w.Frame();
        return (w, game, moved);
    }

    [Fact]
    public void Under_a_full_screen_ad_no_hook_sequence_call_or_tween_runs_and_game_time_stands_still_while_the_countdown_runs()
    {
        (AdWorld w, Game game, GameObject moved) = GameWithAd();
        w.Network.rewardedVideo.Show();
        var view = (RewardedVideoView)w.Network.overlay.shown!;
        // The hold is given one frame to take effect before the counts are taken.
        w.Frame();
        var before = (game.Updates, game.FixedUpdates, game.LateUpdates, game.SequenceSteps, game.ScheduledCalls, moved.transform.position, w.World.Clock.time);
        float left = view.secondsLeft;

        w.Seconds(2f);

        // Compared exactly, with no tolerance: a single extra update or a tiny step of the clock
        // fails.
        Assert.Equal(before, (game.Updates, game.FixedUpdates, game.LateUpdates, game.SequenceSteps, game.ScheduledCalls, moved.transform.position, w.World.Clock.time));
        // The countdown starts from 5 seconds, so it cannot run out within these 2.
        Assert.InRange(left - view.secondsLeft, 1.95f, 2.05f);
    }

    [Fact]
    public void The_game_goes_on_where_it_stopped_once_the_ad_is_closed()
    {
        (AdWorld w, Game game, GameObject moved) = GameWithAd();
        w.Network.rewardedVideo.Show();
        w.Frame();
        double time = w.World.Clock.time;
        int updates = game.Updates;
        float x = moved.transform.position.X;
        w.Seconds(3f);
        w.Tap(w.Network.overlay.shown!.closeButton!);

        w.Seconds(1f);

        // Only the second after the close may count; had the 3 seconds under the ad counted, this
        // would be about 4.
        Assert.InRange(w.World.Clock.time - time, 0.95, 1.05);
        // One second is 60 frames, with a little room for the frames around the tap.
        Assert.InRange(game.Updates - updates, 59, 62);
        Assert.True(moved.transform.position.X > x);
    }

    [Fact]
    public void The_ad_answers_the_pointer_even_when_the_game_has_switched_UI_input_off()
    {
        var w = new AdWorld();
        new GameObject("EventSystem").AddComponent<EventSystem>().enabled = false;
        // Input is off in both places a game can switch it off: the component above and the
        // world's own flag.
        w.World.Ui.eventsEnabled = false;
        w.Loaded(w.Network.interstitial);
        w.Network.interstitial.Show();
        w.Tap(w.Network.overlay.shown!.closeButton!);
        w.Frame();
        Assert.False(w.Network.overlay.isShowing);
        // Closing the ad must leave the game's choice as it was and not turn input back on.
        Assert.False(w.World.Ui.eventsEnabled);
        Assert.False(w.World.Ui.eventsActive);
    }

    [Fact]
    public void A_button_of_the_game_under_the_ad_gets_no_click()
    {
        var w = new AdWorld();
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var buttonObj = new GameObject("Play");
        buttonObj.transform.SetParent(canvas.transform, false);
        RectTransform rt = RectTransform.Of(buttonObj);
        // Anchors from zero to one stretch the button over its whole parent, so it lies beneath
        // the ad.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        buttonObj.AddComponent<Image>();
        Button play = buttonObj.AddComponent<Button>();
        int clicks = 0;
        play.onClick.AddListener(() => clicks++);
        w.Loaded(w.Network.interstitial);
        w.Network.interstitial.Show();

        // Aims at the game's button, but the ad lies over it and takes the pointer; the ad must
        // also still be open afterwards.
        w.Tap(play);

        Assert.Equal(0, clicks);
        Assert.True(w.Network.overlay.isShowing);
    }
}
