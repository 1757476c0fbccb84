using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The fast approximate anti-aliasing pass: the 3D scene is drawn into an off-screen picture, which is then
/// copied to the screen through a shader that blurs only across the edges it finds by brightness. Where the
/// depth function can be set, a cheap first copy marks the edge pixels and the filter runs on those alone,
/// which is the same picture at a fraction of the cost on a software renderer.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader filter, edges;
    private readonly int filterTexel, edgesTexel;
    private readonly bool twoPasses = GlCalls.CanSetDepthFunction;
    private RenderTexture2D target;
    private int width, height;

    public FxaaPass()
    {
        filter = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.Fragment);
        filterTexel = Raylib.GetShaderLocation(filter, "texel");
        edges = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.EdgeFragment);
        edgesTexel = Raylib.GetShaderLocation(edges, "texel");
    }

    /// <summary>Starts drawing into the off-screen picture, made anew when the window's size changed.</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height)
        {
            if (width > 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen drawing and copies the picture through the shader to the screen.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Filter();
    }

    private void Filter()
    {
        using GlScope opaqueCopy = GlScope.Off(GlSwitch.ColorBlend);
        if (!twoPasses)
        {
            Copy(filter, filterTexel);
            return;
        }
        // The screen's depth is free here: the scene kept its own with the off-screen picture.
        using GlScope depthTest = GlScope.On(GlSwitch.DepthTest);
        using (GlScope.DepthFunction(GlCalls.DepthAlways)) Copy(edges, edgesTexel);
        // Flat drawing lies at the far end of the depth range, or just before it: the filter passes only where
        // the edge pass left the nearest depth.
        using (GlScope.Off(GlSwitch.DepthWrites))
        using (GlScope.DepthFunction(GlCalls.DepthGreater))
            Copy(filter, filterTexel);
    }

    private void Copy(Shader shader, int texelLoc)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelLoc, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // Render textures are stored bottom-up: a negative height flips the copy.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(filter);
        Raylib.UnloadShader(edges);
    }
}
