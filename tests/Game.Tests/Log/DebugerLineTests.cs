/*
 * Checks the text of single log lines at each place they can go: the engine log, standard output
 * and the file. A LoggerScope captures all three, and its fixed clock is the source of the
 * 09:05:03.042 in the expected lines. Its constructor also resets the logger's switches, so a test
 * must create the scope first and change switches afterwards. Console lines start with the prefix,
 * file lines with a level marker instead.
 */
using Custom.Log;
using Zindle.Engine;

namespace Zindle.Game.Tests.Logger;

[Collection(ProcessWideCollection.Name)]
public class DebugerLineTests
{
    /// <summary>
    /// The last column tells whether a stack trace follows in the file with EnableStack off, which
    /// is so for errors alone.
    /// </summary>
    public static TheoryData<string, LogType, string, bool> Levels => new()
    {
        { "I", LogType.Info, "[I]", false },
        { "W", LogType.Warning, "[W]", false },
        { "E", LogType.Error, "[E]", true },
    };

    private static void Write(string level, string tag, string message)
    {
        switch (level)
        {
            case "I": Debuger.Log(tag, message); break;
            case "W": Debuger.LogWarning(tag, message); break;
            default: Debuger.LogError(tag, message); break;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_tagged_line_goes_to_the_console_with_the_prefix_and_to_the_file_with_the_marker(string level, LogType type, string marker, bool stack)
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;

        Write(level, "Net", "up");

        // Single also shows that an error's stack trace does not become a second console message.
        LogMessage console = Assert.Single(s.Engine.Messages);
        Assert.Equal((type, "-> 09:05:03.042 Net::up"), (console.Type, console.Text));
        string[] file = s.FileLines();
        Assert.Equal(marker + "09:05:03.042 Net::up", file[0]);
        Assert.Equal(stack, file.Length > 1);
        if (stack) Assert.StartsWith("at ", file[1].TrimStart(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("I", "[I]")]
    [InlineData("W", "[W]")]
    [InlineData("E", "[E]")]
    public void With_the_stack_switch_every_file_line_is_followed_by_a_stack_trace(string level, string marker)
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        // With the switch on, information and warning lines get the trace that errors have without
        // it.
        Debuger.EnableStack = true;

        Write(level, "Net", "up");

        string[] file = s.FileLines();
        Assert.Equal(marker + "09:05:03.042 Net::up", file[0]);
        Assert.StartsWith("at ", file[1].TrimStart(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tag")]
    [InlineData("format")]
    [InlineData("object")]
    [InlineData("object+context")]
    public void With_information_off_nothing_is_written_while_warnings_and_errors_still_are(string form)
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        Debuger.EnableLog = false;

        switch (form)
        {
            case "tag": Debuger.Log("Net", "up"); break;
            case "format": Debuger.Log("Net", "up {0}", 1); break;
            // The casts choose the overload: here a lone message object, and in the default case a
            // message with a context object where two strings would be taken as tag and message.
            case "object": Debuger.Log((object)"up"); break;
            default: Debuger.Log("up", (object)"context"); break;
        }
        // Taken before the warning and the error are logged, since those add messages and create
        // the folder.
        bool quiet = s.Engine.Messages.Count == 0 && !Directory.Exists(s.LogFolder);
        Debuger.LogWarning("Net", "w");
        Debuger.LogError("Net", "e");

        Assert.True(quiet);
        Assert.Equal(["-> 09:05:03.042 Net::w", "-> 09:05:03.042 Net::e"], s.Engine.Texts);
        // The error's stack trace is in the file too, so lines that do not start with a marker are
        // filtered out.
        Assert.Equal(["[W]09:05:03.042 Net::w", "[E]09:05:03.042 Net::e"], s.FileLines().Where(l => l.StartsWith('[')));
    }

    [Fact]
    public void Without_time_stamps_a_tagged_line_is_prefix_tag_and_message()
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        // The stamp goes together with the space after it, on the console and in the file alike.
        Debuger.EnableTime = false;

        Debuger.Log("Net", "up");

        Assert.Equal(["-> Net::up"], s.Engine.Texts);
        Assert.Equal(["[I]Net::up"], s.FileLines());
    }

    /// <summary>
    /// No tag is given, so there is no "::". Null leaves the prefix, the stamp and its trailing
    /// space.
    /// </summary>
    [Theory]
    [InlineData("up", "-> 09:05:03.042 up")]
    [InlineData(null, "-> 09:05:03.042 ")]
    [InlineData(42, "-> 09:05:03.042 42")]
    public void An_object_message_is_its_text_and_null_is_empty(object? message, string line)
    {
        using var s = new LoggerScope();

        Debuger.Log(message);
        Debuger.LogWarning(message);

        // Both calls give the same text: the level shows in the message type, not in the console
        // line.
        Assert.Equal([line, line], s.Engine.Texts);
    }

    [Fact]
    public void A_format_is_filled_with_its_arguments()
    {
        using var s = new LoggerScope();

        Debuger.Log("Net", "{0} of {1}", 3, "five");
        Debuger.LogError("Net", "code {0}", 7);

        Assert.Equal(["-> 09:05:03.042 Net::3 of five", "-> 09:05:03.042 Net::code 7"], s.Engine.Texts);
    }

    [Fact]
    public void Outside_the_engine_lines_go_to_standard_output_except_the_plain_object_line()
    {
        using var s = new LoggerScope();
        Debuger.UseEngineLog = false;

        Debuger.Log("Net", "a");
        Debuger.LogWarning("Net", "b");
        Debuger.LogError("Net", "c");
        // This overload still writes to the engine log with UseEngineLog off, so "d" is expected
        // there and not in standard output.
        Debuger.Log((object)"d");

        Assert.Equal(["-> 09:05:03.042 Net::a", "-> 09:05:03.042 Net::b", "-> 09:05:03.042 Net::c"],
            s.StandardOut.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["-> 09:05:03.042 d"], s.Engine.Texts);
    }

    /// <summary>
    /// An empty prefix leaves the console line starting at its stamp; in both cases the file line
    /// starts with [I].
    /// </summary>
    [Theory]
    [InlineData("", "09:05:03.042 Net::up")]
    [InlineData(">> ", ">> 09:05:03.042 Net::up")]
    public void The_prefix_is_on_console_lines_only(string prefix, string console)
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        Debuger.Prefix = prefix;

        Debuger.Log("Net", "up");

        Assert.Equal([console], s.Engine.Texts);
        Assert.Equal(["[I]09:05:03.042 Net::up"], s.FileLines());
    }
}
