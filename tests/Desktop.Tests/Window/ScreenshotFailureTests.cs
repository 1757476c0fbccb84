/*
 * Runs the real program in a window with a screenshot path under /proc, where no file can be
 * created, and expects exit code 1 and a message that names the path.
 */
namespace Zindle.Desktop.Tests;

[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class ScreenshotFailureTests
{
    [Fact]
    public void A_picture_that_cannot_be_written_is_one_line_and_a_failed_run()
    {
        using VirtualDisplay display = VirtualDisplay.Open();
        string data = Directory.CreateTempSubdirectory("zindle-shot-").FullName;
        try
        {
            // LIBGL_ALWAYS_SOFTWARE makes Mesa render on the CPU, so the test needs no graphics
            // hardware.
            var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
            (int code, string output) = ZindleProgram.Run("dotnet",
                $"\"{ZindleProgram.Locate()}\" --scene axes --frames 5 --data-dir \"{data}\" --screenshot /proc/zindle-cannot-be-here.png", env, TimeSpan.FromMinutes(2));
            Assert.Equal(1, code);
            Assert.Contains("zindle: could not write the picture /proc/zindle-cannot-be-here.png", output);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
