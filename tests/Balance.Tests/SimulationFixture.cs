/*
 * Gives the simulation tests a launcher that starts Zindle.dll through the dotnet host, and a new
 * temporary folder for each call.
 */
namespace Zindle.Balance.Tests;

/// <summary>The program the worker processes run: the game's executable, built beside the tests.</summary>
internal static class TestWorkers
{
    public static WorkerLauncher Launcher()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Zindle.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        // An unset or empty variable falls back to the dotnet found on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        return new WorkerLauncher(dotnet, [dll]);
    }

    public static string TempDir(string name)
    {
        // Eight hex digits of a GUID keep repeated runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "zindle-balance-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
