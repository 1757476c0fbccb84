/*
 * Checks the two countdowns, the one after a revive and the READY/GO one before a round, by
 * advancing the stage and reading what the label shows at chosen moments. Times are sampled away
 * from the changes, so that a frame more or less does not alter the result.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class CountdownTests
{
    [Fact]
    public void The_revive_countdown_shows_3_2_1_a_second_apart_and_then_goes()
    {
        var s = new ScreenStage();
        s.Ui.ShowReviveTime();
        // The countdown is found by its component among the objects in the world, and Single also
        // demands that just one was made.
        GameObject countdown = s.World.AllObjects().Single(g => g.GetComponent<ReviveTimeUI>() != null);
        ReviveTimeUI r = countdown.GetComponent<ReviveTimeUI>()!;
        var seen = new List<string>();
        // Allows 240 frames, four seconds at 60 a second, for a countdown of about three, so one
        // that never goes away ends the loop and fails below.
        for (int frame = 0; frame < 4 * 60 && countdown.Alive(); frame++)
        {
            s.Frame();
            // The frame just run may have destroyed the countdown, and its label must not be read
            // after that.
            if (!countdown.Alive()) break;
            string shown = ScreenStage.Label(r.timeObj).text;
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(countdown.Alive());
    }

    [Theory]
    [InlineData(0.5f, "3")]
    [InlineData(1.1f, "2")]
    [InlineData(2.1f, "1")]
    public void Each_number_stands_about_a_second(float seconds, string shown)
    {
        var s = new ScreenStage();
        ReviveTimeUI r = s.Show(Resources.Load(ReviveTimeUI.TemplatePath)).GetComponent<ReviveTimeUI>()!;
        s.Seconds(seconds);
        Assert.Equal(shown, ScreenStage.Label(r.timeObj).text);
    }

    /// <summary>
    /// READY? is still opaque at 1.9 seconds and partly faded at 2.05; GO! is fading in at 2.2 and
    /// opaque by 2.6. The ranges leave room for where exactly a frame falls within a fade.
    /// </summary>
    [Theory]
    [InlineData(1.9f, "READY?", 1f, 1f)]
    [InlineData(2.05f, "READY?", 0.1f, 0.9f)]
    [InlineData(2.2f, "GO!", 0.05f, 0.8f)]
    [InlineData(2.6f, "GO!", 1f, 1f)]
    public void The_ready_screen_says_READY_then_blows_it_away_and_brings_GO_in(float seconds, string word, float minAlpha, float maxAlpha)
    {
        var s = new ScreenStage();
        ReadyingUI r = s.Show(s.Ui.readyingPrefab).GetComponent<ReadyingUI>()!;
        s.Seconds(seconds);
        Text label = ScreenStage.Label(r.textObj);
        Assert.Equal(word, label.text);
        Assert.InRange(label.color.a, minAlpha - 0.001f, maxAlpha + 0.001f);
    }

    [Fact]
    public void GO_comes_in_at_six_times_its_size_and_shrinks_to_its_own_with_the_outline_back_on()
    {
        var s = new ScreenStage();
        ReadyingUI r = s.Show(s.Ui.readyingPrefab).GetComponent<ReadyingUI>()!;
        Assert.True(s.Host.RunUntil(() => ScreenStage.Label(r.textObj).text == "GO!", 200));
        // By the first frame that shows GO! the shrinking may have begun, so anything from 5 to 6
        // is accepted.
        Assert.InRange(r.textObj!.transform.localScale.X, 5f, 6f);
        s.Seconds(0.5f);
        Assert.Equal(Vector3.One, r.textObj.transform.localScale);
        Assert.True(r.textObj.GetComponent<Outline>()!.enabled);
    }
}
