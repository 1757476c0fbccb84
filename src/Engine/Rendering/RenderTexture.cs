namespace Zindle.Engine;

/// <summary>
/// A picture a <see cref="Camera"/> draws into instead of the screen (its <see cref="Camera.targetTexture"/>),
/// shown in the UI by a <see cref="RawImage"/>. The backend keeps the pixels; this names their size. A
/// headless world has no backend, so nothing is ever drawn into it there.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public int width { get; } = Math.Max(1, width);
    public int height { get; } = Math.Max(1, height);

    /// <summary>Set once the owner no longer needs it; the backend then frees its pixels.</summary>
    public bool released { get; private set; }

    /// <summary>How many times the backend has drawn a camera into it.</summary>
    public int drawCount { get; private set; }

    /// <summary>
    /// Keep the picture drawn last instead of drawing it again this frame: for a picture that changes less
    /// often than the screen. A picture never drawn is drawn whatever this says.
    /// </summary>
    public bool hold { get; set; }

    /// <summary>Whether the backend draws its camera into it this frame.</summary>
    public bool DueForDraw => !released && !(hold && drawCount > 0);

    public float aspect => width / (float)height;

    public void Release() => released = true;

    /// <summary>Called by the backend when a camera has drawn into it.</summary>
    public void MarkDrawn() => drawCount++;
}
