using Zindle.Engine;

// The game keeps its long-lived behaviours in static instances, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zindle.Game.Tests;

/// <summary>A fresh headless world with an in-memory profile, current on the test's thread.</summary>
public static class GameTestWorld
{
    public static HeadlessHost Create(int seed = 1)
    {
        var world = new World(new AppInfo { Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory(), persistentDataPath = DataFolder() }, seed);
        return new HeadlessHost(world);
    }

    /// <summary>
    /// A data folder no other world or run shares, which nothing creates: the game reads its ad settings from
    /// the data folder, and a file left in a shared temp folder by another run must not change a test.
    /// </summary>
    public static string DataFolder() => Path.Combine(Path.GetTempPath(), "zindle-tests-" + Guid.NewGuid().ToString("N"));
}
