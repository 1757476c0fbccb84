using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The last few seconds of a round as a ring of frames: per frame its game time, the island's scale and every
/// tracked car's root pose (or its absence). A car gets a slot the first time it is seen and keeps it, so a car
/// destroyed since still plays back from the frames it was in. Recording copies a few numbers per car; nothing
/// is allocated once the slots are made.
/// </summary>
public sealed class KillCamTape
{
    /// <summary>Frames closer together than this are not recorded: an uncapped window would only fill the ring faster.</summary>
    public const double MinInterval = 1.0 / 61.0;

    /// <summary>Share of a frame's interval within which a moment counts as that frame.</summary>
    private const double Snap = 1e-3;

    private readonly int capacity;
    private readonly double[] times;
    private readonly Vector3[] mapScales;
    private CarPose[] poses;
    private bool[] present;
    private int slotCapacity;
    private int head, count;
    private readonly List<Car> cars = [];
    private readonly Dictionary<Car, int> slots = new(ReferenceEqualityComparer.Instance);

    /// <param name="seconds">How far back the ring reaches at 60 frames a second.</param>
    public KillCamTape(float seconds = 4f, int slotCapacity = 16)
    {
        capacity = Math.Max(2, (int)MathF.Ceiling(seconds * 60f) + 1);
        times = new double[capacity];
        mapScales = new Vector3[capacity];
        this.slotCapacity = Math.Max(1, slotCapacity);
        poses = new CarPose[capacity * this.slotCapacity];
        present = new bool[capacity * this.slotCapacity];
    }

    public int Count => count;
    public IReadOnlyList<Car> Cars => cars;
    public double OldestTime => count == 0 ? double.NaN : times[Physical(0)];
    public double NewestTime => count == 0 ? double.NaN : times[Physical(count - 1)];

    /// <summary>The slot of <paramref name="car"/>, or -1 when it was never recorded.</summary>
    public int SlotOf(Car? car) => car != null && slots.TryGetValue(car, out int s) ? s : -1;

    /// <summary>Starts a frame at <paramref name="time"/>; false (and nothing recorded) when it follows the last one too closely.</summary>
    public bool BeginFrame(double time, Vector3 mapScale)
    {
        if (count > 0 && time - NewestTime < MinInterval) return false;
        int row = head;
        times[row] = time;
        mapScales[row] = mapScale;
        Array.Clear(present, row * slotCapacity, slotCapacity);
        head = (head + 1) % capacity;
        if (count < capacity) count++;
        return true;
    }

    /// <summary>Puts <paramref name="car"/>'s pose into the frame begun last.</summary>
    public void Put(Car car, Transform t)
    {
        if (count == 0) return;
        if (!slots.TryGetValue(car, out int slot))
        {
            slot = cars.Count;
            if (slot >= slotCapacity) Grow();
            cars.Add(car);
            slots[car] = slot;
        }
        int row = (head - 1 + capacity) % capacity;
        int i = row * slotCapacity + slot;
        poses[i] = new CarPose(t.position, t.rotation, t.localScale);
        present[i] = true;
    }

    // Rare: a round makes its cars before it starts, so this runs at most once or twice a round.
    private void Grow()
    {
        int wider = slotCapacity * 2;
        var p = new CarPose[capacity * wider];
        var q = new bool[capacity * wider];
        for (int row = 0; row < capacity; row++)
        {
            Array.Copy(poses, row * slotCapacity, p, row * wider, slotCapacity);
            Array.Copy(present, row * slotCapacity, q, row * wider, slotCapacity);
        }
        poses = p;
        present = q;
        slotCapacity = wider;
    }

    private int Physical(int logical) => (head - count + logical + capacity * 2) % capacity;

    /// <summary>The game time of frame <paramref name="logical"/> (0 the oldest).</summary>
    public double TimeAt(int logical) => times[Physical(logical)];

    /// <summary>The pose of <paramref name="slot"/> in frame <paramref name="logical"/>; false when the car was not in it.</summary>
    public bool PoseAt(int logical, int slot, out CarPose pose)
    {
        int i = Physical(logical) * slotCapacity + slot;
        pose = poses[i];
        return slot >= 0 && slot < cars.Count && present[i];
    }

    public Vector3 MapScaleAt(int logical) => mapScales[Physical(logical)];

    /// <summary>The frame at or just before <paramref name="time"/> and the share of the way to the next one.</summary>
    public int Locate(double time, out float toNext)
    {
        toNext = 0f;
        if (count == 0) return -1;
        if (time <= TimeAt(0)) return 0;
        if (time >= TimeAt(count - 1)) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (TimeAt(mid) <= time) lo = mid;
            else hi = mid;
        }
        double a = TimeAt(lo), b = TimeAt(hi);
        double share = b > a ? (time - a) / (b - a) : 0.0;
        // A moment within a hair of a frame (a clock's rounding) shows that frame exactly.
        if (share < Snap) return lo;
        if (share > 1.0 - Snap) return hi;
        toNext = (float)share;
        return lo;
    }

    /// <summary>The pose of <paramref name="slot"/> at <paramref name="time"/>, between the frames around it; false when the car was in neither.</summary>
    public bool PoseAtTime(int slot, double time, out CarPose pose)
    {
        pose = default;
        int i = Locate(time, out float t);
        if (i < 0) return false;
        bool here = PoseAt(i, slot, out CarPose a);
        if (t <= 0f || i + 1 >= count) { pose = a; return here; }
        bool next = PoseAt(i + 1, slot, out CarPose b);
        if (here && next) pose = CarPose.Lerp(a, b, t);
        else if (here) pose = a;
        else if (next) pose = b;
        return here || next;
    }

    public Vector3 MapScaleAtTime(double time)
    {
        int i = Locate(time, out float t);
        if (i < 0) return Vector3.One;
        Vector3 a = MapScaleAt(i);
        return t <= 0f || i + 1 >= count ? a : Vector3.Lerp(a, MapScaleAt(i + 1), t);
    }
}
