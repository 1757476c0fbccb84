/*
 * Records a scripted run of input and frame times to text, plays it back in a second world, and
 * compares what game code could read on each frame. Play and FrameTime make up the run, Run drives
 * a host with them or with a tape, and the Seen lists it returns are compared. Both replay tests
 * end the recorder before reading its text. A last test feeds damaged tapes to the checker.
 */
using System.Numerics;

namespace Zindle.Engine.Tests.Input;

/// <summary>A recording played back gives every frame the same time and the same input, whatever the host gives.</summary>
public class InputTapeTests
{
    private const int Frames = 40;

    // What a player did: keys held and let go, taps, a pad's stick and buttons, the mouse, and uneven frames.
    private static void Play(InputState input, int frame)
    {
        input.SetKey(Key.Left, frame is >= 3 and < 9);
        // The pattern groups as (5 to 6) or 20: held for two frames, then pressed again for one.
        input.SetKey(Key.GamepadA, frame is >= 5 and < 7 or 20);
        if (frame == 12) input.TapKey(Key.Enter);
        input.SetLeftStick(frame is >= 10 and < 30 ? new Vector2(MathF.Sin(frame * 0.3f), -0.5f + frame * 0.01f) : Vector2.Zero);
        input.SetPointer(new Vector2(100 + frame * 3, 200), frame is >= 15 and < 18);
        if (frame == 25) input.Type("ab c");
        if (frame is 27 or 28) input.AddScroll(frame == 27 ? 1.5f : -0.5f);
    }

    /// <summary>
    /// Arms are tried in order, so frame 1 takes the first and the second covers 2 to 9. Frames 10
    /// to 19 each differ, from 0.026 to 0.0305 s.
    /// </summary>
    private static float FrameTime(int frame) => frame switch
    {
        1 => 0.05f,
        < 10 => 1f / 60f,
        < 20 => 0.021f + frame * 0.0005f,
        _ => 1f / 30f,
    };

    /// <summary>
    /// Compared by value, floats exactly. Typed characters are kept as a string because a list in a
    /// record would compare by reference.
    /// </summary>
    private sealed record Seen(float dt, bool left, bool leftUp, bool a, bool aDown, bool enterDown, Vector2 stick, Vector2 pointer, bool pressed, string typed, float scroll);

    private static List<Seen> Run(InputTape? tape, Action<InputState, int>? script, Func<int, float> frameTime)
    {
        var world = new World();
        world.Input.tape = tape;
        var host = new HeadlessHost(world) { InputScript = script };
        var seen = new List<Seen>();
        for (int f = 1; f <= Frames; f++)
        {
            host.RunFrame(frameTime(f));
            InputState i = world.Input;
            seen.Add(new Seen(world.Clock.unscaledDeltaTime, i.GetKey(Key.Left), i.GetKeyUp(Key.Left), i.GetKey(Key.GamepadA), i.GetKeyDown(Key.GamepadA),
                i.GetKeyDown(Key.Enter), i.leftStick, i.mousePosition, i.pointerPressed, new string([.. i.TypedCharacters]), i.scrollDelta));
        }
        return seen;
    }

    [Fact]
    public void A_played_run_with_keys_a_pad_and_uneven_frames_replays_frame_for_frame()
    {
        var text = new StringWriter();
        InputTape recorder = InputTape.Recorder(text);
        List<Seen> recorded = Run(recorder, Play, FrameTime);
        recorder.End(Frames);

        // The replay's host gives steady frames and nothing pressed; the tape must give it all back.
        List<Seen> replayed = Run(InputTape.Player(text.ToString()), null, _ => 1f / 60f);

        // Shows the script really took effect, so the comparison below is not between two idle
        // runs.
        Assert.Equal(0.05f, recorded[0].dt);
        Assert.Contains(recorded, s => s.leftUp);
        Assert.Contains(recorded, s => s.stick != Vector2.Zero);
        for (int f = 0; f < Frames; f++) Assert.True(recorded[f] == replayed[f], $"frame {f + 1}: recorded {recorded[f]}, replayed {replayed[f]}");
    }

    [Fact]
    public void Only_times_replay_under_a_player_who_plays_again()
    {
        var text = new StringWriter();
        InputTape recorder = InputTape.Recorder(text);
        List<Seen> recorded = Run(recorder, Play, FrameTime);
        recorder.End(Frames);

        var times = new StringWriter();
        // The check and the player each get a reader of their own, as a reader can be read through
        // once. With replaceInput false the tape gives the frame times and the script must press
        // the keys again.
        InputTape timesOnly = InputTape.Player(new StringReader(text.ToString()), InputTape.Check(new StringReader(text.ToString())), replaceInput: false);
        timesOnly.times = times;
        List<Seen> replayed = Run(timesOnly, Play, _ => 1f / 60f);

        Assert.Equal(recorded, replayed);
        Assert.StartsWith("1 dt 0.05\n", times.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Frame 7 fits between the 5 and the 9 around it, so the named defect is the sole reason to
    /// refuse; in the backward case 1 follows 5.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        // what, the line that is wrong (always line 3)
        { "cut in the middle of an event", "7 pointer 12.5" },
        { "cut in the middle of its kind", "7 poin" },
        { "a value that is no number", "7 stick 0.5 abc" },
        { "a frame that is no number", "x7 dt 0.016" },
        { "a key nobody knows", "7 keys Left,Banana" },
        { "a key given by number", "7 press 12" },
        { "a text that is not quoted", "7 type abc" },
        { "a frame that goes back", "1 dt 0.016" },
        { "a frame time that is not finite", "7 dt NaN" },
        { "a button that is neither 0 nor 1", "7 pointer 1 2 5" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_line_that_would_not_play_is_refused_before_anything_plays_naming_its_line(string what, string line)
    {
        string tape = "2 dt 0.016\n5 keys Left\n" + line + "\n9 end\n";
        var e = Assert.Throws<FormatException>(() => InputTape.Check(new StringReader(tape), n => $"run.replay line {n}"));
        Assert.StartsWith("run.replay line 3: ", e.Message, StringComparison.Ordinal);
        // Names the case in the test list; the discard counts as its use.
        _ = what;
    }
}
