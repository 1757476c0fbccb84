/*
 * Checks that a recorded InputTape is enough to repeat a whole autoplay. A first AutoplayRun
 * writes its input to a tape, End closes the tape with the last frame's number, and a second run
 * with the same seed and start time plays it for just that many frames. A playing tape makes
 * AutoplayRun set the replay flag, so the scripted player only reports and the input comes from
 * the tape. The runs are then compared by round lines and by the once-a-second hashes of the cars'
 * positions.
 */
using System.Numerics;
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
        // Must come before the tape's text is read: the player's LastFrame, which sets the length
        // of the replay, comes from this end event.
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
    public void A_run_played_with_keys_a_pad_and_uneven_frames_replays_to_the_same_rounds_and_cars()
    {
        const int frames = 60 * 60 * 3;
        // The scripted player goes through the screens; on top of it a person leans on the arrow keys and the
        // pad (its stick, its shoulder buttons), in frames of uneven length as a window gives them.
        static void Person(InputState input, int frame)
        {
            // The pattern repeats every 300 frames. Left is held for beats 21 to 89 and Up for 61
            // to 139, so they overlap from 61 to 89; the shoulder button is pressed at 200 and
            // 201, while the stick is in use.
            int beat = frame % 300;
            float angle = frame * 0.013f;
            input.SetLeftStick(beat is > 150 and < 260 ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) : Vector2.Zero);
            input.SetKey(Key.Left, beat is > 20 and < 90);
            input.SetKey(Key.Up, beat is > 60 and < 140);
            input.SetKey(Key.GamepadRightShoulder, beat is 200 or 201);
        }
        // The order of the tests matters: frame 21 divides by both 7 and 3 and gets 0.031, frame 9
        // gets 0.011 and frame 10 the usual 1/60.
        static float Uneven(int frame) => frame == 1 ? 0.04f : frame % 7 == 0 ? 0.031f : frame % 3 == 0 ? 0.011f : 1f / 60f;

        var tape = new StringWriter();
        var recorded = new AutoplayRun(seed: 6, Start, tape: InputTape.Recorder(tape));
        // Set on the recorded run only, and the replay gets no frame times either; both have to
        // come from the tape.
        recorded.Host.InputScript = Person;
        recorded.Run(frames, Uneven);
        recorded.Host.World.Input.tape!.End(recorded.Host.World.Clock.frameCount);

        InputTape player = InputTape.Player(tape.ToString());
        AutoplayRun replayed = new AutoplayRun(seed: 6, Start, tape: player).Run(player.LastFrame);

        Assert.True(recorded.Lines.Count >= 2, $"only {recorded.Lines.Count} rounds played by frame {recorded.Host.World.Clock.frameCount}, state {GameManager.Instance?.gameState}, faults {string.Join("; ", recorded.Faults)}");
        Assert.Contains(tape.ToString().Split('\n'), l => l.Contains(" stick ", StringComparison.Ordinal));
        Assert.Equal(recorded.Lines, replayed.Lines);
        Assert.Equal(-1, AutoplayRun.FirstDifference(recorded.PositionHashes, replayed.PositionHashes));
        Assert.Equal(CarPositionHash.Of(recorded.Host.World), CarPositionHash.Of(replayed.Host.World));
    }

    [Fact]
    public void Without_the_recorded_input_the_same_seed_goes_elsewhere()
    {
        // The replay above is the input's doing: the same seed with nobody at the controls plays another game.
        var tape = new StringWriter();
        AutoplayRun recorded = new AutoplayRun(seed: 5, Start, tape: InputTape.Recorder(tape)).Run(60 * 40);
        recorded.Host.World.Input.tape!.End(recorded.Host.World.Clock.frameCount);
        // A tape with nothing but its end at frame 2400 still counts as playing, so the scripted
        // player stays off the controls and no input arrives.
        AutoplayRun idle = new AutoplayRun(seed: 5, Start, tape: InputTape.Player($"{60 * 40} end\n")).Run(60 * 40);

        Assert.NotEqual(-1, AutoplayRun.FirstDifference(recorded.PositionHashes, idle.PositionHashes));
    }

    /// <summary>
    /// The bad line follows a good one, so the message must name event 2. The first case has no
    /// frame at all, the second has one that isn't a number.
    /// </summary>
    [Theory]
    [InlineData("pointer 1 2 1")]
    [InlineData("x pointer 1 2 1")]
    public void A_tape_line_without_its_frame_is_refused_with_its_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputTape.Player("1 dt 0.016\n" + line + "\n"));
        Assert.Contains("input event 2", e.Message, StringComparison.Ordinal);
    }
}
