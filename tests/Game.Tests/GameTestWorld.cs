using Zindle.Engine;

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

/// <summary>
/// Tests that read or switch what the whole process shares run one at a time, after the others: the engine
/// log with its switch (any world's ad manager turns it off) and its notices (every world's lines arrive),
/// the failure reporter, and the tester logger's switches. Each world's own objects need no such care.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide log";
}
