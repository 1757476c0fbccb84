/*
 * Builds the linux and windows packages with scripts/package.sh and inspects what comes out. The
 * linux test unpacks the archive, installs and uninstalls it, then locks the unpacked folder and
 * runs the program from there with an environment that hides .NET. The windows test does not start
 * the game: it reads the executable's bytes through WindowsProgram and compares its resources with
 * the .ico and the project file. Each test works in its own temporary folder and removes it at the
 * end, and the linux one must first undo the lock set by Immutable.
 */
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
            // The packaging script takes its output folder from the OUT variable, which keeps the
            // results out of the repository.
            string outDir = Path.Combine(dir, "out");
            (int code, string output) = ZindleProgram.Run("bash", $"\"{Path.Combine(root, "scripts", "package.sh")}\" linux-x64",
                new Dictionary<string, string> { ["OUT"] = outDir }, TimeSpan.FromMinutes(8));
            Assert.True(code == 0, $"packaging failed ({code}): {output}");
            // Single throws unless exactly one archive matches, so a leftover or a missing archive
            // fails here.
            string archive = Directory.GetFiles(outDir, "zindle-*-linux-x64.tar.gz").Single();

            string unpacked = Path.Combine(dir, "unpacked");
            Directory.CreateDirectory(unpacked);
            (code, output) = ZindleProgram.Run("tar", $"-xzf \"{archive}\" -C \"{unpacked}\"", new Dictionary<string, string>(), TimeSpan.FromMinutes(2));
            Assert.True(code == 0, output);
            // The archive must unpack into a single top folder, and every path below is built on
            // it.
            string top = Directory.GetDirectories(unpacked).Single();
            foreach (string part in new[] { "Zindle", "zindle.desktop", "zindle.png", "THIRD-PARTY-NOTICES.md", "assets/README.md", "assets/fonts/Fredoka-OFL.txt",
                         "install.sh", "io.zindle.Zindle.metainfo.xml", "libraylib.so", "icons/hicolor/16x16/apps/zindle.png", "icons/hicolor/512x512/apps/zindle.png" })
                Assert.True(File.Exists(Path.Combine(top, part)), $"the package lacks {part}");
            string sums = File.ReadAllText(Path.Combine(outDir, "SHA256SUMS"));
            // This checks that the archive is listed by name; the sum itself is not recomputed.
            Assert.Contains(Path.GetFileName(archive), sums);
            string notices = File.ReadAllText(Path.Combine(top, "THIRD-PARTY-NOTICES.md"));
            foreach (string text in new[] { "Permission is hereby granted", "This software is provided 'as-is'", "Ramon Santamaria", "Camilla L", "Omar Cornut", ".NET runtime", "SIL OPEN FONT LICENSE" })
                Assert.Contains(text, notices, StringComparison.OrdinalIgnoreCase);
            // The players' package leaves out the balance lab's plotting libraries, and its notices list only what it ships.
            string[] plotPackages = File.ReadAllLines(Path.Combine(root, "packaging", "plot-packages.txt")).Where(l => l.Length > 0).ToArray();
            Assert.NotEmpty(plotPackages);
            // The space after the id makes it match as a whole name, so an id is not found in the
            // heading of a longer one that merely begins with it.
            foreach (string id in plotPackages) Assert.DoesNotContain($"## {id} ", notices, StringComparison.Ordinal);
            foreach (string lib in new[] { "libSkiaSharp.so", "libHarfBuzzSharp.so", "ScottPlot.dll", "SkiaSharp.dll" })
                Assert.False(File.Exists(Path.Combine(top, lib)), $"the players' package ships {lib}");
            // This shows that the notices do use headings of this form. Without it, a changed
            // heading style would let the absence checks above pass for nothing.
            Assert.Contains("## Raylib-cs ", notices, StringComparison.Ordinal);

            // Installed for a user, the menu entry starts the installed program by its full path, with its icons.
            string prefix = Path.Combine(dir, "prefix");
            (code, output) = ZindleProgram.Run("bash", $"\"{Path.Combine(top, "install.sh")}\" --prefix \"{prefix}\"", new Dictionary<string, string> { ["HOME"] = Path.Combine(dir, "installer-home") }, TimeSpan.FromMinutes(2));
            Assert.True(code == 0, output);
            string entry = File.ReadAllText(Path.Combine(prefix, "share", "applications", "zindle.desktop"));
            // Takes the value of the one Exec line without its quotes, so Exec="/a/b" gives /a/b.
            // The path is kept for the check after the uninstall, when the entry itself is gone.
            string exec = entry.Split('\n').Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
            Assert.True(Path.IsPathRooted(exec) && File.Exists(exec), entry);
            Assert.Contains("StartupWMClass=Zindle.io", entry);
            foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
                Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "zindle.png")), $"no {size} px icon");
            (code, output) = ZindleProgram.Run("bash", $"\"{Path.Combine(top, "install.sh")}\" --prefix \"{prefix}\" --uninstall", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
            Assert.True(code == 0, output);
            Assert.False(File.Exists(exec), "uninstall left the program");
            Assert.False(File.Exists(Path.Combine(prefix, "share", "applications", "zindle.desktop")));

            // The unpacked folder may be read-only: the program writes nothing beside itself.
            Assert.True(Immutable(top, true), "could not make the package folder read-only");

            // A fresh home starts empty, so whatever is found in it later was put there by the
            // packaged program.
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
                ["XDG_DATA_HOME"] = "",
                ["XDG_CONFIG_HOME"] = "",
                ["DISPLAY"] = display.Name,
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            };
            (code, output) = ZindleProgram.Run(Path.Combine(top, "Zindle"),
                $"--fixed-frame-time --frames 90 --seed 1 --screenshot \"{png}\"", env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the packaged game ended with {code}: {output}");
            // Its native libraries are loaded from beside it, not unpacked into the fresh home; the profile went to the XDG place.
            Assert.False(Directory.Exists(Path.Combine(home, ".net")), "native libraries were unpacked into the home folder");
            Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "zindle")), "no data folder in the fresh home");

            // Without the plotting libraries the lab still runs without plots, and asked for plots says why in one line before it plays.
            string lab = Path.Combine(dir, "lab");
            (code, output) = ZindleProgram.Run(Path.Combine(top, "Zindle"), $"simulate --rounds 1 --jobs 1 --levels 1 --out \"{lab}-plots\"", env, TimeSpan.FromMinutes(2));
            // Exit code 1 is the expected refusal here. The missing rounds.csv below shows that it
            // came before any round was written out.
            Assert.True(code == 1, $"simulate asked for plots ended with {code}: {output}");
            Assert.Contains("zindle simulate: this package has no plotting libraries", output);
            Assert.False(File.Exists(Path.Combine(lab + "-plots", "rounds.csv")), "rounds were played before the refusal");
            (code, output) = ZindleProgram.Run(Path.Combine(top, "Zindle"), $"simulate --rounds 1 --jobs 1 --levels 1 --no-plots --out \"{lab}\"", env, TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"simulate --no-plots ended with {code}: {output}");
            Assert.True(File.Exists(Path.Combine(lab, "report.md")), output);

            // The screenshot comes from the first game run; the two simulate runs after it were
            // given no screenshot path.
            var pic = new Picture(png);
            // Colours are grouped in steps of 8 per channel and sorted by size, so colours[0] is
            // the most common group.
            var colours = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).Select(g => g.Count()).OrderDescending().ToList();
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the packaged game drew nearly nothing");
            Assert.True(colours[0] < pic.Samples.Count * 0.8, "one colour covers almost the whole picture");
        }
        finally
        {
            // The lock has to come off before the delete, also when an assertion failed halfway.
            // If the test stopped before unpacking there is no such folder, and the loop runs over
            // an empty list.
            foreach (string top in Directory.Exists(Path.Combine(dir, "unpacked")) ? Directory.GetDirectories(Path.Combine(dir, "unpacked")) : [])
                Immutable(top, false);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Makes a folder tree impossible to write, even for root, whom permissions do not stop.</summary>
    private static bool Immutable(string folder, bool on)
    {
        // For an ordinary user, taking away the write permission is enough. Root passes over
        // permissions, so there the immutable attribute is set with chattr. Either way the result
        // says whether the command succeeded, and the caller must switch the lock off again before
        // deleting the tree.
        if (Environment.UserName != "root")
        {
            (int c, _) = ZindleProgram.Run("chmod", $"-R {(on ? "a-w" : "u+w")} \"{folder}\"", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
            return c == 0;
        }
        (int code, _) = ZindleProgram.Run("chattr", $"-R {(on ? "+i" : "-i")} \"{folder}\"", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
        return code == 0;
    }

    /// <summary>
    /// Packages for windows and checks the executable as data, so the test needs no Windows
    /// machine. The order matters at the end: the resource tool is tried on the finished program
    /// only after its contents have been checked.
    /// </summary>
    [Fact]
    public void The_windows_package_holds_a_windowed_program_with_the_games_icon_and_version_information()
    {
        string root = ZindleProgram.RepositoryRoot();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-win-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int code, string output) = ZindleProgram.Run("bash", $"\"{Path.Combine(root, "scripts", "package.sh")}\" win-x64",
                new Dictionary<string, string> { ["OUT"] = dir }, TimeSpan.FromMinutes(8));
            Assert.True(code == 0, $"packaging failed ({code}): {output}");
            Assert.Single(Directory.GetFiles(dir, "zindle-*-win-x64.zip"));
            // The staged folder holds the same program unzipped, so the checks read from there
            // instead of opening the zip.
            string stage = Directory.GetDirectories(Path.Combine(dir, "stage"), "zindle-*-win-x64").Single();
            var exe = new WindowsProgram(File.ReadAllBytes(Path.Combine(stage, "Zindle.exe")));
            // Subsystem 2 in a PE header is the Windows GUI, which starts without a console
            // window; a console program has 3.
            Assert.Equal(2, exe.Subsystem);

            // The icon group lists the .ico's pictures, and each picture is the .ico's own.
            byte[] ico = File.ReadAllBytes(Path.Combine(stage, "zindle.ico"));
            // An .ico begins with three 16-bit numbers: reserved, type and, at offset 4, the
            // number of pictures. The icon group resource begins the same way, which is why its
            // count is read at the same offset.
            int count = BitConverter.ToUInt16(ico, 4);
            Assert.True(count >= 5, $"the .ico holds {count} pictures");
            (var key, byte[] group) = exe.Resources.Single(r => r.Key.type == 14);
            Assert.Equal(count, BitConverter.ToUInt16(group, 4));
            Assert.Equal(IconGroupId.ToString(System.Globalization.CultureInfo.InvariantCulture), key.name);
            var sizes = new List<int>();
            for (int i = 0; i < count; i++)
            {
                // The width is a single byte and cannot hold 256, so the format writes 0 for it.
                int width = ico[6 + 16 * i] == 0 ? 256 : ico[6 + 16 * i];
                // Directory entries start at byte 6 and take 16 bytes each. For the second picture
                // the entry starts at 22, its length is at 30 and its offset at 34.
                int length = BitConverter.ToInt32(ico, 6 + 16 * i + 8), offset = BitConverter.ToInt32(ico, 6 + 16 * i + 12);
                // Both kinds of entry share their first 12 bytes, from the dimensions to the data
                // length. After that the .ico has a 4-byte file offset and the group a 2-byte
                // resource id, hence steps of 16 and 14.
                Assert.Equal(ico.AsSpan(6 + 16 * i, 12).ToArray(), group.AsSpan(6 + 14 * i, 12).ToArray());
                int id = BitConverter.ToUInt16(group, 6 + 14 * i + 12);
                // Type 3 is a single icon picture, found by the id from the group entry. Single
                // also fails on a missing or doubled id.
                byte[] picture = exe.Resources.Single(r => r.Key.type == 3 && r.Key.name == id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Value;
                Assert.Equal(ico.AsSpan(offset, length).ToArray(), picture);
                sizes.Add(width);
            }
            Assert.Contains(16, sizes);
            Assert.Contains(256, sizes);

            // The version information says what the project says.
            string project = File.ReadAllText(Path.Combine(root, "src", "Zindle", "Zindle.csproj"));
            // Reads the raw text of the first matching element. It evaluates no MSBuild
            // expressions and gives an empty string when the element is missing.
            string Property(string name) => System.Text.RegularExpressions.Regex.Match(project, $"<{name}>(.*?)</{name}>").Groups[1].Value;
            Dictionary<string, string> version = exe.VersionStrings();
            Assert.Equal(Property("Product"), version["ProductName"]);
            Assert.Equal(Property("Company"), version["CompanyName"]);
            Assert.Equal(Property("Copyright"), version["LegalCopyright"]);
            // The file's four numbers are the project's version and a 0.
            var numbers = Version.Parse(version["FileVersion"]);
            Assert.Equal(Version.Parse(Property("Version").Split('-', '+')[0]), new Version(numbers.Major, numbers.Minor, numbers.Build));
            Assert.Equal(0, numbers.Revision);
            // The product version may carry more text after the project's version, so only its
            // beginning is compared.
            Assert.StartsWith(Property("Version"), version["ProductVersion"]);
            Assert.Equal("Zindle.exe", version["OriginalFilename"]);

            // The host's own resources stay: its manifest and the runtime's data for debuggers.
            Assert.Contains(exe.Resources.Keys, k => k.type == 24);
            // Type 10 is raw data, looked up here by a text name instead of a number.
            Assert.Contains(exe.Resources.Keys, k => k.type == 10 && k.name == "CLRDEBUGINFO");
            // The bundle appended after the host still opens: its files lie where its manifest says.
            Dictionary<string, long> files = exe.BundledFiles();
            Assert.True(files.TryGetValue("Zindle.dll", out long dll), string.Join(", ", files.Keys));
            // Windows executables and .NET assemblies begin with the letters MZ, so finding them
            // at the listed position shows that the offset points at the start of the library.
            Assert.Equal("MZ"u8.ToArray(), exe.At(dll, 2));

            // Once bundled, the program is left alone: moving its sections would lose the bundle.
            string program = Path.Combine(stage, "Zindle.exe");
            // The bytes are taken before the tool runs, so the last check can prove that a refused
            // call changed nothing.
            byte[] bundled = File.ReadAllBytes(program);
            // The tool is run from its Release build output, which must exist by now.
            string tool = Path.Combine(root, "tools", "WinResources", "bin", "Release", "net10.0", "WinResources.dll");
            (code, output) = ZindleProgram.Run("dotnet", $"\"{tool}\" \"{program}\" --icon \"{Path.Combine(stage, "zindle.ico")}\" --version 9.9.9",
                new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
            // The exit code alone would not tell this refusal from another failure, so the message
            // is checked for its reason too.
            Assert.Equal(1, code);
            Assert.Contains("win-resources:", output);
            Assert.Contains("before it is bundled", output);
            Assert.Equal(bundled, File.ReadAllBytes(program));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The number the C# compiler gives a program's icon group; the Windows shell shows the first group.</summary>
    private const int IconGroupId = 32512;
}
