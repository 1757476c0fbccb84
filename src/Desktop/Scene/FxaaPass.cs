using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The fast approximate anti-aliasing pass: the 3D scene is drawn into an off-screen picture, which is then
/// copied to the screen through a shader that blurs only across the edges it finds by brightness.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texelLoc;
    private RenderTexture2D target;
    private int width, height;

    public FxaaPass()
    {
        shader = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.Fragment);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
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

    /// <summary>Ends the off-screen drawing and copies the picture to the screen through the shader.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelLoc, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative height flips the copy.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
