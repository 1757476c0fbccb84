/*
 * Checks where DataFolders puts the profile, settings and cache on each system, and how
 * DataFolderMove brings files over from the former folder. The location tests pass the system,
 * environment and base folders as arguments, so they give the same answer on whichever machine
 * runs them. The move tests use Folders, which fills a former folder and records what the move
 * says. Lock makes one side unwritable to force the fallbacks: copying when the old folder cannot
 * change, and staying in the old folder when the new one cannot be written.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Persistence;

/// <summary>Each system's places for the profile and the settings, and the one move from the folder older builds used.</summary>
public class DataFolderTests
{
    /// <summary>
    /// The macOS row sets both variables to show that they count only on Linux.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string> Systems => new()
    {
        // system, XDG_DATA_HOME, XDG_CONFIG_HOME, data folder, settings folder
        { "windows", null, null, "/appdata/Zindle", "/appdata/Zindle" },
        { "macos", "/x", "/y", "/home/a/Library/Application Support/Zindle", "/home/a/Library/Application Support/Zindle" },
        { "linux", null, null, "/home/a/.local/share/zindle", "/home/a/.config/zindle" },
        { "linux", "/data", "/conf", "/data/zindle", "/conf/zindle" },
        { "linux", "", "", "/home/a/.local/share/zindle", "/home/a/.config/zindle" },
        // A relative path in an XDG variable is invalid and ignored.
        { "linux", "rel/data", "rel/conf", "/home/a/.local/share/zindle", "/home/a/.config/zindle" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_has_its_own_places(string system, string? dataHome, string? configHome, string data, string config)
    {
        OSPlatform os = system switch { "windows" => OSPlatform.Windows, "macos" => OSPlatform.OSX, _ => OSPlatform.Linux };
        // Stands in for the real environment; any other variable the code asks for reads as unset.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => dataHome, "XDG_CONFIG_HOME" => configHome, _ => null };
        DataFolders.Places p = DataFolders.For(os, Env, "/home/a", "/appdata");
        // Separators are made alike first, since joining paths on Windows puts in backslashes.
        Assert.Equal((data, config), (p.data.Replace('\\', '/'), p.config.Replace('\\', '/')));
    }

    /// <summary>
    /// "/local" may appear only in the Windows result. On Linux an absolute XDG_CACHE_HOME is
    /// taken, while "rel/c" is ignored and the folder under the home directory is used.
    /// </summary>
    [Theory]
    [InlineData("windows", null, "/local/Zindle/Cache")]
    [InlineData("macos", "/x", "/home/a/Library/Caches/Zindle")]
    [InlineData("linux", null, "/home/a/.cache/zindle")]
    [InlineData("linux", "/c", "/c/zindle")]
    [InlineData("linux", "rel/c", "/home/a/.cache/zindle")]
    public void Each_system_has_its_own_cache_folder(string system, string? cacheHome, string cache)
    {
        OSPlatform os = system switch { "windows" => OSPlatform.Windows, "macos" => OSPlatform.OSX, _ => OSPlatform.Linux };
        string? Env(string name) => name == "XDG_CACHE_HOME" ? cacheHome : null;
        Assert.Equal(cache, DataFolders.Cache(os, Env, "/home/a", "/local").Replace('\\', '/'));
    }

    private sealed class Folders : IDisposable
    {
        public readonly string Root = Directory.CreateTempSubdirectory("zindle-move-").FullName;
        public string Former => Path.Combine(Root, "old");
        /// <summary>
        /// The profile's folder is the former one itself, so only the settings have somewhere to
        /// go.
        /// </summary>
        public DataFolders.Places Split => new(Former, Path.Combine(Root, "config"));
        /// <summary>
        /// Profile and settings share one new folder, so everything has to leave the former one.
        /// The constructor does not create it; a test that needs it beforehand does so itself.
        /// </summary>
        public DataFolders.Places Elsewhere => new(Path.Combine(Root, "new"), Path.Combine(Root, "new"));
        public readonly List<string> Said = [];

        public Folders()
        {
            Directory.CreateDirectory(Path.Combine(Former, "DebugerLog"));
            File.WriteAllText(Path.Combine(Former, "prefs.json"), """{"killCount":37}""");
            File.WriteAllText(Path.Combine(Former, SettingsStore.FileName), """{"audio.muted":true}""");
            File.WriteAllText(Path.Combine(Former, "DebugerLog", "2026-12-01.log"), "[I] a line");
        }

        public DataFolders.Places Move(DataFolders.Places now) => DataFolderMove.Run(Former, now, Said.Add);

        public void Dispose()
        {
            // Locks come off before the delete, which could not remove entries from a locked
            // folder. Lock answers false for a folder that does not exist, so a test that never
            // made "new" needs no special case.
            Lock(Former, false);
            Lock(Path.Combine(Root, "new"), false);
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>Makes a folder's entries impossible to add or remove, even for root (which permissions do not stop).</summary>
    private static bool Lock(string folder, bool on)
    {
        if (!Directory.Exists(folder)) return false;
        if (Environment.UserName == "root")
        {
            // The immutable attribute binds root as well. A file system that refuses it makes
            // chattr exit with an error, which becomes false here, and the tests that need the
            // lock then stop at their own assertion.
            using var p = Process.Start(new ProcessStartInfo("chattr", $"{(on ? "+i" : "-i")} \"{folder}\"") { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        if (OperatingSystem.IsWindows()) return false;
        // Without the write bit no entry can be added, renamed or removed, while read and execute
        // still let the files inside be listed and opened.
        File.SetUnixFileMode(folder, on ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return true;
    }

    [Fact]
    public void On_linux_the_settings_move_to_the_configuration_folder_once_and_the_profile_stays()
    {
        using var f = new Folders();
        DataFolders.Places used = f.Move(f.Split);
        Assert.Equal(f.Split, used);
        Assert.Equal("""{"audio.muted":true}""", File.ReadAllText(Path.Combine(f.Split.config, SettingsStore.FileName)));
        Assert.False(File.Exists(Path.Combine(f.Former, SettingsStore.FileName)));
        Assert.True(File.Exists(Path.Combine(f.Former, "prefs.json")));
        Assert.Single(f.Said);
        Assert.Contains(f.Split.config, f.Said[0]);

        // A second run finds the settings already moved, so it must add no message: the count
        // stays at one.
        f.Move(f.Split);
        Assert.Single(f.Said);
    }

    [Fact]
    public void Elsewhere_everything_moves_and_a_file_already_in_the_new_place_is_kept()
    {
        using var f = new Folders();
        Directory.CreateDirectory(f.Elsewhere.data);
        // A different count from the 37 in the former folder, so the check below can tell which of
        // the two files survived.
        File.WriteAllText(Path.Combine(f.Elsewhere.data, "prefs.json"), """{"killCount":99}""");
        f.Move(f.Elsewhere);
        Assert.Equal("""{"killCount":99}""", File.ReadAllText(Path.Combine(f.Elsewhere.data, "prefs.json")));
        Assert.Equal("""{"audio.muted":true}""", File.ReadAllText(Path.Combine(f.Elsewhere.config, SettingsStore.FileName)));
        Assert.Equal("[I] a line", File.ReadAllText(Path.Combine(f.Elsewhere.data, "DebugerLog", "2026-12-01.log")));
        Assert.False(Directory.Exists(Path.Combine(f.Former, "DebugerLog")));
        // No file with the temporary ".moving" ending may remain once the move is done.
        Assert.Empty(Directory.EnumerateFiles(f.Elsewhere.data, "*.moving"));
    }

    /// <summary>
    /// The old files can be read but not removed, so the move turns into a copy: the new place is
    /// used, and the same profile is then found in both folders.
    /// </summary>
    [Fact]
    public void A_read_only_old_folder_loses_nothing_its_files_are_copied_and_stay()
    {
        using var f = new Folders();
        Assert.True(Lock(f.Former, true), "could not make the old folder read-only");
        DataFolders.Places used = f.Move(f.Elsewhere);
        Assert.Equal(f.Elsewhere, used);
        Assert.Equal("""{"killCount":37}""", File.ReadAllText(Path.Combine(f.Elsewhere.data, "prefs.json")));
        Assert.Equal("""{"killCount":37}""", File.ReadAllText(Path.Combine(f.Former, "prefs.json")));
        Assert.Contains("stay", Assert.Single(f.Said));
    }

    [Fact]
    public void When_the_new_place_cannot_be_written_the_old_folder_is_used_as_it_is()
    {
        using var f = new Folders();
        Directory.CreateDirectory(f.Elsewhere.data);
        Assert.True(Lock(f.Elsewhere.data, true), "could not make the new folder read-only");
        DataFolders.Places used = f.Move(f.Elsewhere);
        // Both places fall back together, even though the settings might have gone elsewhere, so
        // profile and settings are not split between old and new.
        Assert.Equal(new DataFolders.Places(f.Former, f.Former), used);
        Assert.Equal("""{"killCount":37}""", File.ReadAllText(Path.Combine(f.Former, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(f.Former, SettingsStore.FileName)));
        Assert.Contains("stay there", Assert.Single(f.Said));
    }
}
