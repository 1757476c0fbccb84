using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The 3D picture at a share of the window's size (<see cref="RenderScale"/>), scaled up over the whole window
/// with bilinear filtering before the UI is drawn at full resolution over it.
/// </summary>
internal sealed class ScaledPicture : IDisposable
{
    private RenderTexture2D target;
    private int width, height;

    public RenderTexture2D Target => target;

    /// <summary>Makes the picture <paramref name="w"/> × <paramref name="h"/> (anew when the size changed) without drawing into it.</summary>
    public void Prepare(int w, int h)
    {
        if (w == width && h == height) return;
        if (width > 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        width = w;
        height = h;
    }

    /// <summary>Copies the picture over the whole screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public void Show(int screenWidth, int screenHeight)
    {
        // The picture is opaque; what see-through things left in its alpha must not let the screen show through.
        using GlScope opaque = GlScope.Off(GlSwitch.ColorBlend);
        // Render textures are stored bottom-up: a negative height flips the copy.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
    }
}
