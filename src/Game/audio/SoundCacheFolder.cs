namespace Zindle.Game;

/// <summary>Where a world's program keeps the synthesised clips between runs; null (the default) keeps none.</summary>
public sealed class SoundCacheFolder
{
    public string? Path { get; init; }
}
