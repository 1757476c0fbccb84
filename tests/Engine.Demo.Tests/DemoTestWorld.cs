using Zindle.Engine;

// The demonstration registers its clips once per process, as the game does, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zindle.Engine.Demo.Tests;

/// <summary>A fresh headless world with an in-memory preference store, current on the test's thread.</summary>
public static class DemoTestWorld
{
    public static HeadlessHost Create(int seed = 1) =>
        new(new World(new AppInfo { Prefs = Preferences.InMemory(), persistentDataPath = Path.Combine(Path.GetTempPath(), "zindle-tests") }, seed));
}
