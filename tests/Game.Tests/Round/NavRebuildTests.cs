using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;

public class NavRebuildTests
{
    /// <summary>A level whose map has a walkable floor and the rebuilder, like the game's.</summary>
    private static GameObject LevelWithNavigation(int bots)
    {
        GameObject level = RoundFixture.Level("Nav", bots);
        Transform map = level.transform.Find("Map")!;
        GameObject floor = GameObject.CreateTemplate("Ground");
        floor.transform.SetParent(map, false);
        floor.transform.localScale = new Vector3(20f, 1f, 20f);
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        MeshRenderer.AddTo(floor, PrimitiveType.Box, Color.green);
        floor.AddComponent<NavMeshSourceTag>();
        map.gameObject.AddComponent<LocalNavMeshBuilder>();
        return level;
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, 1.5f)]
    [InlineData(GameMode.GameModeArena1, 0.75f)]
    public void The_mesh_is_rebuilt_once_per_period_while_the_map_shrinks_and_not_after(GameMode mode, float period)
    {
        var f = new RoundFixture([2]);
        f.World.Navigation.buildInBackground = false;
        f.Game.levelScenes = [LevelWithNavigation(2)];
        f.Frame();
        f.Game.leftTime = 1000;
        f.StartRound(mode);
        LocalNavMeshBuilder nav = f.Books.localNavMesh!;
        Assert.Equal(period, nav.updateTimeDuration);

        int before = nav.rebuildCount;
        f.Seconds(9f);
        int during = nav.rebuildCount - before;
        Assert.InRange(during, (int)(9f / period) - 1, (int)(9f / period) + 1);

        // The edge moved in with the map: a point near the old edge is off the mesh now.
        Assert.False(NavMesh.SamplePosition(new Vector3(9.8f, 0f, 0f), out _, 0.3f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 0.3f, NavMesh.AllAreas));

        // One car left: the map stops, and so do the rebuilds.
        foreach (GameObject bot in f.Books.cars.Where(c => c != f.Books.playerCar).ToList()) f.KillBot(bot);
        f.Seconds(1f);
        int settled = nav.rebuildCount;
        f.Seconds(6f);
        Assert.Equal(settled, nav.rebuildCount);
    }
}
