/*
 * Checks the outline PieFill.Build makes for a radial fill by asking whether chosen points lie
 * inside it. The list is read as a triangle fan around its first point, and y grows upwards, so
 * (90, 90) is the top right of the box.
 */
using System.Numerics;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

public class PieFillTests
{
    private static readonly Rect Box = new(0f, 0f, 100f, 100f);

    /// <summary>
    /// With fewer than three points the loop has no triangle to test and nothing is inside.
    /// </summary>
    private static bool Inside(List<Vector2> fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Count; i++)
            if (InTriangle(p, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        // A point is outside only when the sides disagree in sign, so either winding works and a
        // point on an edge counts as inside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Fact]
    public void A_full_fill_reaches_every_corner()
    {
        var fan = new List<Vector2>();
        PieFill.Build(Box, 1f, (int)Image.Origin360.Bottom, true, fan);
        foreach (Vector2 corner in new Vector2[] { new(1, 1), new(99, 1), new(99, 99), new(1, 99) })
            Assert.True(Inside(fan, corner), $"corner {corner} not filled");
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_is_the_top_right_quarter()
    {
        var fan = new List<Vector2>();
        PieFill.Build(Box, 0.25f, (int)Image.Origin360.Top, true, fan);
        Assert.True(Inside(fan, new Vector2(90, 90)));
        Assert.False(Inside(fan, new Vector2(10, 90)));
        Assert.False(Inside(fan, new Vector2(90, 10)));
        Assert.False(Inside(fan, new Vector2(10, 10)));

        // The same list is used again, so points left from the clockwise fill would make the last
        // check fail.
        PieFill.Build(Box, 0.25f, (int)Image.Origin360.Top, false, fan);
        Assert.True(Inside(fan, new Vector2(10, 90)));
        Assert.False(Inside(fan, new Vector2(90, 90)));
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        // The list starts with a point in it to show that an empty fill also clears what was
        // there.
        var fan = new List<Vector2> { Vector2.One };
        PieFill.Build(Box, 0f, 0, true, fan);
        Assert.Empty(fan);
    }
}
