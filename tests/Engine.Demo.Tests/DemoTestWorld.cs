using Zindle.Engine;

// The demonstration registers its clips once per process, as the game does, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zindle.Engine.Demo.Tests;

/// <summary>
/// A fresh headless world with in-memory preferences and settings, current on the test's thread; its data
/// folder is its own and never made, so nothing another run left in a temp folder reaches it.
/// </summary>
public static class DemoTestWorld
{
    public static HeadlessHost Create(int seed = 1) =>
        new(new World(new AppInfo
        {
            Prefs = Preferences.InMemory(),
            Settings = SettingsStore.InMemory(),
            persistentDataPath = Path.Combine(Path.GetTempPath(), "zindle-tests-" + Guid.NewGuid().ToString("N")),
        }, seed));
}
