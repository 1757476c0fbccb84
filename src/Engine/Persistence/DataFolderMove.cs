namespace Zindle.Engine;

/// <summary>
/// Moves the files a former version kept in its one folder to this system's places, once: only what the new
/// place lacks moves, each file copied beside its new name, renamed into place and only then removed from the
/// old folder. When a copy fails nothing is removed and this run keeps using the old folder; when only the
/// removal fails the old copy stays behind and the new one is used.
/// </summary>
public static class DataFolderMove
{
    /// <summary>The settings file; everything else of the former folder belongs to the data folder.</summary>
    private static string PlaceOf(string name, DataFolders.Places now) =>
        name == SettingsStore.FileName ? now.config : now.data;

    /// <summary>
    /// Moves what <paramref name="former"/> holds and answers the places to use for this run. <paramref name="say"/>
    /// gets one line when something moved or could not.
    /// </summary>
    public static DataFolders.Places Run(string former, DataFolders.Places now, Action<string> say)
    {
        if (!Directory.Exists(former)) return now;
        string from = Path.GetFullPath(former);
        var moves = new List<(string source, string target)>();
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(from))
            {
                string name = Path.GetFileName(entry);
                string target = Path.Combine(PlaceOf(name, now), name);
                if (SamePath(entry, target) || File.Exists(target) || Directory.Exists(target)) continue;
                if (FileKinds.Of(entry) is FileKind.Regular or FileKind.Directory) moves.Add((entry, target));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say($"could not look into the former data folder {from} ({e.Message}); it is left as it is.");
            return now;
        }
        if (moves.Count == 0) return now;

        var copied = new List<(string source, string target)>();
        foreach ((string source, string target) in moves)
        {
            try
            {
                Copy(source, target);
                copied.Add((source, target));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Undo the copies made so far: this run reads everything from the old folder, as before.
                foreach ((_, string done) in copied) TryRemove(done);
                say($"could not move your files from {from} to {now.data} ({e.Message}); they stay there and are used from there.");
                return new DataFolders.Places(from, from);
            }
        }
        bool left = false;
        foreach ((string source, _) in copied) left |= !TryRemove(source);
        // Name what moved where: on Linux only the settings leave the folder they shared with the profile.
        string[] folders = copied.Select(c => Path.GetDirectoryName(c.target)!).Distinct().ToArray();
        string what = copied.Count == 1 ? Path.GetFileName(copied[0].source) : "your files";
        string where = folders.Length == 1 ? folders[0] : $"{now.data} (settings in {now.config})";
        say(left
            ? $"copied {what} from {from} to {where}; the old copies could not be removed and stay there."
            : $"moved {what} from {from} to {where}.");
        return now;
    }

    private static void Copy(string source, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (Directory.Exists(source))
        {
            string partial = target + ".moving";
            if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
            CopyTree(source, partial);
            Directory.Move(partial, target);
            return;
        }
        string temp = target + ".moving";
        File.Copy(source, temp, overwrite: true);
        File.Move(temp, target);
    }

    private static void CopyTree(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (string f in Directory.EnumerateFiles(source)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
        foreach (string d in Directory.EnumerateDirectories(source)) CopyTree(d, Path.Combine(target, Path.GetFileName(d)));
    }

    private static bool TryRemove(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
            return !File.Exists(path) && !Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
