using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// The island's solid floor in its real wobbly outline, out of the shapes physics knows: a disc in the
/// middle and one turned box per shore segment whose outer face is that segment's chord, so a car stands
/// wherever the grass is and falls once its middle is past the shore.
/// </summary>
internal static class DemoIslandFloor
{
    public const int Segments = 36;
    public const float Thickness = 0.5f;

    /// <summary>Distance from the island's middle to the floor's edge in the direction of <paramref name="angle"/> (radians).</summary>
    public static float EdgeRadius(float angle) => Radius * DemoMeshes.Shore(angle);

    // Where the grass lip starts to fall away.
    private static float Radius => DemoScene.IslandRadius - 0.05f;

    public static void Build(Transform island)
    {
        // The boxes start this far out along their own axis; the disc covers what lies nearer the middle,
        // with room for chords that lean up to about 25 degrees where the shore wobbles most.
        const float inner = 6f;
        GameObject core = DemoParts.Empty("FloorCore", island, new Vector3(0f, -Thickness * 0.5f, 0f));
        var disc = core.AddComponent<CylinderCollider>();
        disc.radius = 7f;
        disc.height = Thickness;

        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            Vector2 p0 = Point(a0), p1 = Point(a1);
            Vector2 along = Vector2.Normalize(p1 - p0);
            var outward = new Vector2(along.Y, -along.X);
            float apothem = Vector2.Dot(p0, outward);
            if (apothem < 0f) { outward = -outward; apothem = -apothem; }
            float mid = Vector2.Dot((p0 + p1) * 0.5f, along);
            float length = apothem - inner;
            Vector2 centre = outward * (apothem - length * 0.5f) + along * mid;

            GameObject piece = DemoParts.Empty("FloorEdge", island, new Vector3(centre.X, -Thickness * 0.5f, centre.Y));
            // Heading 0 faces +z, 90 faces +x: the box's forward axis points out of the island.
            piece.transform.localEulerAngles = new Vector3(0f, MathF.Atan2(outward.X, outward.Y) * Euler.Rad2Deg, 0f);
            var box = piece.AddComponent<BoxCollider>();
            box.size = new Vector3(Vector2.Distance(p0, p1), Thickness, length);
        }
    }

    private static Vector2 Point(float angle)
    {
        float r = EdgeRadius(angle);
        return new Vector2(MathF.Sin(angle) * r, MathF.Cos(angle) * r);
    }
}
