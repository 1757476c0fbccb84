/*
 * Checks how a canvas turns window size, scale mode and the player's UI scale into one scale
 * factor, and how that factor reaches layout. Each test builds a world, makes it current and sets
 * the screen size on it. The results are read straight from the canvas and its child rectangles
 * without stepping the world, so changes have to take effect when values are read.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The last argument is the expected scale. A match of 0 follows the width ratio, 1 the height
    /// ratio, and values between blend them geometrically: 640 by 720 against 1280 by 720 gives
    /// ratios 0.5 and 1, and at 0.5 the scale is sqrt(0.5 * 1) = 0.7071, not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 720, 0f, 0.5f)]
    [InlineData(640, 720, 1f, 1f)]
    [InlineData(640, 720, 0.5f, 0.70710677f)]
    public void The_canvas_scales_from_the_reference_resolution_with_the_window(int width, int height, float match, float expectedScale)
    {
        var world = new World();
        world.MakeCurrent();
        world.Screen.width = width;
        world.Screen.height = height;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280, 720);
        canvas.matchWidthOrHeight = match;

        var go = new GameObject("Corner");
        go.transform.SetParent(canvas.transform, false);
        RectTransform corner = go.AddComponent<RectTransform>();
        // Putting both anchors and the pivot at (1, 1) pins the element's top-right corner to the
        // canvas's, so its offset from the window edge is just its own scaled size.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(100, 50);

        Assert.Equal(expectedScale, canvas.scaleFactor, 4);
        // The canvas measures itself in its own units, so window pixels are divided by the scale:
        // 1920 / 1.5 = 1280.
        Assert.Equal(width / expectedScale, canvas.rectTransform.rect.width, 2);
        Assert.Equal(height / expectedScale, canvas.rectTransform.rect.height, 2);
        // Anchored to the top-right corner, the element keeps to it in screen pixels at the canvas scale.
        RectTransformLayoutTests.AssertRect(
            new Rect(width - 100 * expectedScale, height - 50 * expectedScale, 100 * expectedScale, 50 * expectedScale),
            corner.GetScreenRect());
    }

    [Fact]
    public void Resizing_the_window_moves_the_layout_at_once()
    {
        var world = new World();
        world.MakeCurrent();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.matchWidthOrHeight = 0f;
        var go = new GameObject("Centre");
        go.transform.SetParent(canvas.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(100, 100);

        world.Screen.width = 2560;
        world.Screen.height = 1440;

        // The width ratio gives scale 2, so 100 units become 200 pixels. Centred on (1280, 720),
        // the rectangle starts at (1180, 620).
        RectTransformLayoutTests.AssertRect(new Rect(1180, 620, 200, 200), rt.GetScreenRect());
    }

    /// <summary>
    /// The user scale multiplies the window's scale: 2560 by 1440 gives 2 * 0.8 = 1.6. At 640 by
    /// 480 the ratios 0.5 and 0.6667 blend to 0.57735, and 1.5 times that is 0.8660. A
    /// constant-pixel canvas, or one that does not follow the UI scale, stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.ScaleWithShorterSide, 0.8f, true, 0.8f)]
    [InlineData(1280, 720, CanvasScaleMode.ScaleWithShorterSide, 1.5f, true, 1.5f)]
    [InlineData(2560, 1440, CanvasScaleMode.ScaleWithShorterSide, 0.8f, true, 1.6f)]
    [InlineData(640, 480, CanvasScaleMode.ScaleWithScreenSize, 1f, true, 0.57735026f)]
    [InlineData(640, 480, CanvasScaleMode.ScaleWithScreenSize, 1.5f, true, 0.8660254f)]
    [InlineData(640, 480, CanvasScaleMode.ConstantPixelSize, 1.5f, true, 1f)]
    [InlineData(1280, 720, CanvasScaleMode.ScaleWithShorterSide, 1.5f, false, 1f)]
    public void The_players_UI_scale_multiplies_every_scaling_canvas_that_follows_it(int width, int height, CanvasScaleMode mode, float user, bool follows, float expected)
    {
        var world = new World();
        world.MakeCurrent();
        world.Screen.width = width;
        world.Screen.height = height;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.uiScaleMode = mode;
        canvas.followsUiScale = follows;
        world.Ui.scale = user;
        Assert.Equal(expected, canvas.scaleFactor, 4);
        Assert.Equal(height / expected, canvas.rectTransform.rect.height, 1);
        // NaN must reset the scale to 1 and not leave the earlier user value in place, as it would
        // otherwise spread into every size computed from it.
        world.Ui.scale = float.NaN;
        Assert.Equal(1f, world.Ui.scale);
    }
}
