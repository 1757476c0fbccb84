/*
 * Records the input of a scripted run onto a text tape and plays it back into a second run with
 * the same seed and start time. AutoplayRun adds the replay flag when its tape is playing, so the
 * scripted player only reports while the tape drives. Round lines and position hashes, taken once
 * every 60 frames, then show whether two runs match.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Soak;

public class ReplayTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 30, 0);

    [Fact]
    public void Recorded_input_played_back_without_the_scripted_player_gives_the_same_rounds_and_cars()
    {
        var tape = new StringWriter();
        AutoplayRun recorded = new AutoplayRun(seed: 5, Start, tape: InputTape.Recorder(tape)).Run(60 * 60 * 3);
        // The tape is closed with the final frame count before its text is read; the replay then
        // runs for LastFrame frames.
        recorded.Host.World.Input.tape!.End(recorded.Host.World.Clock.frameCount);

        InputTape player = InputTape.Player(tape.ToString());
        AutoplayRun replayed = new AutoplayRun(seed: 5, Start, tape: player).Run(player.LastFrame);

        Assert.True(player.HasInput);
        Assert.False(replayed.Player.drives);
        Assert.True(recorded.Lines.Count >= 2, $"only {recorded.Lines.Count} rounds recorded");
        Assert.Equal(recorded.Lines, replayed.Lines);
        Assert.Equal(recorded.PositionHashes, replayed.PositionHashes);
    }

    [Fact]
    public void Without_the_recorded_input_the_same_seed_goes_elsewhere()
    {
        // The replay above is the input's doing: the same seed with nobody at the controls plays another game.
        var tape = new StringWriter();
        AutoplayRun recorded = new AutoplayRun(seed: 5, Start, tape: InputTape.Recorder(tape)).Run(60 * 40);
        recorded.Host.World.Input.tape!.End(recorded.Host.World.Clock.frameCount);
        AutoplayRun idle = new AutoplayRun(seed: 5, Start, tape: InputTape.Player($"{60 * 40} end\n")).Run(60 * 40);

        // Both runs take 40 hashes (2400 / 60), so a result other than -1 comes from car
        // positions, not from lists of unequal length.
        Assert.NotEqual(-1, AutoplayRun.FirstDifference(recorded.PositionHashes, idle.PositionHashes));
    }

    [Theory]
    [InlineData("pointer 1 2 1")]
    [InlineData("x pointer 1 2 1")]
    public void A_tape_line_without_its_frame_is_refused_with_its_number(string line)
    {
        // A valid first line makes the bad one event 2, which shows that the message counts lines.
        var e = Assert.Throws<FormatException>(() => InputTape.Player("1 dt 0.016\n" + line + "\n"));
        Assert.Contains("input event 2", e.Message, StringComparison.Ordinal);
    }
}
