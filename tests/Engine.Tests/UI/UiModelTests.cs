/*
 * Checks 3D models placed inside a UI canvas: their place in the draw order, how their space maps
 * to screen pixels, and that the scene pass and pointer hits pass them by. Each test creates its
 * UiScene first, because that makes its world the current one for the objects that follow. Model
 * and Part then hang meshes under the UI without a RectTransform, and the outcome is read from
 * BuildDrawList, ScenePass or Raycast.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class UiModelTests
{
    [Fact]
    public void A_model_under_a_panel_draws_after_the_items_before_it_and_before_the_later_ones()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        ui.Image("Glow", Vector2.Zero, new Vector2(100, 100), panel.transform);
        GameObject toy = Model("Toy", panel.transform);
        MeshRenderer wheel = Part("Wheel", toy.transform);
        // An inactive model must leave no item, so this name is missing from the expected order.
        Model("Stored", panel.transform).SetActive(false);
        ui.Image("Badge", Vector2.Zero, new Vector2(50, 50), panel.transform);
        ui.Image("Footer", Vector2.Zero, new Vector2(50, 50));

        IReadOnlyList<UiDrawItem> items = ui.World.Ui.BuildDrawList();

        // A model item has no graphic, so its name comes from the model instead. Footer is a
        // sibling of the panel and follows everything inside it.
        Assert.Equal(new[] { "Panel", "Glow", "Toy", "Badge", "Footer" }, items.Select(i => i.graphic?.name ?? i.model!.name));
        UiDrawItem model = items[2];
        Assert.Equal(UiDrawKind.Model, model.kind);
        Assert.Null(model.graphic);
        // The wheel gets no item of its own: the model's single item gathers the renderers of the
        // root and its child, root first.
        Assert.Equal(new[] { toy.GetComponent<MeshRenderer>()!, wheel }, model.meshes!);
    }

    [Fact]
    public void Model_space_starts_at_the_centre_of_the_parent_rectangle_in_canvas_units_with_z_towards_the_viewer()
    {
        var ui = new UiScene();
        ui.Canvas.scaleFactor = 2f;
        Image panel = ui.Image("Panel", new Vector2(100, 100), new Vector2(200, 100));
        GameObject toy = Model("Toy", panel.transform);
        toy.transform.localPosition = new Vector3(10f, 20f, 5f);
        toy.transform.localScale = new Vector3(100f);
        MeshRenderer wheel = Part("Wheel", toy.transform);
        wheel.transform.localPosition = new Vector3(0.5f, 0f, 0f);

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single(i => i.kind == UiDrawKind.Model);
        // The toy sits at (210, 170, 5) canvas units and its scale turns the wheel's 0.5 into 50,
        // giving (260, 170, 5); the scale factor 2 then doubles all three, depth included.
        Matrix4x4 m = item.ScreenMatrix(wheel.transform);

        // Centre of the panel: (200, 150) canvas units, (400, 300) pixels; the wheel is 60 units right of it.
        AssertNear(new Vector3(520f, 340f, 10f), Vector3.Transform(Vector3.Zero, m));
        // A unit of the model's own is 100 canvas units, 200 pixels, along every axis.
        AssertNear(new Vector3(200f, 0f, 0f), Vector3.TransformNormal(Vector3.UnitX, m));
        AssertNear(new Vector3(0f, 0f, 200f), Vector3.TransformNormal(Vector3.UnitZ, m));
    }

    [Fact]
    public void A_turned_panel_turns_its_model_about_the_screen_axis()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", new Vector2(100, 100), new Vector2(200, 100));
        // With the pivot in the middle, the anchored position (100, 100) becomes the panel's
        // centre instead of its corner. The quarter turn then carries the toy's offset (10, 0) to
        // (0, 10), hence (100, 110).
        panel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        panel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        GameObject toy = Model("Toy", panel.transform);
        toy.transform.localPosition = new Vector3(10f, 0f, 0f);

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single(i => i.kind == UiDrawKind.Model);

        AssertNear(new Vector3(100f, 110f, 0f), Vector3.Transform(Vector3.Zero, item.ScreenMatrix(toy.transform)));
        Assert.Equal(90f, item.rotation, 3);
    }

    [Fact]
    public void The_scene_pass_leaves_out_renderers_and_lights_inside_a_canvas()
    {
        var ui = new UiScene();
        var ground = new GameObject("Ground");
        MeshRenderer groundMesh = MeshRenderer.AddTo(ground, PrimitiveType.Plane, Color.white);
        var sun = new GameObject("Sun").AddComponent<Light>();
        Image panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        GameObject toy = Model("Toy", panel.transform);
        Part("Wheel", toy.transform);
        toy.AddComponent<Light>().type = LightType.Point;

        var drawn = new List<IRenderable>();
        var lights = new List<Light>();
        // Ground and Sun stand outside the canvas and must be the sole survivors; the toy, its
        // wheel and its point light are left out because of the canvas above them.
        ScenePass.CollectRenderables(ui.World.Render, drawn);
        ScenePass.CollectLights(ui.World.Render, lights);

        Assert.Equal(new IRenderable[] { groundMesh }, drawn);
        Assert.Equal(new[] { sun }, lights);
    }

    [Fact]
    public void An_empty_container_without_a_rectangle_adds_nothing_and_its_ui_children_still_draw()
    {
        var ui = new UiScene();
        // The group is a plain object between the canvas and the icon, so the walk over the canvas
        // has to go on through a node that has neither a rectangle nor a mesh.
        var group = new GameObject("Group");
        group.transform.SetParent(ui.Canvas.transform, false);
        ui.Image("Icon", Vector2.Zero, new Vector2(10, 10), group.transform);

        Assert.Equal(new[] { "Icon" }, ui.World.Ui.BuildDrawList().Select(i => i.graphic!.name));
    }

    [Fact]
    public void Pointer_hits_pass_through_a_model_to_the_panel_it_stands_on()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        Part("Wheel", Model("Toy", panel.transform).transform);

        // The point is the centre of the panel, which is also where the toy stands, so the model
        // really lies under the pointer.
        RaycastResult hit = ui.World.Ui.Raycast(new Vector2(200, 200));

        Assert.Same(panel.gameObject, hit.gameObject);
    }

    private static GameObject Model(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        MeshRenderer.AddTo(go, PrimitiveType.Box, Color.white);
        return go;
    }

    private static MeshRenderer Part(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return MeshRenderer.AddTo(go, PrimitiveType.Cylinder, Color.white);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotations and matrix products leave small float errors, so points are compared by
        // distance and not for equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
