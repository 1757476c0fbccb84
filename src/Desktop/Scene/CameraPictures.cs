using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Draws every enabled camera that has a <see cref="Zindle.Engine.RenderTexture"/> into its picture, before the
/// screen's scene, and hands the pictures to the UI. The pictures have a renderer of their own, made when the
/// first one is drawn: the screen's batches may still be read by the GL in place while these are filled.
/// A disabled camera, or one whose picture is held, costs nothing; a released picture is freed.
/// </summary>
internal sealed class CameraPictures(Func<SceneRenderer> makeRenderer) : IDisposable
{
    private readonly Dictionary<Zindle.Engine.RenderTexture, RenderTexture2D> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> drawing = [];
    private readonly List<Zindle.Engine.RenderTexture> gone = [];
    private SceneRenderer? renderer;

    /// <summary>Draws the pictures due this frame; answers how many.</summary>
    public int Draw(World world)
    {
        Free();
        drawing.Clear();
        foreach (Camera c in world.Render.Cameras)
            if (c.enabled && c.targetTexture is { DueForDraw: true }) drawing.Add(c);
        if (drawing.Count == 0) return 0;
        renderer ??= makeRenderer();
        foreach (Camera cam in drawing)
        {
            Zindle.Engine.RenderTexture target = cam.targetTexture!;
            RenderTexture2D picture = PictureOf(target);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(picture);
            cam.NotifyPreRender();
            try
            {
                renderer.DrawCamera(world, cam, target.width, target.height);
            }
            finally
            {
                cam.NotifyPostRender();
                Raylib.EndTextureMode();
            }
            target.MarkDrawn();
        }
        return drawing.Count;
    }

    /// <summary>The picture drawn for <paramref name="target"/>, or null before its camera first drew.</summary>
    public Texture2D? Get(Zindle.Engine.RenderTexture target) =>
        !target.released && target.drawCount > 0 && pictures.TryGetValue(target, out RenderTexture2D p) ? p.Texture : null;

    private RenderTexture2D PictureOf(Zindle.Engine.RenderTexture target)
    {
        if (pictures.TryGetValue(target, out RenderTexture2D p)) return p;
        p = Raylib.LoadRenderTexture(target.width, target.height);
        Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
        pictures[target] = p;
        return p;
    }

    private void Free()
    {
        gone.Clear();
        foreach ((Zindle.Engine.RenderTexture t, RenderTexture2D p) in pictures)
            if (t.released)
            {
                Raylib.UnloadRenderTexture(p);
                gone.Add(t);
            }
        foreach (Zindle.Engine.RenderTexture t in gone) pictures.Remove(t);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D p in pictures.Values) Raylib.UnloadRenderTexture(p);
        pictures.Clear();
        renderer?.Dispose();
        renderer = null;
    }
}
