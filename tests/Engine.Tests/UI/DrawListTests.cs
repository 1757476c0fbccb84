/*
 * Checks what BuildDrawList hands to a rendering backend: the order of items, their colours,
 * quads, fills and outlines. Tests lay out elements in a UiScene, build the list and inspect the
 * resulting UiDrawItem values, which are in screen pixels after canvas scaling. The last test
 * measures memory instead, requiring repeated input handling and list building to allocate nothing
 * once the screen has settled.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Items_come_in_painting_order_across_canvases()
    {
        var ui = new UiScene();
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        // The popup's canvas and image are created first, so its last place in the list can come
        // only from the higher sorting order. Within one canvas a parent precedes its child, and
        // siblings keep their order.
        top.sortingOrder = 5;
        ui.Image("Popup", Vector2.Zero, Vector2.One, top.transform);
        Image panel = ui.Image("Panel", Vector2.Zero, Vector2.One);
        ui.Image("PanelIcon", Vector2.Zero, Vector2.One, panel.transform);
        ui.Image("Hidden", Vector2.Zero, Vector2.One).gameObject.SetActive(false);
        ui.Image("Footer", Vector2.Zero, Vector2.One);

        var names = ui.World.Ui.BuildDrawList().Select(i => i.graphic!.name);

        Assert.Equal(new[] { "Panel", "PanelIcon", "Footer", "Popup" }, names);
    }

    [Fact]
    public void The_colour_carries_the_group_alpha_and_the_button_tint_without_changing_the_graphic()
    {
        var ui = new UiScene();
        RectTransform screen = ui.Element("Screen", Vector2.Zero, new Vector2(400, 400));
        screen.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image image = ui.Image("Play", Vector2.Zero, new Vector2(100, 100), screen.transform);
        image.color = new Color(1f, 0.5f, 1f, 0.8f);
        var button = image.gameObject.AddComponent<Button>();
        button.interactable = false;

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        Color disabled = ColorBlock.defaultColorBlock.disabledColor;
        // The group's alpha touches only the alpha channel, so green is the image's 0.5 times the
        // button's disabled tint. Alpha multiplies three factors: the image's 0.8, the tint's
        // alpha and the group's 0.5.
        Assert.Equal(0.5f * disabled.g, item.color.g, 4);
        Assert.Equal(0.8f * disabled.a * 0.5f, item.color.a, 4);
        // The tint and group alpha go into the draw item; writing them back to the graphic would
        // compound them on each build.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.8f), image.color);
    }

    [Fact]
    public void A_rotated_scaled_image_reports_its_quad_pivot_and_turn()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas;
        canvas.scaleFactor = 2f;
        Image spinner = ui.Image("Spinner", new Vector2(100, 100), new Vector2(50, 50));
        spinner.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        spinner.transform.localEulerAngles = new Vector3(0, 0, 30);

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        // The canvas scale of 2 turns position 100 into 200 and size 50 into 100. The rect is the
        // quad before turning, 200 - 100 / 2 = 150 on both axes, and the backend applies the 30
        // degrees about the pivot.
        Assert.Equal(new Vector2(200, 200), item.pivot);
        Assert.Equal(30f, item.rotation, 3);
        Assert.Equal(2f, item.scale.X, 4);
        RectTransformLayoutTests.AssertRect(new Rect(150, 150, 100, 100), item.rect);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0f, 0f, 25f, 100f)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 75f, 0f, 25f, 100f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0f, 0f, 100f, 25f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0f, 0f, 100f, 100f)]
    public void A_linear_fill_cuts_the_quad_and_a_radial_one_is_left_to_the_backend(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        var ui = new UiScene();
        Image bar = ui.Image("Progress", Vector2.Zero, new Vector2(100, 100));
        bar.type = Image.Type.Filled;
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = 0.25f;

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        RectTransformLayoutTests.AssertRect(new Rect(x, y, w, h), item.rect);
        Assert.Equal(0.25f, item.fillAmount);
    }

    [Fact]
    public void A_switched_off_outline_leaves_the_text_plain()
    {
        var ui = new UiScene();
        Text label = ui.Element("Word", Vector2.Zero, new Vector2(200, 50)).gameObject.AddComponent<Text>();
        label.text = "READY?";
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(2, -2);
        label.color = label.color.WithAlpha(0.5f);

        UiDrawItem on = ui.World.Ui.BuildDrawList().Single();
        outline.enabled = false;
        UiDrawItem off = ui.World.Ui.BuildDrawList().Single();

        Assert.True(on.outline);
        // The outline fades with its text: the label's alpha of 0.5 multiplies the outline
        // colour's own 0.5, giving 0.25.
        Assert.Equal(0.25f, on.outlineColor.a, 4);
        Assert.Equal(new Vector2(2, -2), on.outlineDistance);
        Assert.False(off.outline);
    }

    [Fact]
    public void A_steady_screen_builds_its_draw_list_and_handles_input_without_allocating()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        panel.gameObject.AddComponent<Button>();
        Text label = ui.Element("Label", Vector2.Zero, new Vector2(200, 50), panel.transform).gameObject.AddComponent<Text>();
        label.text = "kill: 3";
        label.gameObject.AddComponent<Outline>();
        var grid = ui.Element("Grid", new Vector2(0, 100), new Vector2(400, 200), panel.transform).gameObject.AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 4; i++) ui.Image("Cell" + i, Vector2.Zero, Vector2.One, grid.transform);
        // A resting pointer over the panel makes ProcessInput do real hit testing against the
        // button, not pass over an empty spot.
        ui.World.Input.SetPointer(new Vector2(10, 10), false);
        ui.Step();
        // Warm-up rounds let buffers grow and first-call work finish, so that the measurement sees
        // only the steady cost.
        for (int i = 0; i < 5; i++)
        {
            ui.World.Ui.ProcessInput();
            ui.World.Ui.BuildDrawList();
        }

        // The counter covers this thread alone, so allocations by tests running in parallel do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            ui.World.Ui.ProcessInput();
            ui.World.Ui.BuildDrawList();
        }
        // Taken before the assertion, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
