namespace Zindle.Desktop.Tests;

/// <summary>The 3D scene's scale: how it is written, and how Auto settles on the highest scale that holds the frame rate.</summary>
public class RenderScaleTests
{
    private const double Budget = 1000.0 / 60;

    [Theory]
    [InlineData("Auto", 0)]
    [InlineData(" auto ", 0)]
    [InlineData("50", 50)]
    [InlineData("75 %", 75)]
    [InlineData("100%", 100)]
    [InlineData("49", -1)]
    [InlineData("101", -1)]
    [InlineData("-60", -1)]
    [InlineData("7.5", -1)]
    [InlineData("half", -1)]
    public void Parses_auto_or_a_percentage_from_50_to_100(string text, int expected) =>
        Assert.Equal(expected < 0 ? null : new RenderScale(expected), RenderScale.Parse(text));

    [Theory]
    [InlineData("\"Auto\"", 0)]
    [InlineData("80", 80)]
    [InlineData("30", 50)]
    [InlineData("250", 100)]
    [InlineData("\"sparkly\"", 0)]
    [InlineData("true", 0)]
    public void The_setting_reads_from_settings_json(string json, int expected)
    {
        string dir = Directory.CreateTempSubdirectory("zindle-scale-").FullName;
        try
        {
            string file = Path.Combine(dir, "settings.json");
            File.WriteAllText(file, $$"""{ "graphics.renderScale": {{json}} }""");
            Assert.Equal(new RenderScale(expected), Zindle.Engine.SettingsStore.Open(file).Get(RenderScale.Setting));
            // Written back, it reads the same after a restart.
            var store = Zindle.Engine.SettingsStore.Open(file);
            store.Set(RenderScale.Setting, new RenderScale(expected));
            Assert.Equal(new RenderScale(expected), Zindle.Engine.SettingsStore.Open(file).Get(RenderScale.Setting));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Feeds frames costing <paramref name="fixedMs"/> plus the scene's <paramref name="sceneMs"/> at full scale times the share of pixels; returns the scale after each frame.</summary>
    private static List<int> Run(RenderScaleGovernor g, double fixedMs, double sceneMs, double seconds, Random? noise = null)
    {
        var scales = new List<int>();
        for (double t = 0; t < seconds * 1000;)
        {
            double p = g.Percent / 100.0;
            double ms = fixedMs + sceneMs * p * p;
            if (noise != null) ms *= 0.9 + 0.2 * noise.NextDouble();
            g.Observe(ms, Budget, capped: false);
            scales.Add(g.Percent);
            t += ms;
        }
        return scales;
    }

    [Theory]
    [InlineData(2, 10, 100)]  // holds at full scale
    [InlineData(4, 20, 75)]   // 80 % takes 16.8 ms
    [InlineData(6, 30, 55)]   // with a big share that does not scale, a few steps
    [InlineData(1, 60, 50)]   // as low as it goes
    [InlineData(20, 10, 50)]  // not even the lowest holds: it stays there
    public void Auto_on_a_software_renderer_settles_on_the_highest_scale_that_holds_and_stays(double fixedMs, double sceneMs, int expected)
    {
        var g = new RenderScaleGovernor(RenderScale.Auto, softwareRenderer: true);
        List<int> scales = Run(g, fixedMs, sceneMs, 20);
        Assert.Equal(expected, g.Percent);
        // The highest step of 5 that holds: the next one up misses.
        double Cost(int percent) => fixedMs + sceneMs * percent * percent / 10000.0;
        if (expected > RenderScale.Min) Assert.True(Cost(expected) <= Budget * RenderScaleGovernor.UncappedTolerance);
        if (expected < RenderScale.Max && expected > RenderScale.Min) Assert.True(Cost(expected + RenderScaleGovernor.Step) > Budget * RenderScaleGovernor.UncappedTolerance);
        // Full scale through the first seconds, settled well within ten.
        Assert.Equal(RenderScale.Max, scales[(int)(RenderScaleGovernor.WarmUpSeconds * 1000 / Cost(100)) - 2]);
        Assert.True(g.LastChangeSeconds < 10, $"settled only after {g.LastChangeSeconds} s");
        // Never back up: the scale only falls.
        for (int i = 1; i < scales.Count; i++) Assert.True(scales[i] <= scales[i - 1]);
    }

    [Fact]
    public void Noisy_frames_near_the_budget_step_down_a_few_times_at_most_and_never_flicker()
    {
        var g = new RenderScaleGovernor(RenderScale.Auto, softwareRenderer: true);
        List<int> scales = Run(g, 4, 14, 120, new Random(5));
        Assert.InRange(g.Changes, 0, 3);
        Assert.Equal(g.Changes, scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second));
        for (int i = 1; i < scales.Count; i++) Assert.True(scales[i] <= scales[i - 1]);
    }

    [Theory]
    [InlineData(0, false, 100)]   // Auto on a real GPU: full scale however slow
    [InlineData(70, true, 70)]    // a chosen scale holds on any renderer
    [InlineData(70, false, 70)]
    [InlineData(100, true, 100)]
    public void A_real_gpu_or_a_chosen_scale_never_moves(int setting, bool software, int expected)
    {
        var g = new RenderScaleGovernor(new RenderScale(setting), software);
        Run(g, 10, 40, 20);
        Assert.Equal(expected, g.Percent);
        Assert.Equal(0, g.Changes);
    }

    [Theory]
    [InlineData(1280, 720, 100, 1280, 720)]
    [InlineData(1280, 720, 50, 640, 360)]
    [InlineData(1920, 1080, 75, 1440, 810)]
    [InlineData(2, 1, 50, 1, 1)]
    public void The_scene_is_drawn_at_its_share_of_the_window(int w, int h, int percent, int sw, int sh) =>
        Assert.Equal((sw, sh), RenderScale.Size(w, h, percent));
}
