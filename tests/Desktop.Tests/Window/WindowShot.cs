namespace Zindle.Desktop.Tests;

/// <summary>Runs the built program on a scene in a window on a virtual display and returns its last picture.</summary>
internal static class WindowShot
{
    public static (Picture picture, string output) Take(string scene, int frames, string extra = "")
    {
        string dll = ZindleProgram.Locate();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, scene + ".png");
            using VirtualDisplay display = VirtualDisplay.Open();
            var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
            string args = $"\"{dll}\" --scene {scene} --fixed-frame-time --frames {frames} --seed 1 --data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{png}\" {extra}";
            (int code, string output) = ZindleProgram.Run("dotnet", args, env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the program ended with {code}: {output}");
            Assert.True(File.Exists(png), $"no picture was saved: {output}");
            return (new Picture(png), output);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
