using Zindle.Engine;

namespace Zindle.Game.Tests.Soak;

[Trait("Category", "Soak")]
public class AutoplaySoakTests
{
    [Fact]
    public void Twenty_autoplayed_rounds_end_without_faults_and_free_their_arenas()
    {
        var host = GameTestWorld.Create(seed: 7);
        World world = host.World;
        var faults = new List<string>();
        // Other tests' worlds may run meanwhile; a fault is this world's when it was caught in its frame.
        void OnFault(Exception e, string? where)
        {
            if (World.Current == world) faults.Add($"{where}: {e}");
        }
        Log.ExceptionCaught += OnFault;
        var lines = new StringWriter();
        world.App.SetOption(new AutoplayOutput { Writer = lines });
        bool logWas = Log.Enabled;
        try
        {
            // Rebuilds in the calling thread keep the run repeatable.
            world.Navigation.buildInBackground = false;
            world.LoadScene(FirstScene.Build);
            var player = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            var liveAtWaiting = new List<(string level, int count)>();
            var arenas = new List<int>();
            var strayCars = new List<int>();
            GameState last = GameState.GameStateResult;
            // 20 rounds of at most a few minutes of game time each.
            bool done = host.RunUntil(() =>
            {
                GameState now = GameManager.Instance!.gameState;
                // Counted as play begins, when the last round's short-lived effects are long gone.
                if (now == GameState.GameStatePlaying && last == GameState.GameStateReadying)
                {
                    // Cars' models differ in parts from round to round; stray cars are counted apart below.
                    int inCars = world.AllObjects().Where(g => g.CompareTag("Car")).Sum(c => c.GetComponentsInChildren<Transform>(true).Count);
                    liveAtWaiting.Add((GameManager.Instance.scene!.name + " " + GameManager.Instance.gameMode, world.AllObjects().Count() - inCars));
                    arenas.Add(world.Roots.Count(r => !r.IsDestroyed && r.name.StartsWith("Level_", StringComparison.Ordinal)));
                    strayCars.Add(world.AllObjects().Count(g => g.CompareTag("Car")) - GameManager.Instance.carsController!.cars.Count);
                }
                last = now;
                return player.reports.Count >= 20;
            }, maxFrames: 60 * 60 * 60);

            var trace = new System.Text.StringBuilder();
            if (!done)
                for (int i = 0; i < 12; i++)
                {
                    host.RunFrames(15);
                    foreach (GameObject c in GameManager.Instance!.carsController!.cars)
                        trace.Append($"{c.name[0]} {c.transform.position.X:0.0},{c.transform.position.Z:0.0} h{c.transform.eulerAngles.Y:0} auto{c.GetComponent<Car>()!.disableAuto}  ");
                    trace.AppendLine($" map {GameManager.Instance.carsController.mapBox!.transform.localScale.X:0.00}");
                }
            string cars = trace + string.Join("\n", GameManager.Instance!.carsController!.cars.Select(c =>
                $"{c.name} at {c.transform.position} willDie {c.GetComponent<Car>()?.willDie} died {c.GetComponent<Car>()?.died} active {c.activeInHierarchy} v {c.GetComponent<Rigidbody>()?.velocity}"));
            Assert.True(done, $"{cars}\nonly {player.reports.Count} rounds ended, stuck in {GameManager.Instance!.gameState} with overlay {world.overlay?.isShowing} ({TestAdNetwork.Find(world)?.overlay.shown?.GetType().Name}):\n{lines}");
            // The last round's ending books it; the next lobby follows.
            Assert.True(host.RunUntil(() => GameManager.Instance!.gameState == GameState.GameStateWaiting, 60 * 30));
            Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {faults.FirstOrDefault()}");
            SaveManager profile = SaveManager.Instance!;
            Assert.Equal(player.reports.Sum(r => r.Kills), profile.killCount);
            Assert.Equal(player.reports.Count(r => r.Won), profile.winCount);
            Assert.Equal(Math.Min(player.reports.Count(r => r.Won), 34), profile.playerLevel - 1);
            Assert.All(player.reports, r => Assert.InRange(r.Rank, 1, 12));
            // Each level holds about the same number of live objects every time it comes back (sparks and
            // trails come and go); a round's arena or cars left behind would add hundreds.
            Assert.True(liveAtWaiting.Count >= 15, $"{liveAtWaiting.Count} rounds counted");
            Assert.All(arenas, n => Assert.Equal(1, n));
            Assert.All(strayCars, n => Assert.Equal(0, n));
            foreach (var level in liveAtWaiting.Skip(1).GroupBy(w => w.level))
            {
                int[] counts = level.Select(w => w.count).ToArray();
                Assert.True(counts.Max() - counts.Min() <= 40, $"{level.Key}: {string.Join(", ", counts)}");
            }
        }
        finally
        {
            Log.ExceptionCaught -= OnFault;
            Log.Enabled = logWas;
        }
    }
}
