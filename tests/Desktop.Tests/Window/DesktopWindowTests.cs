using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>
/// Runs the real program in a window on a virtual display and looks at the pictures it saves: the demonstration
/// must show a lit scene, and the orientation scene must not be mirrored or upside down.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class DesktopWindowTests
{
    private static Picture Shoot(string scene, int frames) => WindowShot.Take(scene, frames).picture;

    [Fact]
    public void The_demonstration_shows_a_lit_scene_with_shaded_sides()
    {
        Picture pic = Shoot("demo", 180);
        Assert.Equal(1280, pic.Width);
        Assert.Equal(720, pic.Height);

        var counts = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).Select(g => g.Count()).OrderDescending().ToList();
        Assert.True(counts.Count > 100, $"only {counts.Count} colours: the picture is nearly flat");
        Assert.True(counts[0] < pic.Samples.Count * 0.85, "one colour covers almost the whole picture");

        // Away from the dominant background colour, lit faces and shaded faces differ clearly in brightness.
        var bg = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).OrderByDescending(g => g.Count()).First().First();
        var lum = pic.Samples
            .Where(s => Math.Abs(s.r - bg.r) + Math.Abs(s.g - bg.g) + Math.Abs(s.b - bg.b) > 60)
            .Select(s => Picture.Luminance(s.r, s.g, s.b)).Order().ToList();
        Assert.True(lum.Count > 5000, $"only {lum.Count} samples differ from the background");
        float spread = lum[(int)(lum.Count * 0.95)] - lum[(int)(lum.Count * 0.05)];
        Assert.True(spread > 60f, $"brightness spread of the scene is only {spread}");
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        Picture pic = Shoot("axes", 3);
        static bool Near(byte v, float target) => Math.Abs(v - target * 255f) < 40f;
        (float x, float y) Centre(Color c)
        {
            var hits = pic.Samples.Where(s => Near(s.r, c.r) && Near(s.g, c.g) && Near(s.b, c.b)).ToList();
            Assert.True(hits.Count > 50, $"the {c} object is not in the picture");
            return ((float)hits.Average(h => h.x), (float)hits.Average(h => h.y));
        }
        var right = Centre(new Color(0.9f, 0.1f, 0.1f));
        var left = Centre(new Color(0.1f, 0.2f, 0.9f));
        var up = Centre(new Color(0.1f, 0.8f, 0.2f));
        Assert.True(right.x > pic.Width / 2f && left.x < pic.Width / 2f, $"mirrored: +x at {right.x}, -x at {left.x}");
        Assert.True(up.y < right.y && up.y < left.y, $"upside down: up at {up.y}, ground at {right.y}");
    }
}
