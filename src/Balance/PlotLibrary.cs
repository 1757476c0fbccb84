using System.Runtime.CompilerServices;

namespace Zindle.Balance;

/// <summary>
/// Whether plots can be drawn here. The players' package leaves the plotting libraries out, so a run asked for
/// plots says so before it plays; nothing else of the lab touches them unless plots are drawn.
/// </summary>
public static class PlotLibrary
{
    public const string MissingLine = "this package has no plotting libraries (the players' package leaves them out): add --no-plots, or run simulate from a build of the source";

    /// <summary>Null when a plot can be drawn; else the line that says why not.</summary>
    public static string? Missing()
    {
        try
        {
            Draw();
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
            return MissingLine;
        }
    }

    // Its own method, so the libraries are looked for only when it runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Draw() => new ScottPlot.Plot().RenderInMemory(4, 4);
}
