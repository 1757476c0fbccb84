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

        // Every engineer's test runs start servers on this machine; a number drawn at random from a wide
        // range keeps them from meeting on the same low display while one of them is shutting down.
        var rng = new Random();
        string why = "";
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int n = rng.Next(1000, 30000);
            if (TryStart(n, out Process? xvfb, out why)) return new VirtualDisplay($":{n}", xvfb);
        }
        throw new InvalidOperationException(why);
    }

    /// <summary>Starts Xvfb on display <paramref name="n"/>; false when it stops first (the number is taken) or never comes up.</summary>
    private static bool TryStart(int n, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Process? xvfb, out string why)
    {
        // No reset when the last client leaves: a test may start the program twice on one display.
        var start = new ProcessStartInfo("Xvfb", $":{n} -displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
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
        // The server writes its number once it is ready for clients.
        Task<string?> line = xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int ready) && ready == n)
        {
            why = "";
            return true;
        }
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit(5000);
        why = xvfb.HasExited ? $"Xvfb :{n} stopped with code {xvfb.ExitCode}." : $"Xvfb :{n} did not come up.";
        xvfb.Dispose();
        xvfb = null;
        return false;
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
