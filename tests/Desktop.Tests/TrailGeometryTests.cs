/*
 * Checks the two edges TrailGeometry.Build lays beside a line of points, given a width for each
 * point and the viewer's position. Entry i of left and right belongs to point i.
 */
using System.Numerics;
using Zindle.Desktop;

namespace Zindle.Desktop.Tests;

public class TrailGeometryTests
{
    [Fact]
    public void The_ribbon_is_as_wide_as_asked_and_faces_the_viewer()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)];
        float[] widths = [2f, 1f, 0f];
        var left = new List<Vector3>();
        var right = new List<Vector3>();
        // Seen from straight above, the ribbon lies flat across x.
        TrailGeometry.Build(points, widths, new Vector3(0, 10, 1), left, right);
        // The last width is 0, so there both edges must meet in the point itself.
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(widths[i], Vector3.Distance(left[i], right[i]), 4);
            Assert.Equal(points[i], (left[i] + right[i]) * 0.5f);
            Assert.Equal(0f, left[i].Y - points[i].Y, 3);
            Assert.Equal(0f, left[i].Z - points[i].Z, 3);
        }
    }

    [Fact]
    public void A_trail_seen_end_on_keeps_a_side_instead_of_collapsing()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 1)];
        var left = new List<Vector3>();
        var right = new List<Vector3>();
        // The viewer sits on the trail's own line, where the trail and the view direction are
        // parallel and their cross product gives no sideways direction.
        TrailGeometry.Build(points, [1f, 1f], new Vector3(0, 0, 10), left, right);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(1f, Vector3.Distance(left[i], right[i]), 4));
    }
}
