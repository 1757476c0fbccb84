using System.Numerics;

namespace Zindle.Desktop;

/// <summary>The two edges of a ribbon through a line of points, turned to face a viewer.</summary>
internal static class TrailGeometry
{
    /// <summary>
    /// Writes a left and a right edge point per input point, <paramref name="widths"/>[i] apart, across both
    /// the line's direction and the line of sight.
    /// </summary>
    public static void Build(IReadOnlyList<Vector3> points, IReadOnlyList<float> widths, Vector3 viewer, List<Vector3> left, List<Vector3> right)
    {
        left.Clear();
        right.Clear();
        int n = points.Count;
        Vector3 lastSide = Vector3.UnitX;
        for (int i = 0; i < n; i++)
        {
            Vector3 dir = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            Vector3 toViewer = viewer - points[i];
            Vector3 side = Vector3.Cross(dir, toViewer);
            // Seen end-on, or a single point: keep the last good side so the ribbon does not twist.
            if (side.LengthSquared() < 1e-10f) side = lastSide;
            else side = Vector3.Normalize(side);
            lastSide = side;
            Vector3 half = side * (widths[i] * 0.5f);
            left.Add(points[i] - half);
            right.Add(points[i] + half);
        }
    }
}
