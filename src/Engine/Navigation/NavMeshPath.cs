using System.Numerics;

namespace Zindle.Engine;

/// <summary>A path as a polyline of corners from start to end, with its status. Reusable across queries.</summary>
public sealed class NavMeshPath
{
    private Vector3[] buffer = new Vector3[8];
    private int count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A fresh copy of the corners; <see cref="GetCornersNonAlloc"/> avoids the allocation.</summary>
    public Vector3[] corners => buffer.AsSpan(0, count).ToArray();

    public int cornerCount => count;

    /// <summary>Copies as many corners as fit into <paramref name="results"/> and returns that number.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(count, results.Length);
        Array.Copy(buffer, results, n);
        return n;
    }

    public void ClearCorners()
    {
        count = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal ReadOnlySpan<Vector3> Span => buffer.AsSpan(0, count);

    internal void AddCorner(Vector3 p)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, count * 2);
        buffer[count++] = p;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        count = 0;
        foreach (Vector3 p in other.Span) AddCorner(p);
        status = other.status;
    }
}
