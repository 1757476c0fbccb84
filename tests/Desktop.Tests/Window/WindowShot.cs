namespace Zindle.Desktop.Tests;

/// <summary>Runs the built program on a scene in a window on a virtual display and returns its last picture.</summary>
internal static class WindowShot
{
    /// <param name="scene">The scene to open, or null for the program's own start (with <paramref name="extra"/> options).</param>
    /// <param name="environment">Variables set for the program besides the display's.</param>
    public static (Picture picture, string output) Take(string? scene, int frames, string extra = "", IReadOnlyDictionary<string, string>? environment = null)
    {
        return Shoot(scene, frames, extra, environment, copyTo: null);
    }

    /// <summary>As <see cref="Take"/>, and keeps the picture itself at <paramref name="destination"/>.</summary>
    public static void TakeTo(string destination, string? scene, int frames, string extra = "") => Shoot(scene, frames, extra, null, destination);

    private static (Picture picture, string output) Shoot(string? scene, int frames, string extra, IReadOnlyDictionary<string, string>? environment, string? copyTo)
    {
        string dll = ZindleProgram.Locate();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, (scene ?? "start") + ".png");
            using VirtualDisplay display = VirtualDisplay.Open();
            var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
            foreach ((string k, string v) in environment ?? new Dictionary<string, string>()) env[k] = v;
            string opening = scene == null ? "" : $"--scene {scene} ";
            string args = $"\"{dll}\" {opening}--fixed-frame-time --frames {frames} --seed 1 --data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{png}\" {extra}";
            (int code, string output) = ZindleProgram.Run("dotnet", args, env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the program ended with {code}: {output}");
            Assert.True(File.Exists(png), $"no picture was saved: {output}");
            if (copyTo != null) File.Copy(png, copyTo, overwrite: true);
            return (new Picture(png), output);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
