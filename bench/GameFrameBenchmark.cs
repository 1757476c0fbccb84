using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>A whole frame of the game in play, headless, on each level (its number of computer cars varies).</summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    public string Name => "game";

    public void Run(Report report)
    {
        for (int level = 0; level < LevelBuilder.Levels.Length; level++)
        {
            var prefs = Preferences.InMemory();
            prefs.SetInt("scenesIndex", level);
            var world = new World(new AppInfo { Prefs = prefs, persistentDataPath = Path.GetTempPath() }, seed: 3);
            var host = new HeadlessHost(world);
            world.Navigation.buildInBackground = false;
            world.LoadScene(FirstScene.Build);
            host.RunFrames(10);
            UIManager.Instance!.hasReady = true;
            // Into the round, with every computer car switched on and driving.
            host.RunSeconds(5f);
            int cars = GameManager.Instance!.carsController!.cars.Count;
            double ms = Measure.MedianMs(() => host.RunFrame(), samples: 31, inner: 30, warmup: 60);
            report.Add($"game frame in play, {LevelBuilder.Levels[level].Name}, {cars} cars", $"{ms:0.000} ms", "", "≤ 16.7 ms (60 fps)");
        }
    }
}
