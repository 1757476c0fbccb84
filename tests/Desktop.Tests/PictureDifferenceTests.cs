/*
 * Checks the picture comparison at two levels: Count on raw RGBA bytes, and Compare on PNG files
 * that the test writes with raylib. The first pins the threshold, which is exclusive, and shows
 * that alpha is left out. The second pins the totals and the errors for unequal sizes and a
 * missing file.
 */
using Raylib_cs;

namespace Zindle.Desktop.Tests;

/// <summary>Same-seed pictures are compared by the pixels whose colour moved by more than a few levels.</summary>
public class PictureDifferenceTests
{
    // Four pixels: the second one's channel is moved by the given amount in the given channel (3 = alpha).
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 8, 0, 8)]
    [InlineData(0, 9, 1, 9)]
    [InlineData(1, -9, 1, 9)]
    [InlineData(2, 150, 1, 150)]
    [InlineData(3, 200, 0, 0)]
    public void A_pixel_differs_when_a_colour_channel_moves_by_more_than_the_levels(int channel, int by, int differing, int largest)
    {
        byte[] a = [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 100, 110, 120, 255];
        byte[] b = [.. a];
        // Four bytes make a pixel, so index 4 is the second pixel's red. With channel 1 and -9,
        // green goes from 50 to 41, a move of 9 that passes the limit of 8. With channel 3, 255 +
        // 200 wraps to 199, yet nothing may be counted.
        b[4 + channel] = (byte)(b[4 + channel] + by);
        PictureDifference.Result r = PictureDifference.Count(a, b, levels: 8);
        Assert.Equal((differing, 4, largest), (r.Differing, r.Total, r.Largest));
        Assert.Equal(differing / 4.0, r.Share);
    }

    [Fact]
    public void Png_files_are_compared_and_a_missing_file_or_two_sizes_say_so()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-picture-diff-").FullName;
        try
        {
            string Png(string name, int width, Action<Image>? paint = null)
            {
                string file = Path.Combine(dir, name);
                Image img = Raylib.GenImageColor(width, 10, new Color(30, 60, 90, 255));
                // The action gets a copy of the Image struct, but the copy points at the same
                // pixels, so what it draws ends up in the exported file.
                paint?.Invoke(img);
                Assert.True(Raylib.ExportImage(img, file));
                Raylib.UnloadImage(img);
                return file;
            }
            string plain = Png("plain.png", 20), marked = Png("marked.png", 20, img => Raylib.ImageDrawPixel(ref img, 3, 4, new Color(30, 60, 200, 255)));
            PictureDifference.Result r = PictureDifference.Compare(plain, marked, levels: 8);
            // 20 by 10 gives 200 pixels, and the single marked one has its blue raised from 90 to
            // 200, hence 110.
            Assert.Equal((1, 200, 110), (r.Differing, r.Total, r.Largest));
            Assert.Contains("two sizes", Assert.Throws<InvalidOperationException>(() => PictureDifference.Compare(plain, Png("wide.png", 30), 8)).Message);
            Assert.Contains("no picture", Assert.Throws<InvalidOperationException>(() => PictureDifference.Compare(plain, Path.Combine(dir, "none.png"), 8)).Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
