using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Where a world's scripted player and its watchdog write their lines: standard output unless a test listens.</summary>
public sealed class AutoplayOutput
{
    public TextWriter Writer { get; set; } = Console.Out;

    public static TextWriter Of(World world) => world.App.Option<AutoplayOutput>().Writer;
}
