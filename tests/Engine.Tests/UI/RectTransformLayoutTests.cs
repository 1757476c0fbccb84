/*
 * Checks the arithmetic that turns anchors, pivot, offsets, scale and rotation into screen
 * rectangles, and the conversion of screen points into local and world ones. Tests place an
 * element through UiScene, change its RectTransform and read the result straight away, with no
 * scene step between. AssertRect at the end does the comparing and also serves the grid and scroll
 * tests.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    // A 400 x 200 panel with its bottom-left corner at (440, 260); expectations are relative to that corner.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 290f, 130f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, 0f, 160f, 400f, 30f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.5f, 0f, 0.5f, 0f, 0f, 50f, 20f, 100f, 90f, 50f, 20f)]
    public void Anchors_pivot_and_offset_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UiScene();
        RectTransform panel = ui.Element("Panel", new Vector2(440, 260), new Vector2(400, 200));
        RectTransform child = ui.Element("Child", Vector2.Zero, Vector2.Zero, panel.transform);
        child.anchorMin = new Vector2(aMinX, aMinY);
        child.anchorMax = new Vector2(aMaxX, aMaxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(posX, posY);
        // The size is added to the span between the anchors: with anchors 0 to 1 in a 400 x 200
        // parent, (-20, -40) gives 380 x 160, while with equal anchors it is the size itself.
        child.sizeDelta = new Vector2(sizeX, sizeY);

        // The pivot is placed at the anchor point plus the position. For the top-right case x is
        // 400 - 10 - 100 = 290 and y is 200 - 20 - 50 = 130. The stretched top bar has its top at
        // 200 - 10 = 190 and, being 30 high, its bottom at 160.
        AssertRect(new Rect(440 + x, 260 + y, w, h), child.GetScreenRect());
        Assert.Equal(new Vector2(w, h), child.rect.size);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Offsets_set_the_corners_whatever_the_pivot(float pivotX, float pivotY)
    {
        var ui = new UiScene();
        RectTransform panel = ui.Element("Panel", new Vector2(440, 260), new Vector2(400, 200));
        RectTransform child = ui.Element("Child", Vector2.Zero, Vector2.Zero, panel.transform);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;

        child.offsetMin = new Vector2(10, 20);
        // Measured from the parent's top-right corner (840, 460), so the child ends at (810, 420)
        // and is 360 x 140. Setting this corner must leave offsetMin where it was, for each pivot.
        child.offsetMax = new Vector2(-30, -40);

        AssertRect(new Rect(450, 280, 360, 140), child.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_about_the_pivot()
    {
        var ui = new UiScene();
        RectTransform rt = ui.Element("Badge", new Vector2(100, 100), new Vector2(100, 50));
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the middle would shift the rectangle, so the position moves by half
        // the size, from (100, 100) to (150, 125), to keep it in place.
        rt.anchoredPosition = new Vector2(150, 125); // centre stays at (150, 125)

        rt.transform.localScale = new Vector3(2, 2, 1);
        // Doubling about the centre gives 200 x 100, from 150 - 100 = 50 and 125 - 50 = 75.
        AssertRect(new Rect(50, 75, 200, 100), rt.GetScreenRect());

        rt.transform.localScale = Vector3.One;
        rt.transform.localEulerAngles = new Vector3(0, 0, 90);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Bottom-left corner (-50, -25) from the centre turns a quarter counter-clockwise to (25, -50).
        Assert.Equal(175f, corners[0].X, 3);
        // Corner 0 remains the rectangle's own bottom-left: after the turn it is at the bottom
        // right on screen, at (150 + 25, 125 - 50).
        Assert.Equal(75f, corners[0].Y, 3);
        // The screen rectangle is the upright box around the turned corners, so width and height
        // change places.
        AssertRect(new Rect(125, 75, 50, 100), rt.GetScreenRect());
    }

    [Fact]
    public void A_child_follows_its_parents_scale_pulse()
    {
        var ui = new UiScene();
        RectTransform parent = ui.Element("Label", new Vector2(0, 0), new Vector2(200, 100));
        parent.pivot = new Vector2(0.5f, 0.5f);
        parent.anchoredPosition = new Vector2(300, 300);
        RectTransform child = ui.Element("Icon", new Vector2(150, 0), new Vector2(50, 50), parent.transform);

        // The child's offset of 150 from the parent's left edge grows along with its size, to 225,
        // so its left edge lands at 150 + 225 = 375.
        parent.transform.localScale = new Vector3(1.5f, 1.5f, 1);

        // Parent now spans 300 x 150 around (300, 300): its bottom-left is (150, 225).
        AssertRect(new Rect(150 + 150 * 1.5f, 225, 75, 75), child.GetScreenRect());
    }

    [Fact]
    public void Screen_points_convert_into_the_rectangle_and_back_to_world()
    {
        var ui = new UiScene();
        RectTransform rt = ui.Element("Surface", new Vector2(100, 100), new Vector2(200, 100));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(150, 120), null, out Vector2 local));
        Assert.Equal(new Vector2(50, 20), local);
        // The rectangle spans x 100 to 300 and y 100 to 200, so this point is just inside and the
        // next one just outside its right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(299, 199), null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(301, 150), null));
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, new Vector2(150, 120), null, out Vector3 world));
        // Without a camera, world and screen coordinates agree and z is 0.
        Assert.Equal(new Vector3(150, 120, 0), world);
    }

    /// <summary>
    /// Compares to three decimals, because scaled and rotated rectangles carry float rounding.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
