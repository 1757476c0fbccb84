using System.Diagnostics;

namespace Zindle.Desktop.Tests;

/// <summary>
/// The display a window test draws on: the session's own when DISPLAY is set, otherwise an Xvfb server
/// started for the test and stopped when disposed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>Window tests share one collection, so two never race for the same free display number.</summary>
    public const string Collection = "virtual display";

    private readonly Process? server;

    public string Name { get; }

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public static VirtualDisplay Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);

        // No reset when the last client leaves: a test may start the program twice on one display.
        // Xvfb picks a free display itself and writes its number to standard output; it also clears the
        // lock files of servers that died, so killed runs cannot use the numbers up.
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Process xvfb;
        try
        {
            xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("No DISPLAY and no Xvfb: install xvfb (apt-get install xvfb) to run the window test.", e);
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        Task<string?> line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int n))
        {
            if (!xvfb.HasExited) xvfb.Kill();
            throw new InvalidOperationException(xvfb.HasExited ? $"Xvfb stopped with code {xvfb.ExitCode}." : "Xvfb did not come up.");
        }
        // The server is ready once its socket exists.
        string socket = $"/tmp/.X11-unix/X{n}";
        var wait = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (xvfb.HasExited) throw new InvalidOperationException($"Xvfb :{n} stopped with code {xvfb.ExitCode}.");
            if (wait.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException($"Xvfb :{n} did not come up.");
            Thread.Sleep(50);
        }
        return new VirtualDisplay($":{n}", xvfb);
    }

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                // A polite stop lets the server remove its lock file; a kill would leave it behind.
                using (Process? term = Process.Start(new ProcessStartInfo("kill", $"-TERM {server.Id}") { UseShellExecute = false }))
                    term?.WaitForExit(2000);
                if (!server.WaitForExit(5000)) server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
