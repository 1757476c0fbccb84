using System.Text.RegularExpressions;
using Raylib_cs;

namespace Zindle.Desktop.Tests;

/// <summary>
/// A round drawn at half scale: the 3D scene is softer, while the HUD's text keeps its edges at the window's full
/// resolution; and the window benchmark says which scale it settled on.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class RenderScaleWindowTests
{
    /// <summary>The share of sharp steps of <paramref name="sharp"/> (adjacent pixels in a row whose brightness differs by more than <paramref name="step"/>) that <paramref name="other"/> keeps, and how many there were.</summary>
    private static (int steps, double kept) SharpStepsKept(Raylib_cs.Image sharp, Raylib_cs.Image other, int x0, int x1, int y0, int y1, float step)
    {
        float Lum(Raylib_cs.Image img, int x, int y)
        {
            Raylib_cs.Color c = Raylib.GetImageColor(img, x, y);
            return Picture.Luminance(c.R, c.G, c.B);
        }
        int steps = 0, kept = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1 - 1; x++)
            {
                if (Math.Abs(Lum(sharp, x, y) - Lum(sharp, x + 1, y)) <= step) continue;
                steps++;
                if (Math.Abs(Lum(other, x, y) - Lum(other, x + 1, y)) > step) kept++;
            }
        return (steps, steps == 0 ? 0 : kept / (double)steps);
    }

    [Fact]
    public void At_half_scale_the_scene_softens_and_the_hud_text_keeps_its_full_resolution_edges()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-scale-shots-").FullName;
        try
        {
            string full = Path.Combine(dir, "full.png"), half = Path.Combine(dir, "half.png");
            WindowShot.TakeTo(full, null, 480, "--autoplay --level Harbor --render-scale 100");
            WindowShot.TakeTo(half, null, 480, "--autoplay --level Harbor --render-scale 50");
            Raylib_cs.Image a = Raylib.LoadImage(full), b = Raylib.LoadImage(half);
            try
            {
                Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
                // The kill count in the top left corner: white letters on a dark panel.
                (int textSteps, double textKept) = SharpStepsKept(a, b, 0, 300, 0, 100, 100f);
                Assert.True(textSteps > 100, $"only {textSteps} sharp steps in the HUD corner");
                Assert.True(textKept > 0.95, $"the HUD's text lost {1 - textKept:P0} of its sharp edges");
                // The lowest quarter of the picture is the island and cars without a name tag (tags stay sharp at full
                // resolution): their specks and edges soften.
                (int sceneSteps, double sceneKept) = SharpStepsKept(a, b, 0, a.Width, a.Height * 13 / 18, a.Height, 40f);
                Assert.True(sceneSteps > 50, $"only {sceneSteps} sharp steps in the scene");
                Assert.True(sceneKept < 0.6, $"the scene kept {sceneKept:P0} of its sharp edges at half scale");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_window_benchmark_prints_the_scale_it_settled_on()
    {
        string dll = ZindleProgram.Locate();
        using VirtualDisplay display = VirtualDisplay.Open();
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        foreach ((string option, string setting) in new[] { ("--render-scale 70", "70 %"), ("", "Auto") })
        {
            (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" --autoplay --frame-stats 2 --seed 1 {option}", env, TimeSpan.FromMinutes(3));
            Assert.True(code == 0, $"the program ended with {code}: {output}");
            Match m = Regex.Match(output, @"(?m)^render scale: (\d+) % \((.+?); (all through play|from \d+\.\d s into play, after \d+ steps? down)\)\r?$");
            Assert.True(m.Success, output);
            Assert.Equal(setting, m.Groups[2].Value);
            int percent = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (setting == "Auto") Assert.InRange(percent, RenderScale.Min, RenderScale.Max);
            else Assert.Equal((70, "all through play"), (percent, m.Groups[3].Value));
        }
    }
}
