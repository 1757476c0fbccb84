using System.Diagnostics;

namespace Zindle.Engine.Tests.Persistence;

/// <summary>A fresh folder under the temporary one, removed afterwards; can be made read-only, even for root.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private bool immutable;

    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zindle-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Nothing can be created, renamed or removed in the folder until <see cref="MakeWritable"/>.</summary>
    public void MakeReadOnly()
    {
        // Root ignores permission bits; the immutable attribute holds for root too.
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            Run("chattr", "+i", Path);
            immutable = true;
        }
        else if (!OperatingSystem.IsWindows())
            System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string probe = File("probe");
        try
        {
            System.IO.File.WriteAllText(probe, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        System.IO.File.Delete(probe);
        throw new InvalidOperationException($"could not make '{Path}' read-only on this machine");
    }

    public void MakeWritable()
    {
        if (immutable) Run("chattr", "-i", Path);
        immutable = false;
        if (!OperatingSystem.IsWindows())
            System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The names in the folder that start with <paramref name="prefix"/>, sorted.</summary>
    public string[] Names(string prefix) =>
        Directory.EnumerateFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OfType<string>()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { MakeWritable(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        if (Directory.Exists(Path)) Directory.Delete(Path, true);
    }

    private static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed: {p.StandardError.ReadToEnd()}");
    }
}

/// <summary>A reporter that keeps what it printed, for one test.</summary>
internal sealed class ReportLog
{
    public ReportLog() => Reporter.Reported += line => { lock (Lines) Lines.Add(line); };

    public FailureReporter Reporter { get; } = new(null);

    public List<string> Lines { get; } = [];
}
