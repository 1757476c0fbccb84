/*
 * Checks that what the renderer hands to the GPU agrees with the engine's own camera and meshes.
 * GpuNdc repeats the vertex arithmetic on the CPU, with Column as its matrix product, and the
 * camera tests compare its result with WorldToViewportPoint or with known directions. The last
 * test looks at the triangle order of the built-in shapes. No window is opened.
 */
using System.Numerics;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

public class CameraMatrixTests
{
    // What the GPU does with the matrices the renderer hands to raylib: column vectors, model-view then projection.
    private static Vector3 GpuNdc(Camera cam, Vector3 world, float aspect)
    {
        Matrix4x4 view = cam.worldToCameraMatrix.ToRl(), proj = cam.ProjectionMatrix(aspect).ToRl();
        Vector4 v = new(world, 1f);
        Vector4 eye = Column(view, v), clip = Column(proj, eye);
        // The perspective divide: it brings visible points into -1 to 1 on each axis.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// Written out because System.Numerics transforms row vectors, which would apply the transpose
    /// of these matrices.
    /// </summary>
    private static Vector4 Column(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    [Fact]
    public void The_gpu_puts_points_where_the_camera_says_they_are_on_screen()
    {
        var w = new World(seed: 7);
        w.MakeCurrent();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(2f, 12f, -15f);
        cam.transform.LookAt(new Vector3(0f, 0f, 2f));
        float aspect = w.Screen.width / (float)w.Screen.height;
        foreach (Vector3 p in new Vector3[] { new(0, 0, 0), new(5, 1, 3), new(-4, 0, 8), new(3, -2, -4) })
        {
            Vector3 ndc = GpuNdc(cam, p, aspect);
            Vector3 vp = cam.WorldToViewportPoint(p);
            // The viewport runs from 0 to 1 and device coordinates from -1 to 1, so 0.5 becomes 0
            // and 1 stays 1. They must agree to three decimals.
            Assert.Equal(vp.X * 2f - 1f, ndc.X, 3);
            Assert.Equal(vp.Y * 2f - 1f, ndc.Y, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Seen_from_behind_world_right_is_screen_right_and_up_is_up()
    {
        var w = new World(seed: 7);
        w.MakeCurrent();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 10f, -12f);
        cam.transform.LookAt(Vector3.Zero);
        // The camera stands at negative z and looks towards positive z, so a mirrored view would
        // swap the signs of these two.
        Assert.True(GpuNdc(cam, new Vector3(3, 0, 0), 16f / 9f).X > 0.1f);
        Assert.True(GpuNdc(cam, new Vector3(-3, 0, 0), 16f / 9f).X < -0.1f);
        Assert.True(GpuNdc(cam, new Vector3(0, 0, 5), 16f / 9f).Y > GpuNdc(cam, new Vector3(0, 0, -5), 16f / 9f).Y);
        // Depth must grow with distance, or far things would be drawn over near ones.
        Assert.True(GpuNdc(cam, new Vector3(0, 0, 0), 16f / 9f).Z < GpuNdc(cam, new Vector3(0, 0, 20), 16f / 9f).Z);
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    public void Primitive_faces_wind_counter_clockwise_seen_from_outside(PrimitiveType type)
    {
        // The renderer culls by winding, so a face wound the other way would vanish and show the inside.
        Mesh m = Mesh.Primitive(type);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // A triangle with no area, its corners falling together or in line, has no direction
            // to test.
            if (n.LengthSquared() < 1e-12f) continue;
            Vector3 centre = (a + b + c) / 3f;
            // The sum of the corner normals serves as the outward direction; only the sign of the
            // dot product matters, so it needs no scaling.
            Vector3 outward = m.normals[m.triangles[i]] + m.normals[m.triangles[i + 1]] + m.normals[m.triangles[i + 2]];
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{type} triangle {i / 3} at {centre} faces inwards");
        }
    }
}
