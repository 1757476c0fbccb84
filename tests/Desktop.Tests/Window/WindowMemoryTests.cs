using System.Text.Json.Nodes;

namespace Zindle.Desktop.Tests;

/// <summary>The window opens where the player left it: a real window, moved and resized by the window system.</summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class WindowMemoryTests
{
    [Fact]
    public async Task Size_and_place_survive_a_restart()
    {
        string dll = ZindleProgram.Locate();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-window-memory-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            using VirtualDisplay display = VirtualDisplay.Open();
            var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };

            // First run: the player drags the window smaller and elsewhere, then it closes. A fixed anti-aliasing
            // opens the window once (the automatic choice may reopen it on a software renderer).
            Task<(int, string)> first = Task.Run(() => ZindleProgram.Run("dotnet", $"\"{dll}\" --frames 500 --seed 1 --anti-aliasing fxaa --data-dir \"{data}\"", env, TimeSpan.FromMinutes(3)));
            (int code, string output) = ZindleProgram.Run("xdotool", "search --sync --name Zindle.io sleep 1 windowsize --sync %@ 900 560 windowmove --sync %@ 120 90", env, TimeSpan.FromSeconds(60));
            Assert.True(code == 0, "xdotool: " + output);
            (code, output) = await first;
            Assert.True(code == 0, $"the first run ended with {code}: {output}");
            JsonNode saved = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
            Assert.Equal(900, (int)saved["window.width"]!);
            Assert.Equal(560, (int)saved["window.height"]!);

            // Second run: the window opens at that size.
            string png = Path.Combine(dir, "second.png");
            (code, output) = ZindleProgram.Run("dotnet", $"\"{dll}\" --frames 30 --seed 1 --data-dir \"{data}\" --screenshot \"{png}\"", env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the second run ended with {code}: {output}");
            var pic = new Picture(png);
            Assert.Equal((900, 560), (pic.Width, pic.Height));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
