namespace Zindle.Desktop.Tests;

/// <summary>
/// The linux package is a player's download: unpacked anywhere, it must run with no .NET on the machine's
/// path and draw the game.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Package")]
public class PackageTests
{
    [Fact]
    public void The_linux_package_unpacks_and_runs_the_game_without_dotnet()
    {
        string root = ZindleProgram.RepositoryRoot();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-package-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string outDir = Path.Combine(dir, "out");
            (int code, string output) = ZindleProgram.Run("bash", $"\"{Path.Combine(root, "scripts", "package.sh")}\" linux-x64",
                new Dictionary<string, string> { ["OUT"] = outDir }, TimeSpan.FromMinutes(8));
            Assert.True(code == 0, $"packaging failed ({code}): {output}");
            string archive = Directory.GetFiles(outDir, "zindle-*-linux-x64.tar.gz").Single();

            string unpacked = Path.Combine(dir, "unpacked");
            Directory.CreateDirectory(unpacked);
            (code, output) = ZindleProgram.Run("tar", $"-xzf \"{archive}\" -C \"{unpacked}\"", new Dictionary<string, string>(), TimeSpan.FromMinutes(2));
            Assert.True(code == 0, output);
            string top = Directory.GetDirectories(unpacked).Single();
            foreach (string part in new[] { "Zindle", "zindle.desktop", "zindle.png", "THIRD-PARTY-NOTICES.md", "assets/README.md", "assets/fonts/Fredoka-OFL.txt" })
                Assert.True(File.Exists(Path.Combine(top, part)), $"the package lacks {part}");

            string home = Path.Combine(dir, "home");
            Directory.CreateDirectory(home);
            string png = Path.Combine(dir, "shot.png");
            using VirtualDisplay display = VirtualDisplay.Open();
            // Nothing of .NET is reachable: no dotnet on the path, no runtime folder.
            var env = new Dictionary<string, string>
            {
                ["PATH"] = Path.Combine(dir, "no-tools"),
                ["DOTNET_ROOT"] = Path.Combine(dir, "no-dotnet"),
                ["HOME"] = home,
                ["DISPLAY"] = display.Name,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            };
            (code, output) = ZindleProgram.Run(Path.Combine(top, "Zindle"),
                $"--fixed-frame-time --frames 90 --seed 1 --data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{png}\"", env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the packaged game ended with {code}: {output}");

            var pic = new Picture(png);
            var colours = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).Select(g => g.Count()).OrderDescending().ToList();
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the packaged game drew nearly nothing");
            Assert.True(colours[0] < pic.Samples.Count * 0.8, "one colour covers almost the whole picture");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
