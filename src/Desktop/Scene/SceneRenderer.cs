using System.Numerics;
using Raylib_cs;
using Zindle.Engine;
using Transform = Zindle.Engine.Transform;

namespace Zindle.Desktop;

/// <summary>
/// Draws the 3D scene from the active camera with exactly the camera's own view and projection matrices.
/// The engine's view is left-handed (x right, y up, z forward), which mirrors raylib's right-handed one, so
/// outside faces wind clockwise on screen and culling drops the other side.
/// Opaque meshes go first; see-through things (translucent meshes, trails, particles, 3D text, sprites)
/// follow from far to near without writing depth; things marked to draw on top come last with no depth test,
/// by sorting order and then from far to near. What stands inside a canvas is left to the UI (<see cref="UiModels"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullGlFront = 0, CullGlBack = 1;
    private readonly LitShader lit;
    /// <summary>How strongly magma lights what stands near it, as a share of its own colour.</summary>
    private const float MagmaGlow = 0.55f;
    private readonly ContactShadowPass shadows = new();
    // Water and magma go after the opaque batch, so the island hides what lies under it before it is shaded.
    private readonly List<MeshRenderer> moving = [];
    private readonly GpuMeshCache meshes = new();
    private readonly OpaquePass opaque;
    // Small buffers: see-through meshes come in short runs between effects.
    private readonly WorldBatch seeThroughBatch;
    private bool batchingSeeThrough;
    private readonly EffectRenderer effects;
    private readonly WorldTextRenderer texts;
    private readonly SpriteTextures sprites;
    private readonly List<(float depth, int order, IRenderable item)> seeThrough = [];
    private readonly List<(float depth, int order, IRenderable item)> onTop = [];
    private readonly List<IRenderable> drawn = [];
    private readonly List<Zindle.Engine.Light> lights = [];

    private readonly FxaaPass? fxaa;
    private bool drawingOffScreen;
    private readonly List<(float depth, int order, IRenderable item)> labels = [];
    private Matrix4x4 labelView, labelProj;
    private Vector3 labelEye, labelRight, labelUp;

    /// <param name="pinBatches">Whether the GL may read the batches from our memory in place (see <see cref="WorldBatch"/>).</param>
    public SceneRenderer(FontLibrary fonts, SpriteTextures sprites, bool fxaa = false, bool softwareRenderer = false, bool pinBatches = false)
    {
        lit = new LitShader(cheapSurfaces: softwareRenderer);
        opaque = new OpaquePass(pinBatches);
        seeThroughBatch = new WorldBatch(8192, pinBatches);
        effects = new EffectRenderer(lit.EffectMaterial, pinBatches);
        if (fxaa) this.fxaa = new FxaaPass();
        texts = new WorldTextRenderer(fonts);
        this.sprites = sprites;
        UiModels = new UiModelRenderer(lit, meshes, supersample: fxaa);
    }

    /// <summary>Draws the 3D content under UI elements with this renderer's shader and meshes.</summary>
    public UiModelRenderer UiModels { get; }

    /// <summary>Submits the scene; under the anti-aliasing pass into its off-screen picture, which <see cref="Finish"/> then shows.</summary>
    public void Draw(World world, int width, int height)
    {
        drawingOffScreen = fxaa != null && width > 0 && height > 0;
        if (!drawingOffScreen)
        {
            DrawScene(world, width, height);
            return;
        }
        fxaa!.Begin(width, height);
        DrawScene(world, width, height);
    }

    /// <summary>Runs the anti-aliasing pass over the off-screen picture (a software renderer rasterises the scene here) and puts the labels on.</summary>
    public void Finish()
    {
        if (!drawingOffScreen) return;
        drawingOffScreen = false;
        fxaa!.End();
        DrawLabels();
    }

    // Under the fast anti-aliasing pass, which would soften lettering, labels go on the finished picture,
    // far to near, over the scene as name tags would be anyway.
    private void DrawLabels()
    {
        if (labels.Count == 0 && onTop.Count == 0) return;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(labelProj.ToRl());
        Rlgl.SetMatrixModelView(labelView.ToRl());
        Rlgl.SetCullFace(CullGlFront);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        labels.Sort((a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.order.CompareTo(b.order));
        foreach ((_, _, IRenderable item) in labels) DrawSeeThrough(item, labelEye, labelRight, labelUp);
        DrawOnTop(labelEye, labelRight, labelUp);
        Batch.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
        labels.Clear();
        onTop.Clear();
    }

    private void DrawScene(World world, int width, int height)
    {
        Camera? cam = world.Render.ActiveCamera;
        Raylib.ClearBackground((cam?.backgroundColor ?? Zindle.Engine.Color.black).ToRl());
        if (cam == null || width <= 0 || height <= 0) return;

        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(width / (float)height);
        if (cam.skyTopColor is Zindle.Engine.Color skyTop) DrawSky(cam, view * proj, width, height, skyTop);
        Vector3 eye = cam.transform.position, forward = cam.transform.forward;
        Vector3 camRight = cam.transform.right, camUp = cam.transform.up;

        // BeginMode3D saves raylib's 2D matrices and turns on depth; then the camera's own matrices replace its guess.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj.ToRl());
        Rlgl.SetMatrixModelView(view.ToRl());
        Rlgl.SetCullFace(CullGlFront);

        ScenePass.CollectLights(world.Render, lights);
        ScenePass.CollectRenderables(world.Render, drawn);
        opaque.Begin(view, proj, height, eye, forward, lights);
        Zindle.Engine.Light? sun = Sun(lights);
        lit.SetFrame(sun, opaque.PointLights, eye, cam.backgroundColor, cam.farClipPlane);
        seeThrough.Clear();
        onTop.Clear();
        labels.Clear();
        // Under the fast anti-aliasing pass, lettering and sprites wait for the finished picture.
        List<(float depth, int order, IRenderable item)> lettering = fxaa != null ? labels : seeThrough;
        Vector3 glow = Vector3.Zero;
        float glowLevel = float.MaxValue;
        foreach (IRenderable r in drawn)
        {
            // The lowest magma is the lake the island stands in; cracks on the island glow but light nothing.
            if (r is MeshRenderer { surface: SurfaceKind.Magma } magma && magma.transform.position.Y < glowLevel)
            {
                glow = magma.color.ToVector3() * MagmaGlow;
                glowLevel = magma.transform.position.Y;
            }
            if (r is ContactShadow cs) shadows.Add(cs);
            else if (OnTopOrder(r) is int top)
            {
                if (r is not Zindle.Engine.ParticleSystem { particleCount: 0 }) onTop.Add((Depth(r.gameObject.transform.position), top, r));
            }
            else if (r is MeshRenderer mr)
            {
                if (mr.mesh == null) continue;
                if (mr.color.a < 0.999f)
                {
                    if (opaque.SeeThroughShows(mr)) seeThrough.Add((Depth(mr.transform.position), 0, mr));
                }
                else if (mr.surface != SurfaceKind.Plain) moving.Add(mr);
                else if (!opaque.Add(mr)) DrawMesh(mr);
            }
            else if (r is Zindle.Engine.ParticleSystem ps)
            {
                if (ps.particleCount > 0) seeThrough.Add((Depth(ps.transform.position), 0, ps));
            }
            else if (r is SpriteRenderer sr) lettering.Add((Depth(sr.transform.position), sr.sortingOrder, sr));
            else if (r is TextMesh tm) lettering.Add((Depth(tm.transform.position), 0, tm));
            else seeThrough.Add((Depth(r.gameObject.transform.position), 0, r));
        }

        lit.SetSurroundings((float)(world.Clock.time % 3600.0), glow, glow == Vector3.Zero ? 0f : glowLevel);
        opaque.Draw(lit.BatchedMaterial, lit.BatchedMaterialWithoutPoints);
        // The opaque batch is most of the frame's pixels: it is rasterised while the rest is submitted.
        GlCalls.Flush();
        foreach (MeshRenderer m in moving) DrawMesh(m);
        moving.Clear();
        shadows.Draw(sun?.transform.forward ?? -Vector3.UnitY);
        if (fxaa != null) (labelView, labelProj, labelEye, labelRight, labelUp) = (view, proj, eye, camRight, camUp);
        seeThrough.Sort((a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.order.CompareTo(b.order));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        seeThroughBatch.Begin();
        effects.Begin();
        batchingSeeThrough = true;
        foreach ((_, _, IRenderable item) in seeThrough) DrawSeeThrough(item, eye, camRight, camUp);
        FlushSeeThrough();
        effects.Flush();
        batchingSeeThrough = false;
        if (fxaa == null) DrawOnTop(eye, camRight, camUp);
        Batch.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
        Raylib.EndMode3D();
        meshes.EndFrame();

        float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);
    }

    // The sky fades from its top colour to the haze (the fog's colour) at the horizon, so the far sea melts into it.
    private static void DrawSky(Camera cam, Matrix4x4 viewProj, int width, int height, Zindle.Engine.Color top)
    {
        Vector3 eye = cam.transform.position;
        Vector3 flat = cam.transform.forward with { Y = 0f };
        float horizon = 0f;
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector4 clip = Vector4.Transform(new Vector4(eye + Vector3.Normalize(flat) * cam.farClipPlane * 0.8f, 1f), viewProj);
            if (clip.W > 1e-4f) horizon = Math.Clamp((1f - clip.Y / clip.W) * 0.5f * height, 0f, height);
        }
        int h = (int)horizon;
        if (h > 0) Raylib.DrawRectangleGradientV(0, 0, width, h, top.ToRl(), cam.backgroundColor.ToRl());
    }

    private void DrawOnTop(Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        if (onTop.Count == 0) return;
        onTop.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.depth.CompareTo(a.depth));
        Batch.Draw();
        Rlgl.DisableDepthTest();
        // Runs of effects on top go out together too; their order is kept.
        batchingSeeThrough = true;
        foreach ((_, _, IRenderable item) in onTop) DrawSeeThrough(item, eye, camRight, camUp);
        FlushSeeThrough();
        effects.Flush();
        batchingSeeThrough = false;
        Batch.Draw();
        Rlgl.EnableDepthTest();
    }

    // The brightest directional light is the sun.
    private static Zindle.Engine.Light? Sun(List<Zindle.Engine.Light> lights)
    {
        Zindle.Engine.Light? sun = null;
        foreach (Zindle.Engine.Light l in lights)
            if (l.enabled && l.type == LightType.Directional && (sun == null || l.intensity > sun.intensity)) sun = l;
        return sun;
    }

    private static int? OnTopOrder(IRenderable r) => r switch
    {
        MeshRenderer { drawOnTop: true } m => m.sortingOrder,
        TextMesh { drawOnTop: true } t => t.sortingOrder,
        SpriteRenderer { drawOnTop: true } sp => sp.sortingOrder,
        Zindle.Engine.ParticleSystem { drawOnTop: true } ps => ps.sortingOrder,
        _ => null,
    };

    private void DrawSeeThrough(IRenderable item, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        // What takes no light gathers in the effects' buffer; anything else first draws what was gathered before it.
        if (AddEffect(item, eye, camRight, camUp))
        {
            if (!batchingSeeThrough) effects.Flush();
            return;
        }
        effects.Flush();
        switch (item)
        {
            case MeshRenderer mr:
                if (mr.mesh == null) return;
                // Runs of see-through meshes, already far to near, go out as one draw call; a moving surface
                // (the shore's foam) needs its own shader, and what was gathered before it goes first.
                if (batchingSeeThrough && mr.surface == SurfaceKind.Plain && seeThroughBatch.Fits(mr.mesh))
                {
                    opaque.AddTo(seeThroughBatch, mr);
                    return;
                }
                FlushSeeThrough();
                Batch.Draw();
                Rlgl.EnableBackfaceCulling();
                DrawMesh(mr);
                Rlgl.DisableBackfaceCulling();
                break;
            case TextMesh tm: FlushSeeThrough(); texts.Draw(tm, camRight, camUp); break;
            case SpriteRenderer sr: FlushSeeThrough(); DrawSprite(sr, camRight, camUp); break;
        }
    }

    private bool AddEffect(IRenderable item, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        switch (item)
        {
            case TrailRenderer tr:
                FlushSeeThrough();
                effects.AddTrail(tr, eye);
                return true;
            case Zindle.Engine.ParticleSystem ps:
                FlushSeeThrough();
                effects.AddParticles(ps, camRight, camUp);
                return true;
            case MeshRenderer { unlit: true, surface: SurfaceKind.Plain, mesh: Zindle.Engine.Mesh mesh } mr when effects.Fits(mesh):
                FlushSeeThrough();
                Matrix4x4 model = mr.transform.localToWorldMatrix;
                effects.AddMesh(opaque.DetailFor(mesh, model), model, mr.color, eye);
                return true;
            default:
                return false;
        }
    }

    private void FlushSeeThrough()
    {
        if (seeThroughBatch.IsEmpty) return;
        Batch.Draw();
        Rlgl.EnableBackfaceCulling();
        seeThroughBatch.Draw(lit.BatchedMaterial);
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawMesh(MeshRenderer mr)
    {
        Matrix4x4 model = mr.transform.localToWorldMatrix;
        // See-through round things drawn small (flashes, glows) take the coarser versions too.
        Raylib_cs.Mesh gpu = meshes.Get(opaque.DetailFor(mr.mesh!, model));
        // A mirroring scale turns the winding over.
        bool mirrored = model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullGlBack);
        Raylib_cs.Material material;
        if (mr.surface == SurfaceKind.Plain)
        {
            lit.SetSurface(mr.color, mr.unlit);
            material = lit.Material;
        }
        else material = lit.MovingSurface(mr.color, mr.surface);
        long t = RenderCounters.GlStart();
        Raylib.DrawMesh(gpu, material, model.ToRl());
        RenderCounters.GlEnd(t);
        RenderCounters.Mesh(gpu.TriangleCount);
        if (mirrored) Rlgl.SetCullFace(CullGlFront);
    }

    private void DrawSprite(SpriteRenderer sr, Vector3 camRight, Vector3 camUp)
    {
        if (sr.sprite == null || sprites.Get(sr.sprite) is not Texture2D tex) return;
        Transform t = sr.transform;
        Vector3 scale = t.lossyScale;
        Vector2 size = sr.size;
        Vector3 across = (sr.faceCamera ? camRight : t.right) * (size.X * scale.X);
        Vector3 down = -(sr.faceCamera ? camUp : t.up) * (size.Y * scale.Y);
        Vector3 topLeft = t.position - across * 0.5f - down * 0.5f;
        float u0 = sr.flipX ? 1f : 0f, u1 = 1f - u0, v0 = sr.flipY ? 1f : 0f, v1 = 1f - v0;
        WorldQuad.Draw(tex.Id, topLeft, across, down, u0, v0, u1, v1, sr.color.ToRl());
    }

    public void Dispose()
    {
        meshes.Dispose();
        shadows.Dispose();
        effects.Dispose();
        fxaa?.Dispose();
        opaque.Dispose();
        seeThroughBatch.Dispose();
        UiModels.Dispose();
        lit.Dispose();
    }
}
