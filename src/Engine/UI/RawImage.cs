namespace Zindle.Engine;

/// <summary>Shows a <see cref="RenderTexture"/> stretched over its rectangle, tinted by its colour (a camera's picture in the UI).</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture { get; set; }
}
