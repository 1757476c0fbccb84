using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Draws the 3D content of <see cref="UiDrawKind.Model"/> items over whatever is on screen: an orthographic
/// view of the screen in pixels (z towards the viewer), a depth buffer cleared per item so the objects hide
/// one another but not the picture beneath, and one key light from the upper left, in front.
/// </summary>
internal sealed class UiModelRenderer(LitShader lit, GpuMeshCache meshes)
{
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
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Projection(width, height).ToRl());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        if (!GlDepthClear.Clear())
        {
            // Without a depth clear the scene's depth would hide the models; painter's order is the lesser harm.
            Rlgl.DisableDepthTest();
            if (!warned) Log.Warning("3D content in the UI is drawn without depth: the GL library was not found.");
            warned = true;
        }
        Rlgl.EnableBackfaceCulling();
        lit.SetKeyLight(KeyDirection, KeyColor, Ambient, new Vector3(width * 0.5f, height * 0.5f, Depth * 10f));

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
        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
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
