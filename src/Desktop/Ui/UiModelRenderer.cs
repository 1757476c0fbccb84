using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Draws the 3D content of <see cref="UiDrawKind.Model"/> items over whatever is on screen: an orthographic
/// view of the screen in pixels (z towards the viewer), a depth buffer cleared per item so the objects hide
/// one another but not the picture beneath, and one key light from the upper left, in front. Without
/// multisampling (<paramref name="supersample"/>) each item is drawn at twice the size into an off-screen
/// picture and shrunk onto the screen, so its edges stay as smooth as multisampling makes them.
/// </summary>
internal sealed class UiModelRenderer(LitShader lit, GpuMeshCache meshes, bool supersample = false) : IDisposable
{
    private const int Scale = 2;
    private RenderTexture2D target;
    private int targetWidth, targetHeight;

    private const int CullGlFront = 0, CullGlBack = 1;
    // Deep enough for models far larger than the screen; depth precision is still a fraction of a pixel.
    private const float Depth = 20000f;
    private static readonly Vector3 KeyDirection = new(0.45f, -0.6f, -0.65f);
    private static readonly Vector3 KeyColor = new(0.85f, 0.83f, 0.78f);
    private static readonly Vector3 Ambient = new(0.5f, 0.52f, 0.58f);
    private readonly List<MeshRenderer> seeThrough = [];
    private bool warned;

    /// <summary>The projection from screen pixels (bottom-left origin, z towards the viewer) to clip space, row vectors.</summary>
    public static Matrix4x4 Projection(int width, int height) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, -1f / Depth, 0f,
        -1f, -1f, 0f, 1f);

    public void Draw(in UiDrawItem item, int width, int height)
    {
        if (item.meshes is not { Count: > 0 } list || width <= 0 || height <= 0) return;
        if (supersample)
        {
            DrawSupersampled(item, list, width, height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Projection(width, height).ToRl());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        if (!GlCalls.ClearDepth())
        {
            // Without a depth clear the scene's depth would hide the models; painter's order is the lesser harm.
            Rlgl.DisableDepthTest();
            if (!warned) Log.Warning("3D content in the UI is drawn without depth: the GL library was not found.");
            warned = true;
        }
        Rlgl.EnableBackfaceCulling();
        lit.SetKeyLight(KeyDirection, KeyColor, Ambient, new Vector3(width * 0.5f, height * 0.5f, Depth * 10f));
        DrawMeshes(item, list);
        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
    }

    private void DrawSupersampled(in UiDrawItem item, IReadOnlyList<MeshRenderer> list, int width, int height)
    {
        if (!ScreenBounds(item, list, width, height, out int x0, out int y0, out int w, out int h)) return;
        Rlgl.DrawRenderBatchActive();
        EnsureTarget(w * Scale, h * Scale);
        Raylib.BeginTextureMode(target);
        Rlgl.Viewport(0, 0, w * Scale, h * Scale);
        // Transparent black, so the picture goes on with premultiplied alpha.
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Orthographic));
        // The screen rectangle of the item fills the off-screen picture.
        Rlgl.SetMatrixProjection((Matrix4x4.CreateTranslation(-x0, -y0, 0f) * Projection(w, h)).ToRl());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        lit.SetKeyLight(KeyDirection, KeyColor, Ambient, new Vector3(width * 0.5f, height * 0.5f, Depth * 10f));
        // Colour blends as usual, coverage adds up, so the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawMeshes(item, list);
        Raylib.EndBlendMode();
        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Off-screen pictures are stored bottom-up: the negative height turns the copy the right way.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w * Scale, -h * Scale),
            new Rectangle(x0, height - y0 - h, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void DrawMeshes(in UiDrawItem item, IReadOnlyList<MeshRenderer> list)
    {
        seeThrough.Clear();
        float alpha = item.color.a;
        foreach (MeshRenderer mr in list)
        {
            if (mr.color.a * alpha >= 0.999f) DrawMesh(item, mr, alpha);
            else seeThrough.Add(mr);
        }
        if (seeThrough.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (MeshRenderer mr in seeThrough) DrawMesh(item, mr, alpha);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    // The whole pixels of the screen (bottom-left origin) that the item's meshes cover, with a pixel to spare.
    private static bool ScreenBounds(in UiDrawItem item, IReadOnlyList<MeshRenderer> list, int width, int height, out int x0, out int y0, out int w, out int h)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (MeshRenderer mr in list)
        {
            if (mr.mesh == null) continue;
            Matrix4x4 m = item.ScreenMatrix(mr.transform);
            Vector3 lo = mr.mesh.boundsMin, hi = mr.mesh.boundsMax;
            for (int c = 0; c < 8; c++)
            {
                Vector3 p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), m);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        w = x1 - x0;
        h = y1 - y0;
        return w > 0 && h > 0;
    }

    private void EnsureTarget(int w, int h)
    {
        if (w <= targetWidth && h <= targetHeight) return;
        if (targetWidth > 0) Raylib.UnloadRenderTexture(target);
        targetWidth = Math.Max(w, targetWidth);
        targetHeight = Math.Max(h, targetHeight);
        target = Raylib.LoadRenderTexture(targetWidth, targetHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (targetWidth > 0) Raylib.UnloadRenderTexture(target);
        targetWidth = targetHeight = 0;
    }

    private void DrawMesh(in UiDrawItem item, MeshRenderer mr, float alpha)
    {
        Matrix4x4 model = item.ScreenMatrix(mr.transform);
        // The projection turns z round, so outside faces wind the other way from the scene's unless the model mirrors too.
        Rlgl.SetCullFace(model.GetDeterminant() < 0f ? CullGlFront : CullGlBack);
        Zindle.Engine.Color c = mr.color;
        lit.SetSurface(c with { a = c.a * alpha }, mr.unlit);
        Raylib_cs.Mesh gpu = meshes.Get(mr.mesh!);
        Raylib.DrawMesh(gpu, lit.Material, model.ToRl());
        RenderCounters.Mesh(gpu.TriangleCount);
    }
}
