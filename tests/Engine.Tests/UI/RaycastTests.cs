/*
 * Checks which graphic lies under a screen point. The scenes stack overlapping images and vary one
 * thing: sibling order, nesting, canvas order, visibility, a filter or a mask. Raycast gives the
 * topmost hit, and RaycastAll fills a list from the top down. When nothing is hit the result has
 * no object and isValid is false.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Lies in the middle of the 100 x 100 images placed at (100, 100), so overlap is certain and
    /// only the order or the settings decide.
    /// </summary>
    private static readonly Vector2 Centre = new(150, 150);

    /// <summary>Takes hits only on the left half of the screen.</summary>
    public sealed class LeftHalfOnly : Behaviour, ICanvasRaycastFilter
    {
        /// <summary>
        /// 640 is half of the 1280 width used for full-size images here; a point at exactly 640 is
        /// already turned away.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.X < 640;
    }

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        var ui = new UiScene();
        ui.Image("Back", new Vector2(100, 100), new Vector2(100, 100));
        ui.Image("Front", new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal("Front", ui.World.Ui.Raycast(Centre).gameObject?.name);
    }

    [Fact]
    public void A_child_is_above_its_parent_and_lists_come_top_first()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", new Vector2(0, 0), new Vector2(400, 400));
        ui.Image("Icon", new Vector2(100, 100), new Vector2(100, 100), panel.transform);
        ui.Image("Other", new Vector2(500, 500), new Vector2(10, 10));

        var hits = new List<RaycastResult>();
        ui.World.Ui.RaycastAll(Centre, hits);

        // Panel is listed although the icon covers it, because the search goes on past the first
        // hit. Other lies away from the point and is missing.
        Assert.Equal(new[] { "Icon", "Panel" }, hits.Select(h => h.gameObject!.name));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_hit_first_even_when_made_earlier()
    {
        var ui = new UiScene();
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        // Screen is created after Dialog, so creation order alone would favour it; the sorting
        // order must outweigh that.
        overlay.sortingOrder = 10;
        ui.Image("Dialog", new Vector2(100, 100), new Vector2(100, 100), overlay.transform);
        ui.Image("Screen", new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal("Dialog", ui.World.Ui.Raycast(Centre).gameObject?.name);
    }

    [Fact]
    public void Graphics_that_are_no_targets_hidden_or_in_a_non_blocking_group_are_passed_through()
    {
        var ui = new UiScene();
        ui.Image("Bottom", new Vector2(100, 100), new Vector2(100, 100));
        // This image and the next three lie over Bottom and would each win the hit if their
        // setting were ignored: no raycast target, inactive object, disabled component,
        // non-blocking group.
        ui.Image("Decoration", new Vector2(100, 100), new Vector2(100, 100)).raycastTarget = false;
        ui.Image("Hidden", new Vector2(100, 100), new Vector2(100, 100)).gameObject.SetActive(false);
        ui.Image("Switched off", new Vector2(100, 100), new Vector2(100, 100)).enabled = false;
        Image grouped = ui.Image("Grouped", new Vector2(100, 100), new Vector2(100, 100));
        grouped.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // Zero alpha does not stop hits, so this one is still found. It stands apart so as not to
        // cover Centre.
        ui.Image("Transparent", new Vector2(300, 300), new Vector2(10, 10)).color = Color.clear;

        Assert.Equal("Bottom", ui.World.Ui.Raycast(Centre).gameObject?.name);
        Assert.Equal("Transparent", ui.World.Ui.Raycast(new Vector2(305, 305)).gameObject?.name);
    }

    [Theory]
    [InlineData(false, 100f, "Filtered")]
    [InlineData(false, 700f, "Bottom")]
    [InlineData(true, 100f, "Filtered")]
    [InlineData(true, 700f, "Bottom")]
    public void A_hit_test_filter_turns_hits_away_to_what_lies_below(bool filterOnParent, float x, string expected)
    {
        var ui = new UiScene();
        ui.Image("Bottom", new Vector2(0, 0), new Vector2(1280, 720));
        RectTransform holder = ui.Element("Holder", Vector2.Zero, new Vector2(1280, 720));
        Image filtered = ui.Image("Filtered", new Vector2(0, 0), new Vector2(1280, 720), holder.transform);
        (filterOnParent ? holder.gameObject : filtered.gameObject).AddComponent<LeftHalfOnly>();

        // At x = 100 the filter accepts and Filtered wins; at 700 it refuses and the hit falls to
        // Bottom. On the holder, which has no graphic of its own, the filter must act on the
        // child's hits too.
        Assert.Equal(expected, ui.World.Ui.Raycast(new Vector2(x, 300)).gameObject?.name);
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rectangle()
    {
        var ui = new UiScene();
        RectTransform viewport = ui.Element("Viewport", new Vector2(100, 100), new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask2D>();
        ui.Image("Row", new Vector2(0, 0), new Vector2(100, 300), viewport.transform);

        Assert.Equal("Row", ui.World.Ui.Raycast(new Vector2(150, 150)).gameObject?.name);
        // The row reaches from y = 100 to 400 and contains this point, but the mask ends at 200.
        // The viewport has no graphic, so nothing is left to hit.
        Assert.False(ui.World.Ui.Raycast(new Vector2(150, 250)).isValid);
    }
}
