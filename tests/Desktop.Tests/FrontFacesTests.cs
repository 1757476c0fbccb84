/*
 * Checks which triangles and corners FrontFaces.Select keeps of a mesh placed in the world and
 * looked at from an eye point. Pick transforms the corners of a primitive, sizes the buffers and
 * runs the selection, and both tests read its result. The box cases compare exact counts, while
 * the sphere test follows the kept indices back to positions and checks the geometry of each
 * triangle.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>What the batches keep of a placed mesh: the faces culling would keep, and only the corners those use.</summary>
public class FrontFacesTests
{
    private static (int triangles, int corners, Vector3[] placed, int[] indices, int[] order) Pick(PrimitiveType type, Matrix4x4 model, Vector3 eye)
    {
        // The buffers are sized for the case where nothing is dropped, so only the first t * 3
        // entries of indices and the first c of order hold results. An index leads to a position
        // in two steps: placed[order[indices[k]]].
        Zindle.Engine.Mesh mesh = Zindle.Engine.Mesh.Primitive(type);
        Vector3[] placed = mesh.vertices.Select(v => Vector3.Transform(v, model)).ToArray();
        int[] indices = new int[mesh.triangles.Length], order = new int[placed.Length], slot = new int[placed.Length];
        (int t, int c) = FrontFaces.Select(placed, mesh.triangles, model.GetDeterminant() < 0f, eye, slot, indices, order);
        return (t, c, placed, indices, order);
    }

    /// <summary>
    /// Each box side has two triangles and four corners of its own, so three visible sides give 6
    /// and 12 rather than the 7 corners they would share. The mirrored cases have a negative
    /// determinant, which reverses the winding. In the last case the box reaches 2 units each way,
    /// so the eye is inside and sees only backs.
    /// </summary>
    public static TheoryData<string, Matrix4x4, Vector3, int, int> BoxCases => new()
    {
        { "from straight above, the top only", Matrix4x4.Identity, new Vector3(0f, 10f, 0f), 2, 4 },
        { "from a corner, three sides", Matrix4x4.Identity, new Vector3(10f, 10f, 10f), 6, 12 },
        { "mirrored, still the top only", Matrix4x4.CreateScale(-1f, 1f, 1f), new Vector3(0f, 10f, 0f), 2, 4 },
        { "mirrored and moved, from a corner", Matrix4x4.CreateScale(1f, -2f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), new Vector3(15f, 10f, 10f), 6, 12 },
        { "from inside, nothing", Matrix4x4.CreateScale(4f), new Vector3(0.2f, 0.3f, -0.1f), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_keeps_the_sides_the_eye_sees(string seen, Matrix4x4 model, Vector3 eye, int triangles, int corners)
    {
        (int t, int c, _, _, _) = Pick(PrimitiveType.Box, model, eye);
        Assert.True((triangles, corners) == (t, c), $"{seen}: {t} triangles over {c} corners");
    }

    [Fact]
    public void A_sphere_keeps_its_near_half_renumbered_without_its_pole_slivers()
    {
        var eye = new Vector3(1f, 2f, -10f);
        Matrix4x4 model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f);
        (int t, int c, Vector3[] placed, int[] indices, int[] order) = Pick(PrimitiveType.Sphere, model, eye);
        int all = Zindle.Engine.Mesh.Primitive(PrimitiveType.Sphere).triangles.Length / 3;
        Assert.InRange(t, all * 2 / 5, all * 3 / 5);
        // A corner used by several kept triangles must be listed once in order.
        Assert.Equal(c, order.Take(c).Distinct().Count());
        var centre = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < t; i++)
        {
            Vector3 a = placed[order[indices[i * 3]]], b = placed[order[indices[i * 3 + 1]]], d = placed[order[indices[i * 3 + 2]]];
            Assert.All(new[] { indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2] }, k => Assert.InRange(k, 0, c - 1));
            // The renumbered corners still make a front face, on the side of the sphere towards the eye (up to
            // the coarse faces along its rim).
            Assert.True(FrontFaces.FacesEye(a, b, d, eye));
            Assert.True(Vector3.Cross(b - a, d - a).LengthSquared() > 0f, "a sliver of no area was kept");
            Assert.True(Vector3.Dot(Vector3.Normalize((a + b + d) / 3f - centre), Vector3.Normalize(eye - centre)) > -0.2f);
        }
    }
}
