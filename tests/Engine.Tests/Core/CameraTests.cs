/*
 * Checks the camera's projection between world and screen points. MakeCamera first creates a fresh
 * current world, then adds a tagged camera to it, so Camera.main and World.Current refer to that
 * world. Screen points start at the bottom left, count y upward and carry the view depth in Z.
 * Expected values rest on a 1280 by 720 screen and a 60 degree vertical field of view.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class CameraTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        CoreTestWorld.Create();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen_at_its_depth()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Near(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void The_edges_of_the_field_of_view_are_the_edges_of_the_screen_with_y_up()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Half the view height at depth 10 is about 5.77; times 16/9 that gives about 10.26 for
        // half the width.
        float half = MathF.Tan(30f * Euler.Deg2Rad) * 10f;
        float aspect = 1280f / 720f;

        Near(new Vector3(640, 720, 10), cam.WorldToScreenPoint(new Vector3(0, half, 10)));
        Near(new Vector3(1280, 360, 10), cam.WorldToScreenPoint(new Vector3(half * aspect, 0, 10)));
        Near(new Vector3(0, 0, 10), cam.WorldToScreenPoint(new Vector3(-half * aspect, -half, 10)));
    }

    /// <summary>
    /// In the last row the camera faces +x, so (10, 2, -1) lies 10 deep, 2 up and 1 to the right,
    /// landing near (702, 485, 10).
    /// </summary>
    [Theory]
    [InlineData(0, 20, -10, 60, 0, 3, 1, 4)]
    [InlineData(5, 30, 5, 75, 45, -2, 0, 8)]
    [InlineData(0, 0, 0, 0, 90, 10, 2, -1)]
    public void Screen_points_map_back_to_the_world_points_they_came_from(
        float cx, float cy, float cz, float pitch, float heading, float px, float py, float pz)
    {
        Camera cam = MakeCamera(new Vector3(cx, cy, cz), new Vector3(pitch, heading, 0));
        var world = new Vector3(px, py, pz);

        Vector3 screen = cam.WorldToScreenPoint(world);

        Assert.True(screen.Z > 0f);
        // The depth in Z makes the way back possible, since x and y alone describe a whole ray.
        Near(world, cam.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void A_camera_turned_to_heading_ninety_looks_along_plus_x()
    {
        Camera cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));

        Near(new Vector3(640, 360, 7), cam.WorldToScreenPoint(new Vector3(7, 0, 0)));
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void A_ray_through_the_middle_of_the_screen_runs_along_the_view()
    {
        Camera cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));

        (Vector3 origin, Vector3 direction) = cam.ScreenPointToRay(new Vector2(640, 360));

        Near(-Vector3.UnitY, direction, 1e-4f);
        // The ray starts on the near plane, not at the camera's own position.
        Near(new Vector3(0, 10f - cam.nearClipPlane, 0), origin, 1e-4f);
    }

    [Fact]
    public void The_screen_size_follows_the_world_screen()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Changed after the camera was made, so the size must be read at projection time. A square
        // screen has aspect 1, putting x = half at the right edge.
        World.Current!.Screen.width = 800;
        World.Current.Screen.height = 800;
        float half = MathF.Tan(30f * Euler.Deg2Rad) * 10f;

        Near(new Vector3(800, 400, 10), cam.WorldToScreenPoint(new Vector3(half, 0, 10)));
    }
}
