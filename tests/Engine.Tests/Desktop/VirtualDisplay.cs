using System.Diagnostics;

namespace Zindle.Engine.Tests.Desktop;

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

        int n = Enumerable.Range(91, 60).First(i => !File.Exists($"/tmp/.X{i}-lock") && !File.Exists($"/tmp/.X11-unix/X{i}"));
        var start = new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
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
        xvfb.OutputDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        xvfb.BeginOutputReadLine();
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
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
