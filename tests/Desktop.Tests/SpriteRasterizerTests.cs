/*
 * Rasterizes small lists of shapes and checks single pixels of the result. Shapes are placed in a
 * unit box with y upwards, while the bytes run row by row from the top, so a high y in a shape
 * means a low row in the picture. Alpha and Red turn a pixel position into a byte offset.
 */
using System.Numerics;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

public class SpriteRasterizerTests
{
    private const int W = 64, H = 32;

    /// <summary>
    /// Four bytes make a pixel, with red first and alpha last: (32, 16) has its alpha at (16 * 64 +
    /// 32) * 4 + 3 = 4227.
    /// </summary>
    private static byte Alpha(byte[] px, int x, int y) => px[(y * W + x) * 4 + 3];
    private static byte Red(byte[] px, int x, int y) => px[(y * W + x) * 4];

    [Fact]
    public void A_rounded_rectangle_fills_its_middle_and_leaves_its_corners_clear()
    {
        byte[] px = SpriteRasterizer.Rasterize([new SpriteShape(SpriteShapeKind.RoundedRect, Color.red) { roundness = 0.5f }], W, H);
        Assert.Equal(255, Alpha(px, 32, 16));
        Assert.Equal(255, Red(px, 32, 16));
        Assert.Equal(0, Alpha(px, 0, 0));
        Assert.Equal(0, Alpha(px, W - 1, H - 1));
        // The middle of the top edge is filled almost to the border, so only the corners are cut
        // away.
        Assert.Equal(255, Alpha(px, 32, 1));
    }

    [Fact]
    public void Y_up_in_the_unit_box_is_the_top_rows_of_the_picture()
    {
        byte[] px = SpriteRasterizer.Rasterize([new SpriteShape(SpriteShapeKind.RoundedRect, Color.white) { min = new Vector2(0f, 0.5f), max = Vector2.One }], W, H);
        Assert.Equal(255, Alpha(px, 32, 4));
        Assert.Equal(0, Alpha(px, 32, H - 4));
    }

    [Fact]
    public void A_ring_is_hollow_and_a_later_shape_paints_over_an_earlier_one()
    {
        byte[] ring = SpriteRasterizer.Rasterize([new SpriteShape(SpriteShapeKind.Ring, Color.white) { thickness = 0.2f }], W, H);
        Assert.Equal(0, Alpha(ring, 32, 16));
        Assert.Equal(255, Alpha(ring, 32, 2));

        byte[] both = SpriteRasterizer.Rasterize(
        [
            new SpriteShape(SpriteShapeKind.RoundedRect, Color.red),
            new SpriteShape(SpriteShapeKind.Ellipse, Color.blue) { min = new Vector2(0.25f, 0f), max = new Vector2(0.75f, 1f) },
        ], W, H);
        // Offset 2 is the blue byte. The ellipse spans columns 16 to 48, so the centre turns blue
        // while column 2 stays red.
        Assert.Equal(255, both[(16 * W + 32) * 4 + 2]);
        Assert.Equal(0, Red(both, 32, 16));
        Assert.Equal(255, Red(both, 2, 16));
    }

    [Fact]
    public void A_polygon_fills_inside_its_edges_only()
    {
        // A triangle with its point at the top middle.
        byte[] px = SpriteRasterizer.Rasterize(
            [new SpriteShape(SpriteShapeKind.Polygon, Color.white) { points = [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)] }], W, H);
        // Row 29 lies near the wide base. At row 3 the triangle is only a few pixels wide around
        // column 32, so columns 3 and 61 are clear.
        Assert.Equal(255, Alpha(px, 32, H - 3));
        Assert.Equal(0, Alpha(px, 3, 3));
        Assert.Equal(0, Alpha(px, W - 3, 3));
    }

    [Fact]
    public void Edges_are_smoothed_and_see_through_colour_blends()
    {
        byte[] px = SpriteRasterizer.Rasterize([new SpriteShape(SpriteShapeKind.Ellipse, Color.white)], W, H);
        int partial = 0;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] is > 0 and < 255) partial++;
        Assert.True(partial > 20);

        byte[] glass = SpriteRasterizer.Rasterize([new SpriteShape(SpriteShapeKind.RoundedRect, Color.white.WithAlpha(0.5f))], W, H);
        // Half of 255 is 127.5, and the range leaves room for rounding.
        Assert.InRange(Alpha(glass, 32, 16), 126, 129);
    }
}
