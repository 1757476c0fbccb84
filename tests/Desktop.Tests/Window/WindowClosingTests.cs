/*
 * Starts the real program on a virtual X display and ends it from outside, or gives it no usable
 * display at all. The closing theory writes a profile, starts the game, waits for its window,
 * closes it in the way the case names, then checks the exit code, the saved values and the output.
 * The other theory expects exit code 1 and one short error line.
 */
using System.Diagnostics;
using System.Text;

namespace Zindle.Desktop.Tests;

/// <summary>
/// The real program in a window, closed from outside while it plays: by a close request, by its window being
/// destroyed, and by the display going away. The profile in its data folder must come through whole.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public sealed class WindowClosingTests : IDisposable
{
    private const string Profile = "{\"ints\": {\"killCount\": 41, \"winCount\": 7, \"playerCarLevel\": 4}, \"strings\": {\"loginTime\": \"then\"}}";

    private readonly string data = Directory.CreateTempSubdirectory("zindle-closing-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Theory]
    [InlineData("request", 0)]
    [InlineData("destroy", 0)]
    [InlineData("lose-display", 3)]
    public void Closing_from_outside_ends_the_program_cleanly_and_keeps_the_profile(string how, int expectedCode)
    {
        File.WriteAllText(Path.Combine(data, "prefs.json"), Profile);
        // The lose-display case disposes this early and the finally block disposes it again;
        // VirtualDisplay catches the InvalidOperationException that an already disposed Process
        // throws.
        var display = VirtualDisplay.Open();
        try
        {
            var start = new ProcessStartInfo("dotnet", $"\"{ZindleProgram.Locate()}\" --data-dir \"{data}\" --seed 1")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                RedirectStandardInput = true,
            };
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using Process game = Process.Start(start)!;
            // The two handlers run on background threads and StringBuilder is not thread-safe, so
            // the appends and the final copy take the same lock.
            var output = new StringBuilder();
            game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            ulong window = 0;
            var wait = Stopwatch.StartNew();
            // Polls every 200 ms for up to a minute; 0 means no window yet, and the wait also ends
            // when the game exits early.
            while (window == 0 && !game.HasExited && wait.Elapsed < TimeSpan.FromMinutes(1))
            {
                Thread.Sleep(200);
                window = X11Window.Find(display.Name, "Zindle.io");
            }
            Assert.True(window != 0, $"no window came up: {output}");
            // Let it play a little: the lobby and its first frames.
            Thread.Sleep(2000);

            switch (how)
            {
                case "request": X11Window.RequestClose(display.Name, window); break;
                case "destroy": X11Window.Destroy(display.Name, window); break;
                default: display.Dispose(); break;
            }

            if (!game.WaitForExit(TimeSpan.FromSeconds(60))) game.Kill(entireProcessTree: true);
            // Without a time limit, WaitForExit also waits until the redirected streams have been
            // read to their end, so the text copied next is complete.
            game.WaitForExit();
            string said;
            lock (output) said = output.ToString();

            Assert.True(game.ExitCode == expectedCode, $"exit code {game.ExitCode}: {said}");
            string profile = File.ReadAllText(Path.Combine(data, "prefs.json"));
            // Removing newlines and pairs of spaces lets the check match an indented or a one-line
            // file alike; the single space after each colon stays.
            foreach (string kept in new[] { "\"killCount\": 41", "\"winCount\": 7", "\"playerCarLevel\": 4" })
                Assert.Contains(kept, profile.Replace("\n", "", StringComparison.Ordinal).Replace("  ", "", StringComparison.Ordinal), StringComparison.Ordinal);
            Assert.DoesNotContain("BadDrawable", said, StringComparison.Ordinal);
            int lostLines = said.Split('\n').Count(l => l.Contains("connection to the display was lost", StringComparison.Ordinal));
            Assert.Equal(how == "lose-display" ? 1 : 0, lostLines);
        }
        finally
        {
            display.Dispose();
        }
    }

    /// <summary>
    /// Display :987 lies below the 1000 to 29999 that VirtualDisplay draws from, so no server it
    /// started answers there.
    /// </summary>
    [Theory]
    [InlineData(":987", "the display :987 cannot be opened")]
    [InlineData("", "DISPLAY is not set")]
    public void Without_a_display_the_window_says_so_in_one_line(string display, string said)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" };

        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{ZindleProgram.Locate()}\" --data-dir \"{data}\"", env, TimeSpan.FromMinutes(1));

        Assert.Equal(1, code);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("zindle: ", StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
        // Frames of a .NET stack trace begin with this text, so an unhandled exception's dump
        // fails the test.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }
}
