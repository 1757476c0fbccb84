namespace Zindle.Desktop;

/// <summary>Decides which frames are saved as pictures and under which file names.</summary>
public sealed class ScreenshotPlan(DesktopOptions options)
{
    /// <summary>The files to write after drawing frame <paramref name="frame"/> (1-based); usually none.</summary>
    public IEnumerable<string> FilesFor(int frame)
    {
        if (options.ScreenshotFile != null && options.Frames is int last && frame == last)
            yield return options.ScreenshotFile;
        if (options.ScreenshotDirectory != null && options.ScreenshotEvery > 0 && frame % options.ScreenshotEvery == 0)
            yield return Path.Combine(options.ScreenshotDirectory, $"frame_{frame:D6}.png");
    }
}
