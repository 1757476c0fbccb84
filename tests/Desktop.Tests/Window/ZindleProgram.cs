/*
 * Finds a Zindle.dll that can be run and runs a process to its end under a time limit. Locate
 * takes the ZINDLE_DLL path if that file exists, then the output folder matching this test build,
 * and only then starts dotnet build through Run. Run merges both output streams into one text and
 * reports a timeout as code -1 instead of throwing.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Zindle.Desktop.Tests;

/// <summary>Finds the built game program (building it when it is missing) and runs it as its own process.</summary>
internal static class ZindleProgram
{
    private static readonly Lock Gate = new();

    /// <summary>
    /// The compiler fills in the caller's source path, so three folders up is the root only for a
    /// caller as deep as tests/Desktop.Tests/Window, as Locate is.
    /// </summary>
    public static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    /// <summary>Zindle.dll next to this test build: the artifacts layout, then the usual bin folders.</summary>
    public static string Locate()
    {
        // Held through the build, so a second caller waits and then finds the finished file
        // instead of building over it.
        lock (Gate)
        {
            string? given = Environment.GetEnvironmentVariable("ZINDLE_DLL");
            if (!string.IsNullOrEmpty(given) && File.Exists(given)) return given;
            var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string? artifacts = null;
            string config = "Debug";
            // For artifacts/bin/Desktop.Tests/debug this gives the artifacts folder and "debug";
            // for bin/Debug/net10.0 the parent folder names the configuration.
            if (testDir.Parent?.Parent?.Name == "bin" && testDir.Parent.Name == "Desktop.Tests")
            {
                artifacts = testDir.Parent.Parent.Parent!.FullName;
                config = testDir.Name;
            }
            else if (testDir.Parent != null) config = testDir.Parent.Name;

            string root = RepositoryRoot();
            string candidate = artifacts != null
                ? Path.Combine(artifacts, "bin", "Zindle", config, "Zindle.dll")
                : Path.Combine(root, "src", "Zindle", "bin", config, "net10.0", "Zindle.dll");
            if (File.Exists(candidate)) return candidate;

            string args = $"build \"{Path.Combine(root, "src", "Zindle", "Zindle.csproj")}\" -c {config} -nologo -v quiet"
                + (artifacts != null ? $" --artifacts-path \"{artifacts}\"" : "");
            (int code, string output) = Run("dotnet", args, new Dictionary<string, string>(), TimeSpan.FromMinutes(5));
            if (code != 0 || !File.Exists(candidate)) throw new InvalidOperationException($"Could not build the program ({code}): {output}");
            return candidate;
        }
    }

    public static (int code, string output) Run(string file, string args, IDictionary<string, string> env, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file, args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach ((string k, string v) in env) start.Environment[k] = v;
        using Process p = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
        // A child that reads its input sees the end at once instead of waiting for the limit.
        p.StandardInput.Close();
        var output = new System.Text.StringBuilder();
        // Handlers for the two streams can run at the same time on other threads, hence the lock
        // on the builder.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"still running after {limit}: {output}");
        }
        // The timed wait can return before the last lines have been handed over; this one also
        // waits for both streams to end.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }
}
