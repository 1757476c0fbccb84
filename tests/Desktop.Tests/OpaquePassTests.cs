using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>The opaque pass's geometry: world boxes of placed meshes, what the view holds, and how big things come out on screen.</summary>
public class OpaquePassTests
{
    private static (OpaquePass pass, Matrix4x4 view, Matrix4x4 proj) LookingDownZ()
    {
        new World(new AppInfo { Prefs = Preferences.InMemory() }).MakeCurrent();
        var camObj = new GameObject("cam");
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 100f;
        Matrix4x4 view = cam.worldToCameraMatrix, proj = cam.ProjectionMatrix(16f / 9f);
        var pass = new OpaquePass();
        pass.Begin(view, proj, 720, Vector3.Zero, Vector3.UnitZ, []);
        return (pass, view, proj);
    }

    [Fact]
    public void A_turned_and_stretched_box_gets_the_box_around_it()
    {
        Matrix4x4 model = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 2f, 3f);
        OpaquePass.WorldBounds(Zindle.Engine.Mesh.Primitive(PrimitiveType.Box), model, out Vector3 centre, out Vector3 extents);
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 3f), centre) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 2f), extents) < 1e-4f, $"{extents}");
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(40f, 0f, 10f, false)]   // far off to the side
    [InlineData(0f, 0f, 150f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 0.1f, true)]    // straddles the near plane: kept
    [InlineData(7.5f, 0f, 10f, true)]   // its centre is outside but its side reaches in
    public void Only_boxes_outside_the_view_are_dropped(float x, float y, float z, bool visible)
    {
        var (pass, _, _) = LookingDownZ();
        using (pass)
        {
            Assert.Equal(visible, pass.BoxVisible(new Vector3(x, y, z), new Vector3(1f)));
        }
    }

    [Fact]
    public void The_farthest_reach_covers_every_taken_mesh_and_not_the_culled_ones()
    {
        var (pass, view, proj) = LookingDownZ();
        using (pass)
        {
            MeshRenderer Box(string name, Vector3 at, float size)
            {
                var g = new GameObject(name);
                g.transform.position = at;
                g.transform.localScale = new Vector3(size);
                return MeshRenderer.AddTo(g, PrimitiveType.Box, Zindle.Engine.Color.white);
            }
            Assert.True(pass.Add(Box("near", new Vector3(0f, 0f, 10f), 1f)));
            float near = pass.Farthest;
            Assert.InRange(near, 10f + 0.5f, 10f + MathF.Sqrt(3f) * 0.5f + 1e-3f);
            // Behind the eye, it is culled and does not count, however far.
            Assert.True(pass.Add(Box("behind", new Vector3(0f, 0f, -80f), 4f)));
            Assert.Equal(near, pass.Farthest);
            // A wide one farther ahead reaches out to its far corner.
            Assert.True(pass.Add(Box("far", new Vector3(3f, 0f, 60f), 8f)));
            Assert.InRange(pass.Farthest, new Vector3(3f, 0f, 60f).Length() + 4f, new Vector3(3f, 0f, 60f).Length() + MathF.Sqrt(3f) * 4f + 1e-3f);
            // A new frame starts from nothing.
            pass.Begin(view, proj, 720, Vector3.Zero, Vector3.UnitZ, []);
            Assert.Equal(0f, pass.Farthest);
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, 10f, true)]
    [InlineData(0.01f, 0f, 10f, true)]    // faint still shows
    [InlineData(0f, 0f, 10f, false)]      // faded out
    [InlineData(0.5f, 0f, -10f, false)]   // behind the eye
    [InlineData(0.5f, 7.5f, 10f, true)]   // its centre is off screen, its side is not
    public void See_through_meshes_are_skipped_only_when_they_would_leave_no_mark(float alpha, float x, float z, bool shows)
    {
        var (pass, _, _) = LookingDownZ();
        using (pass)
        {
            var g = new GameObject("glow");
            g.transform.position = new Vector3(x, 0f, z);
            g.transform.localScale = new Vector3(2f);
            MeshRenderer mr = MeshRenderer.AddTo(g, PrimitiveType.Sphere, new Zindle.Engine.Color(1f, 1f, 1f, alpha));
            Assert.Equal(shows, pass.SeeThroughShows(mr));
        }
    }

    [Fact]
    public void Projected_radius_halves_with_twice_the_depth() =>
        Assert.Equal(2f * OpaquePass.ProjectedRadius(1f, 20f, 600f), OpaquePass.ProjectedRadius(1f, 10f, 600f), 3);

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(30)]
    public void With_more_car_lights_in_view_than_the_shader_takes_the_nearest_ones_stay_lit(int count)
    {
        (OpaquePass pass, Matrix4x4 view, Matrix4x4 proj) = LookingDownZ();
        // Shuffled distances down the view, so neither the order they come in nor their number decides.
        var rng = new Random(count);
        var lights = Enumerable.Range(0, count).OrderBy(_ => rng.Next()).Select(i =>
        {
            var go = new GameObject("light " + i);
            go.transform.position = new Vector3(0.1f * (i % 3), 0f, 3f + 2f * i);
            Light l = go.AddComponent<Light>();
            l.type = LightType.Point;
            l.range = 2f;
            return l;
        }).ToList();

        pass.Begin(view, proj, 720, Vector3.Zero, Vector3.UnitZ, lights);

        var nearest = lights.OrderBy(l => l.transform.position.Z).Take(LitShaderSource.MaxPointLights).ToHashSet();
        Assert.Equal(LitShaderSource.MaxPointLights, pass.PointLights.Count);
        Assert.True(nearest.SetEquals(pass.PointLights), "lit: " + string.Join(", ", pass.PointLights.Select(l => l.gameObject.name)));
    }
}
