/*
 * Starts the built program for each check and judges it from outside, by its picture or by its
 * printed text. Picture checks go through WindowShot.Take, which yields a Picture whose Samples
 * hold every second pixel in both directions; they compare counts, brightness or positions against
 * thresholds. Report checks open a VirtualDisplay, pass its name to ZindleProgram.Run in the
 * environment and match the output with regular expressions. The tests keep no state between them,
 * and xUnit runs the classes of one collection one after another, so these runs do not compete
 * with the other window tests.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>
/// Runs the real program in a window on a virtual display and looks at the pictures it saves: the demonstration
/// must show a lit scene, and the orientation scene must not be mirrored or upside down.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class DesktopWindowTests
{
    private static Picture Shoot(string scene, int frames) => WindowShot.Take(scene, frames).picture;

    [Fact]
    public void The_demonstration_shows_a_lit_scene_with_shaded_sides()
    {
        Picture pic = Shoot("demo", 180);
        Assert.Equal(1280, pic.Width);
        Assert.Equal(720, pic.Height);

        // Dividing by 8 puts near colours in one bucket, so 200 and 207 both count as 25 and
        // slight noise does not pass for variety. The descending order makes counts[0] the size of
        // the largest bucket, which the second check below relies on.
        var counts = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).Select(g => g.Count()).OrderDescending().ToList();
        Assert.True(counts.Count > 100, $"only {counts.Count} colours: the picture is nearly flat");
        Assert.True(counts[0] < pic.Samples.Count * 0.85, "one colour covers almost the whole picture");

        // Away from the dominant background colour, lit faces and shaded faces differ clearly in brightness.
        var bg = pic.Samples.GroupBy(s => (s.r / 8, s.g / 8, s.b / 8)).OrderByDescending(g => g.Count()).First().First();
        // The distance is summed over the three channels, so a sample 20 away in each scores
        // exactly 60 and still counts as background. Sorting the brightness values lets the
        // percentiles below be read by index.
        var lum = pic.Samples
            .Where(s => Math.Abs(s.r - bg.r) + Math.Abs(s.g - bg.g) + Math.Abs(s.b - bg.b) > 60)
            .Select(s => Picture.Luminance(s.r, s.g, s.b)).Order().ToList();
        // A 1280 by 720 picture gives 640 x 360 = 230,400 samples, so this asks for a little over
        // 2% of them. It also keeps the indexing below from running on an empty list.
        Assert.True(lum.Count > 5000, $"only {lum.Count} samples differ from the background");
        // The 5th and 95th percentiles stand in for minimum and maximum, so a few stray pixels
        // cannot create the spread. With 10,000 values these are the entries at 9,500 and 500.
        float spread = lum[(int)(lum.Count * 0.95)] - lum[(int)(lum.Count * 0.05)];
        Assert.True(spread > 60f, $"brightness spread of the scene is only {spread}");
    }

    [Fact]
    public void The_fast_anti_aliasing_softens_edges_and_leaves_flat_areas_as_they_were()
    {
        Picture plain = WindowShot.Take("demo", 60, "--anti-aliasing off").picture;
        Picture smooth = WindowShot.Take("demo", 60, "--anti-aliasing fxaa").picture;
        // The loop pairs samples by index, which compares the same pixel only while both pictures
        // have the same size.
        Assert.Equal(plain.Samples.Count, smooth.Samples.Count);
        int changed = 0;
        for (int i = 0; i < plain.Samples.Count; i++)
        {
            var (a, b) = (plain.Samples[i], smooth.Samples[i]);
            // A difference of 2 in each channel adds up to 6 and is still taken as unchanged.
            if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 6) changed++;
        }
        // Only pixels along edges change, and there are edges in the picture to change.
        Assert.True(changed > 300, $"only {changed} samples changed: the edges were not filtered");
        // The upper bound catches a filter that blurs the whole picture: of 230,400 samples, fewer
        // than 23,040 may change.
        Assert.True(changed < plain.Samples.Count / 10, $"{changed} of {plain.Samples.Count} samples changed: more than the edges");
    }

    [Fact]
    public void A_round_looks_the_same_whether_the_drivers_thread_or_ours_runs_the_GL()
    {
        // With the driver's thread the batches are read in place from our memory; without it they are uploaded.
        // At one scale: the automatic one follows the machine's load, which differs between the two runs.
        const string round = "--autoplay --level Harbor --render-scale 100";
        // No scene is named, because the arguments start a played round. Both runs must share
        // these arguments and the frame count, so that the environment variable is what sets them
        // apart.
        Picture threaded = WindowShot.Take(null, 240, round).picture;
        Picture direct = WindowShot.Take(null, 240, round, new Dictionary<string, string> { ["mesa_glthread"] = "false" }).picture;
        Assert.Equal(direct.Samples.Count, threaded.Samples.Count);
        int differ = 0;
        for (int i = 0; i < direct.Samples.Count; i++)
        {
            var (a, b) = (direct.Samples[i], threaded.Samples[i]);
            if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 6) differ++;
        }
        // Integer division sets the limit: a 1280 by 720 picture has 230,400 samples, so at most
        // 229 may differ.
        Assert.True(differ < direct.Samples.Count / 1000, $"{differ} of {direct.Samples.Count} samples differ");
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        Picture pic = Shoot("axes", 3);
        // Colour targets run from 0 to 1 and samples from 0 to 255. A target of 0.9 becomes 229.5
        // and accepts 190 and up; 0.1 becomes 25.5 and accepts 0 to 65. The margin leaves room for
        // shading without letting the three object colours overlap.
        static bool Near(byte v, float target) => Math.Abs(v - target * 255f) < 40f;
        (float x, float y) Centre(Color c)
        {
            var hits = pic.Samples.Where(s => Near(s.r, c.r) && Near(s.g, c.g) && Near(s.b, c.b)).ToList();
            // Average throws on an empty list, so this check comes first and names the colour that
            // was not found.
            Assert.True(hits.Count > 50, $"the {c} object is not in the picture");
            return ((float)hits.Average(h => h.x), (float)hits.Average(h => h.y));
        }
        var right = Centre(new Color(0.9f, 0.1f, 0.1f));
        var left = Centre(new Color(0.1f, 0.2f, 0.9f));
        var up = Centre(new Color(0.1f, 0.8f, 0.2f));
        Assert.True(right.x > pic.Width / 2f && left.x < pic.Width / 2f, $"mirrored: +x at {right.x}, -x at {left.x}");
        // Samples count y downwards from the top-left corner, so the higher object has the smaller
        // y.
        Assert.True(up.y < right.y && up.y < left.y, $"upside down: up at {up.y}, ground at {right.y}");
    }

    [Fact]
    public void The_window_benchmark_measures_play_and_ends_with_its_summary_line()
    {
        string dll = ZindleProgram.Locate();
        using VirtualDisplay display = VirtualDisplay.Open();
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" --autoplay --frame-stats 2 --seed 1", env, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}: {output}");
        // Trimming removes a carriage return and drops blank lines, so lines[^1] is the last line
        // with text in it.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Match last = Regex.Match(lines[^1], @"^frame-stats: (\d+\.\d) fps in play, p50 (\d+\.\d) ms, p95 (\d+\.\d) ms$");
        Assert.True(last.Success, $"last line: {lines[^1]}");
        double fps = double.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture);
        double p50 = double.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(fps > 1 && p50 > 0, output);
        // The virtual display draws with Mesa's software renderer, where the automatic choice is the fast pass.
        Assert.Contains(lines, l => l.StartsWith("renderer: ", StringComparison.Ordinal) && l.EndsWith("anti-aliasing Fxaa", StringComparison.Ordinal));
        // Unless whoever runs the tests has set it, the program asks for the driver's GL thread itself.
        string thread = Environment.GetEnvironmentVariable("mesa_glthread") is string own && own != "true" ? "GL on the main thread" : "driver's GL thread";
        // With the variable unset or "true" the expected text is "driver's GL thread"; with any
        // other value, such as "false", it is "GL on the main thread".
        Assert.Contains(lines, l => l.StartsWith("renderer: ", StringComparison.Ordinal) && l.Contains($"; {thread}; ", StringComparison.Ordinal));
        // Every phase needs its own row: the name at the start of the line, then exactly four
        // numeric columns.
        foreach (string phase in new[] { "logic", "submission", "ui", "swap", "frame", "mesh draws" })
            Assert.Contains(lines, l => Regex.IsMatch(l, $@"^{phase}\s+[\d.]+\s+[\d.]+\s+[\d.]+\s+[\d.]+$"));
        Assert.DoesNotContain("ended early", output);
        (_, List<(string step, double seconds)> startup) = StartupLineTests.Parse(output);
        // The steps are compared as a sequence, so a renamed, added or reordered startup step
        // fails here.
        Assert.Equal(["runtime", "command line", "world", "window", "renderers", "scene", "first frame"], startup.Select(s => s.step));
        // The floor is measured between the game's frames, and the ratio is the game's median over the floor's.
        Match floor = Regex.Match(output, @"(?m)^floor-ratio: (\d+\.\d\d) \(game p50 (\d+\.\d\d) ms, floor p50 (\d+\.\d\d) ms\)\r?$");
        Assert.True(floor.Success, output);
        // Group 0 is the whole match and is skipped, which leaves f[0] as the ratio, f[1] as the
        // game's median and f[2] as the floor's.
        double[] f = [.. floor.Groups.Values.Skip(1).Select(g => double.Parse(g.Value, CultureInfo.InvariantCulture))];
        Assert.True(f[2] > 0 && Math.Abs(f[0] - f[1] / f[2]) < 0.01, output);
        // The summary line prints one decimal and the floor line two. A median of 16.74 shows as
        // 16.7 there, and rounding can part the two by up to 0.05; the extra 0.001 absorbs
        // floating-point error.
        Assert.Equal(p50, f[1], 0.051);
    }

    [Fact]
    public void The_window_benchmark_of_a_scene_weighs_the_kill_cams_picture_in_frames_with_and_without_it()
    {
        string dll = ZindleProgram.Locate();
        using VirtualDisplay display = VirtualDisplay.Open();
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" --scene screen-result-killcam --frame-stats 2 --seed 1", env, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}: {output}");
        Assert.DoesNotContain("ended early", output);
        // In both rows group 1 is the frame count, group 2 the mesh draws and group 3 the
        // triangles; N reads them by these numbers.
        Match on = Regex.Match(output, @"(?m)^pictures on\s+(\d+) frames: .*, (\d+) mesh draws, (\d+) triangles\r?$");
        Match off = Regex.Match(output, @"(?m)^pictures off\s+(\d+) frames: .*, (\d+) mesh draws, (\d+) triangles\r?$");
        Assert.True(on.Success && off.Success, output);
        int N(Match m, int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        // Half the frames in play were denied the picture; the others drew it, a second scene's meshes more.
        Assert.True(N(on, 1) > 5 && N(off, 1) >= N(on, 1), output);
        Assert.True(N(on, 2) > N(off, 2) && N(on, 3) > N(off, 3), output);
        // Timings are noisy, so the costs may come out negative, but the extra mesh draws must be
        // printed as a plain positive count.
        Assert.Matches(@"(?m)^camera-pictures: cost p50 -?[\d.]+ ms, mean -?[\d.]+ ms a frame; submission p50 \+-?[\d.]+ ms; \+\d+ mesh draws\r?$", output);
    }

    [Fact]
    public void The_window_opens_at_the_asked_size_and_no_smaller_than_640_by_480()
    {
        Picture pic = WindowShot.Take("screen-lobby", 20, "--window 640x480").picture;
        Assert.Equal((640, 480), (pic.Width, pic.Height));

        string dll = ZindleProgram.Locate();
        // One size is too narrow, one too low, and one is no size at all.
        foreach (string size in new[] { "600x480", "640x400", "big" })
        {
            (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" --window {size} --frames 1", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
            Assert.True(code != 0, $"--window {size} was taken: {output}");
            // A nonzero exit could come from some other failure, so the output must also name the
            // option.
            Assert.Contains("--window", output);
        }
    }
}
