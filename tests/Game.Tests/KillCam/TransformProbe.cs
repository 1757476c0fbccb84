using Zindle.Engine;

namespace Zindle.Game.Tests.KillCam;

/// <summary>
/// The test's own record of the round, apart from the kill-cam's tape: every frame's game time, each car's
/// root pose and whether the player's car has been booked out.
/// </summary>
public sealed class TransformProbe : Behaviour
{
    public readonly List<double> times = [];
    public readonly List<Dictionary<Car, CarPose>> poses = [];
    public readonly List<bool> playerDied = [];
    public CarsController? books;

    protected override void LateUpdate()
    {
        if (books == null || !books.Alive()) return;
        var frame = new Dictionary<Car, CarPose>(ReferenceEqualityComparer.Instance);
        foreach (GameObject g in books.cars)
        {
            if (!g.Alive() || !g.activeInHierarchy || g.GetComponent<Car>() is not Car c) continue;
            frame[c] = new CarPose(g.transform.position, g.transform.rotation, g.transform.localScale);
        }
        times.Add(world.Clock.time);
        poses.Add(frame);
        playerDied.Add(books.playerCar?.GetComponent<Car>()?.died == true);
    }

    /// <summary>The recorded frame at <paramref name="time"/>, or -1.</summary>
    public int FrameAt(double time, double tolerance = 1e-6)
    {
        int i = times.BinarySearch(time);
        if (i >= 0) return i;
        i = ~i;
        foreach (int j in new[] { i - 1, i })
            if (j >= 0 && j < times.Count && Math.Abs(times[j] - time) <= tolerance) return j;
        return -1;
    }
}
