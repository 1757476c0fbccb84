/*
 * Checks which files ScreenshotPlan names for a frame number, for a single picture, a numbered
 * series and no request at all.
 */
using Zindle.Desktop;

namespace Zindle.Desktop.Tests;

public class ScreenshotPlanTests
{
    [Fact]
    public void A_single_picture_is_taken_at_the_last_frame_only()
    {
        var plan = new ScreenshotPlan(new DesktopOptions { Frames = 180, ScreenshotFile = "/tmp/x.png" });
        Assert.Empty(plan.FilesFor(179));
        Assert.Equal(["/tmp/x.png"], plan.FilesFor(180));
    }

    [Fact]
    public void A_series_is_numbered_by_frame_every_n_frames()
    {
        var plan = new ScreenshotPlan(new DesktopOptions { ScreenshotDirectory = "shots", ScreenshotEvery = 30 });
        // Frames count from 1, and of the first 100 only 30, 60 and 90 are multiples of 30.
        var taken = Enumerable.Range(1, 100).SelectMany(plan.FilesFor).ToList();
        Assert.Equal([Path.Combine("shots", "frame_000030.png"), Path.Combine("shots", "frame_000060.png"), Path.Combine("shots", "frame_000090.png")], taken);
    }

    [Fact]
    public void No_options_take_no_pictures()
    {
        // A frame limit alone must not cause a picture at the last frame.
        var plan = new ScreenshotPlan(new DesktopOptions { Frames = 10 });
        Assert.Empty(Enumerable.Range(1, 10).SelectMany(plan.FilesFor));
    }
}
