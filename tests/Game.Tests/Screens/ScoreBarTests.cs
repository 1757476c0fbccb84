/*
 * Checks the bar shown during a round: the pulse of the time label, the frames that depend on the
 * game mode, and the texts for kills, time and life. The tests write the time left and the kill
 * list straight into a ScreenStage and then run frames, so the bar's own update is what turns them
 * into labels and scale.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class ScoreBarTests
{
    /// <summary>Steps the time left through <paramref name="values"/>, a second each; answers which steps started a pulse.</summary>
    private static List<bool> Pulses(ScreenStage s, ScoreUI bar, int[] values)
    {
        var pulsed = new List<bool>();
        foreach (int v in values)
        {
            s.Game.leftTime = v;
            s.Frame();
            // A pulse has begun to grow the label in the frame its value came.
            pulsed.Add(bar.timeObject!.transform.localScale.X > 1.001f);
            // A second lets a started pulse run out, so a scale above 1 at the next step can only
            // come from a new pulse.
            s.Seconds(1f);
        }
        return pulsed;
    }

    /// <summary>
    /// A repeated value does not pulse again: 5, 5, 5 gives one pulse, and 4, 4, 3 gives one for
    /// the 4 and one for the 3. A first value of 0 starts none, yet going to 1 and back to 0 starts
    /// two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 5, 4 }, new[] { false, true, true })]
    [InlineData(new[] { 5, 5, 5 }, new[] { true, false, false })]
    [InlineData(new[] { 4, 4, 3 }, new[] { true, false, true })]
    [InlineData(new[] { 9, 7, 6 }, new[] { false, false, false })]
    [InlineData(new[] { 0, 1, 0 }, new[] { false, true, true })]
    public void The_time_pulses_when_it_reaches_a_new_value_of_five_or_less(int[] values, bool[] expected)
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        ScoreUI bar = s.Show(s.Ui.scorePrefab).GetComponent<ScoreUI>()!;
        Assert.Equal(expected, Pulses(s, bar, values));
    }

    [Fact]
    public void A_pulse_returns_the_label_to_its_own_size()
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        ScoreUI bar = s.Show(s.Ui.scorePrefab).GetComponent<ScoreUI>()!;
        s.Game.leftTime = 3;
        s.Seconds(1.2f);
        // The comparison is exact, so the pulse must end on a scale of one and not merely near it.
        Assert.Equal(System.Numerics.Vector3.One, bar.timeObject!.transform.localScale);
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, false)]
    [InlineData(GameMode.GameModeArena1, true)]
    public void Life_and_time_frames_show_only_in_the_arena_and_the_figures_follow_the_round(GameMode mode, bool framesShown)
    {
        var s = new ScreenStage();
        s.Game.gameMode = mode;
        ScoreUI bar = s.Show(s.Ui.scorePrefab).GetComponent<ScoreUI>()!;
        Assert.Equal(framesShown, bar.lifeGameBoxObject!.activeSelf);
        Assert.Equal(framesShown, bar.timeStringObject!.activeSelf);
        // No frame has been run since the bar was shown, so the 60 is there from the start.
        Assert.Equal("60", ScreenStage.Label(bar.timeObject).text);

        s.Books.killCarInfoList.Add(new CarInfoItem { Name = "A" });
        s.Books.killCarInfoList.Add(new CarInfoItem { Name = "B" });
        // Zero is shown as words, not as a number, and the texts are updated in both modes, even
        // while the frames are hidden.
        s.Game.leftTime = 0;
        s.Frame();
        Assert.Equal("kill: 2", ScreenStage.Label(bar.scoreGameObject).text);
        Assert.Equal("Time up", ScreenStage.Label(bar.timeObject).text);
        Assert.Equal("life: 0", ScreenStage.Label(bar.lifeGameObject).text);
    }
}
