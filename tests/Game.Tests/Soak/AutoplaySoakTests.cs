using Zindle.Engine;

namespace Zindle.Game.Tests.Soak;

public class AutoplaySoakTests
{
    [Fact]
    public void Twenty_autoplayed_rounds_end_without_faults_and_free_their_arenas()
    {
        var host = GameTestWorld.Create(seed: 7);
        World world = host.World;
        var faults = new List<string>();
        void OnFault(Exception e, string? where) => faults.Add($"{where}: {e.GetType().Name}: {e.Message}");
        Log.ExceptionCaught += OnFault;
        var lines = new StringWriter();
        TextWriter previousOutput = AutoPlayer.Output;
        AutoPlayer.Output = lines;
        bool logWas = Log.Enabled;
        try
        {
            world.LoadScene(FirstScene.Build);
            var player = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            var liveAtWaiting = new List<int>();
            GameState last = GameState.GameStateResult;
            // 20 rounds of at most a few minutes of game time each.
            bool done = host.RunUntil(() =>
            {
                GameState now = GameManager.Instance!.gameState;
                if (now == GameState.GameStateWaiting && last != GameState.GameStateWaiting)
                    liveAtWaiting.Add(world.AllObjects().Count());
                last = now;
                return player.reports.Count >= 20;
            }, maxFrames: 60 * 60 * 60);

            Assert.True(done, $"only {player.reports.Count} rounds ended:\n{lines}");
            Assert.Empty(faults);
            Assert.All(player.reports, r => Assert.InRange(r.Rank, 1, 12));
            // The objects alive at each lobby after the first are the same in number: nothing leaks.
            int[] steady = liveAtWaiting.Skip(2).ToArray();
            Assert.True(steady.Length >= 10);
            Assert.True(steady.Max() - steady.Min() <= 2, string.Join(", ", liveAtWaiting));
        }
        finally
        {
            Log.ExceptionCaught -= OnFault;
            AutoPlayer.Output = previousOutput;
            Log.Enabled = logWas;
        }
    }
}
