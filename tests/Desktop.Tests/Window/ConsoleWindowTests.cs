
namespace Zindle.Desktop.Tests;

/// <summary>
/// Runs the program's log console scene in a window on a virtual display: the tester window must be drawn
/// over the game, with its entries in their type's colours as real letters, not filled boxes.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class ConsoleWindowTests
{
    private static Picture Shoot(string scene, int frames)
    {
        (Picture picture, string output) = WindowShot.Take(scene, frames, "--dev");
        Assert.DoesNotContain("Tester windows are not drawn", output);
        return picture;
    }

    [Fact]
    public void The_console_scene_shows_entries_in_every_colour_as_letters()
    {
        Picture pic = Shoot("console", 30);

        static bool Near(byte v, int want) => Math.Abs(v - want) < 30;
        (string name, int r, int g, int b)[] colours = [("log", 0, 255, 0), ("warning", 255, 235, 4), ("error", 255, 0, 0), ("exception", 255, 0, 255)];
        foreach ((string name, int r, int g, int b) in colours)
        {
            var hits = pic.Samples.Where(s => Near(s.r, r) && Near(s.g, g) && Near(s.b, b)).ToList();
            Assert.True(hits.Count > 40, $"no {name} text in the picture ({hits.Count} samples)");

            // Letters cover a small part of their line; filled glyph boxes would cover most of it.
            int top = hits.Min(s => s.y), left = hits.Min(s => s.x);
            var line = pic.Samples.Where(s => s.y >= top && s.y < top + 24 && s.x >= left && s.x < left + 200).ToList();
            float covered = line.Count(s => Near(s.r, r) && Near(s.g, g) && Near(s.b, b)) / (float)line.Count;
            Assert.True(covered < 0.5f, $"the {name} text is solid boxes ({covered:P0} of its line)");
        }
    }
}
