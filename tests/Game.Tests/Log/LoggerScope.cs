using Custom.Log;
using Zindle.Engine;
using Zindle.Game.Tests.Services;

namespace Zindle.Game.Tests.Logger;

/// <summary>
/// Puts the logger in its start state with a fixed clock and a world whose data folder is a fresh temporary
/// folder; captures the engine log and standard output, and restores everything afterwards.
/// </summary>
internal sealed class LoggerScope : IDisposable
{
    public static readonly DateTime Moment = new(2024, 5, 31, 9, 5, 3, 42);

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "zindle-log-" + Guid.NewGuid().ToString("N"));
    public LogCapture Engine { get; } = new();
    public StringWriter StandardOut { get; } = new();
    public DateTime Now { get; set; } = Moment;
    public HeadlessHost Host { get; }

    public LoggerScope()
    {
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(new World(new AppInfo { Prefs = Preferences.InMemory(), persistentDataPath = DataFolder }));
        World.Current = Host.World;
        Host.World.WallClock = WallClock.From(() => Now);
        Reset();
        Debuger.StandardOutput = StandardOut;
    }

    public string LogFolder => DataFolder + "/DebugerLog/";

    /// <summary>The lines of the one log file, read while the logger still has it open.</summary>
    public string[] FileLines()
    {
        string path = Assert.Single(Directory.GetFiles(LogFolder));
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private static void Reset()
    {
        Debuger.LogFileWriter?.Dispose();
        Debuger.EnableLog = true;
        Debuger.EnableTime = true;
        Debuger.EnableSave = false;
        Debuger.EnableStack = false;
        Debuger.LogFileDir = "";
        Debuger.LogFileName = "";
        Debuger.Prefix = "-> ";
        Debuger.LogFileWriter = null;
        Debuger.UseEngineLog = true;
        Debuger.StandardOutput = null;
    }

    public void Dispose()
    {
        Reset();
        World.Current = null;
        Engine.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
