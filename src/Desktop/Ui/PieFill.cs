using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>The outline of a radial fill: the rectangle's centre, then points on its edge round the filled angle.</summary>
internal static class PieFill
{
    /// <summary>
    /// Fills <paramref name="outline"/> with the centre followed by edge points (y-up screen), from the
    /// <paramref name="origin"/> side (an <see cref="Image.Origin360"/>) through <paramref name="amount"/> turns.
    /// </summary>
    public static void Build(Rect r, float amount, int origin, bool clockwise, List<Vector2> outline)
    {
        outline.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.width <= 0f || r.height <= 0f) return;
        float start = (Image.Origin360)origin switch
        {
            Image.Origin360.Right => 0f,
            Image.Origin360.Top => MathF.PI / 2f,
            Image.Origin360.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        Vector2 c = r.center;
        outline.Add(c);
        int steps = Math.Max(2, (int)MathF.Ceiling(72 * amount));
        float lastAngle = start;
        for (int i = 0; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            // Corners passed since the last step are added, so the fill keeps the rectangle's square edge.
            foreach (float corner in CornersBetween(r, lastAngle, a)) outline.Add(Edge(r, c, corner));
            outline.Add(Edge(r, c, a));
            lastAngle = a;
        }
    }

    private static Vector2 Edge(Rect r, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private static IEnumerable<float> CornersBetween(Rect r, float from, float to)
    {
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        float a0 = MathF.Atan2(hh, hw);
        float[] corners = [a0, MathF.PI - a0, MathF.PI + a0, MathF.Tau - a0];
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        var hits = new List<float>();
        foreach (float k in corners)
            for (int turn = -2; turn <= 2; turn++)
            {
                float a = k + turn * MathF.Tau;
                if (a > lo && a < hi) hits.Add(a);
            }
        hits.Sort();
        if (to < from) hits.Reverse();
        return hits;
    }
}
