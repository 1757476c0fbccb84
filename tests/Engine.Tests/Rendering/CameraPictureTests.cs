/*
 * Checks which objects and lights a camera's layer mask lets through, and how cameras and images
 * work with off-screen pictures. The layer test builds a small hierarchy and collects from it
 * under several masks. The others cover a camera that targets a RenderTexture, the rule for when a
 * picture is due for drawing, and a RawImage passing its picture to the UI draw list. Each scene
 * test creates its EffectWorld or UiScene first, because the objects made afterwards must land in
 * that world.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Tests.UI;

namespace Zindle.Engine.Tests.Rendering;

public class CameraPictureTests
{
    /// <summary>
    /// Leaving the layer at 0 means the part names no layer of its own, so under a parent it takes
    /// the layer it inherits.
    /// </summary>
    private static MeshRenderer Box(string name, Transform? parent = null, int layer = 0)
    {
        var g = new GameObject(name) { layer = layer };
        if (parent != null) g.transform.SetParent(parent, false);
        MeshRenderer r = g.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(PrimitiveType.Box);
        return r;
    }

    [Fact]
    public void A_subtree_draws_on_its_roots_layer_unless_a_part_names_its_own_and_a_mask_leaves_layers_out()
    {
        var w = new EffectWorld();
        MeshRenderer ground = Box("Ground");
        MeshRenderer car = Box("Car", layer: 8);
        MeshRenderer wheel = Box("Wheel", car.transform);
        MeshRenderer flash = Box("Flash", wheel.transform);
        MeshRenderer standIn = Box("StandIn", car.transform, layer: 9);
        var light = new GameObject("Lamp") { layer = 9 }.AddComponent<Light>();
        // Wheel and Flash have layer 0 and resolve to Car's 8, Flash through two levels. StandIn
        // keeps its own 9 although its parent is on 8.
        Assert.Equal([0, 8, 8, 8, 9], new[] { ground, car, wheel, flash, standIn }.Select(r => ScenePass.LayerOf(r.gameObject)));

        // Both lists are reused for all the masks, so each collection must replace the earlier
        // contents or the comparisons below fail.
        var drawn = new List<IRenderable>();
        var lights = new List<Light>();
        // (mask, what it draws)
        (int mask, MeshRenderer[] want)[] cases =
        [
            (-1, [ground, car, wheel, flash, standIn]),
            (~(1 << 9), [ground, car, wheel, flash]),
            (~(1 << 8), [ground, standIn]),
            (1 << 0, [ground]),
        ];
        foreach ((int mask, MeshRenderer[] want) in cases)
        {
            ScenePass.CollectRenderables(w.World.Render, drawn, mask);
            // Names are compared as a sequence, so order counts as well as membership. With layer
            // 8 masked out, StandIn is still drawn although its parent Car is not.
            Assert.Equal(want.Select(r => r.name), drawn.Select(r => r.gameObject.name));
            ScenePass.CollectLights(w.World.Render, lights, mask);
            // The lamp is on layer 9, so it is expected exactly when bit 9 is set: for -1 and ~(1
            // << 8), but not for the other two masks.
            Assert.Equal((mask & (1 << 9)) != 0, lights.Contains(light));
        }
    }

    [Fact]
    public void A_camera_with_a_picture_never_draws_the_screen_and_projects_into_its_picture()
    {
        var w = new EffectWorld();
        Camera screen = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
        var picture = new RenderTexture(320, 180);
        Camera inset = new GameObject("Inset") { tag = "MainCamera" }.AddComponent<Camera>();
        // The inset shares the MainCamera tag and has a depth of 50, yet its target texture must
        // keep it from being chosen as the active or main camera.
        inset.depth = 50f;
        inset.targetTexture = picture;
        Assert.Same(screen, w.World.Render.ActiveCamera);
        Assert.Same(screen, Camera.main);
        Assert.Equal(320f / 180f, inset.aspect, 5);
        // A point on the camera's axis lands in the picture's middle, in the picture's pixels.
        Vector3 p = inset.WorldToScreenPoint(inset.transform.position + inset.transform.forward * 10f);
        // Rounding to three decimals absorbs float error in the projection, since the vectors are
        // compared exactly. Half of 320 by 180 is (160, 90).
        Assert.Equal(new Vector2(160f, 90f), new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));

        var posed = new List<string>();
        inset.PreRender += c => posed.Add("pre " + c.name);
        inset.PostRender += c => posed.Add("post " + c.name);
        inset.NotifyPreRender();
        inset.NotifyPostRender();
        Assert.Equal(["pre Inset", "post Inset"], posed);
        picture.Release();
        Assert.True(picture.released);
    }

    /// <summary>
    /// Release wins over everything, even for a picture never drawn. Otherwise a picture is due
    /// unless it is held and has been drawn at least once.
    /// </summary>
    [Theory]
    // (drawn before, held, released, due)
    [InlineData(0, false, false, true)]
    [InlineData(0, true, false, true)]
    [InlineData(3, false, false, true)]
    [InlineData(3, true, false, false)]
    [InlineData(3, false, true, false)]
    [InlineData(0, false, true, false)]
    public void A_held_picture_keeps_its_last_drawing_but_one_never_drawn_is_drawn(int drawn, bool hold, bool released, bool due)
    {
        var picture = new RenderTexture(64, 36);
        for (int i = 0; i < drawn; i++) picture.MarkDrawn();
        picture.hold = hold;
        if (released) picture.Release();
        Assert.Equal(due, picture.DueForDraw);
    }

    [Fact]
    public void A_raw_image_hands_its_picture_to_the_draw_list_in_its_rectangle()
    {
        var ui = new UiScene();
        var picture = new RenderTexture(200, 100);
        RectTransform rt = ui.Element("Picture", new Vector2(100f, 50f), new Vector2(200f, 100f));
        RawImage raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = picture;
        ui.Step();
        // Single fails if the image yields no draw item or more than one, so the checks below
        // speak for the image's whole output.
        UiDrawItem item = ui.World.Ui.BuildDrawList().Single(i => i.graphic == raw);
        Assert.Equal(UiDrawKind.Texture, item.kind);
        Assert.Same(picture, item.texture);
        Assert.Equal(new Rect(100f, 50f, 200f, 100f), item.rect);
    }
}
