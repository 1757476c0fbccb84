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
    private readonly LitShader lit;
    private readonly ContactShadowPass shadows = new();
    private readonly GpuMeshCache meshes = new();
    private readonly OpaquePass opaque;
    // Small buffers: see-through meshes come in short runs between effects.
    private readonly WorldBatch seeThroughBatch;
    private bool batchingSeeThrough;
    private readonly EffectRenderer effects;
    private readonly WorldTextRenderer texts;
    private readonly SpriteTextures sprites;
    private readonly RenderQueues queues = new();
    private readonly List<IRenderable> drawn = [];
    private readonly List<Zindle.Engine.Light> lights = [];

    /// <summary>Where the eye is and which way the picture's right and up point, with the matrices that go with them.</summary>
    private readonly record struct View(Matrix4x4 Matrix, Matrix4x4 Projection, Vector3 Eye, Vector3 Right, Vector3 Up);

    /// <summary>
    /// The off-screen path, taken under the anti-aliasing pass or at a reduced scale (then without that pass): while a frame's scene is in
    /// the off-screen picture, the view the lettering and what goes on top wait to be drawn from onto the finished
    /// picture at full resolution, and the window's size the picture is shown at.
    /// </summary>
    private sealed record OffScreenPath(FxaaPass? Fxaa, ScaledPicture Scaled)
    {
        public View? Waiting { get; set; }
        public bool IsScaled { get; set; }
        public (int Width, int Height) Screen { get; set; }
    }

    private readonly OffScreenPath offScreen;
    // The benchmark's pass times are of the window's scene, not of cameras' pictures.
    private bool timed;

    private void Mark(string pass)
    {
        if (timed) PassTimes.Mark(pass);
    }
    private readonly bool fxaa;

    /// <param name="pinBatches">Whether the GL may read the batches from our memory in place (see <see cref="WorldBatch"/>).</param>
    public SceneRenderer(FontLibrary fonts, SpriteTextures sprites, bool fxaa = false, bool softwareRenderer = false, bool pinBatches = false)
    {
        lit = new LitShader(cheapSurfaces: softwareRenderer);
        opaque = new OpaquePass(pinBatches);
        seeThroughBatch = new WorldBatch(8192, pinBatches);
        effects = new EffectRenderer(lit.EffectMaterial, pinBatches);
        this.fxaa = fxaa;
        offScreen = new OffScreenPath(fxaa ? new FxaaPass() : null, new ScaledPicture());
        texts = new WorldTextRenderer(fonts);
        this.sprites = sprites;
        UiModels = new UiModelRenderer(lit, meshes, supersample: fxaa);
    }

    /// <summary>Draws the 3D content under UI elements with this renderer's shader and meshes.</summary>
    public UiModelRenderer UiModels { get; }

    /// <summary>
    /// Submits the scene, at <paramref name="scalePercent"/> of the window's size; under the anti-aliasing pass or
    /// at a reduced scale into an off-screen picture, which <see cref="Finish"/> then shows.
    /// </summary>
    public void Draw(World world, int width, int height, int scalePercent = RenderScale.Max)
    {
        timed = true;
        Camera? cam = world.Render.ActiveCamera;
        (int w, int h) = RenderScale.Size(width, height, scalePercent);
        bool scaled = (w, h) != (width, height);
        if ((!fxaa && !scaled) || width <= 0 || height <= 0)
        {
            DrawScene(world, cam, width, height, letteringApart: false);
            return;
        }
        if (scaled) offScreen.Scaled.Prepare(w, h);
        // Scaled up, the picture is smoothed by the bilinear filter anyway: the anti-aliasing pass would cost a
        // pass over every pixel of the picture to soften what the scaling softens.
        if (scaled) Raylib.BeginTextureMode(offScreen.Scaled.Target);
        else offScreen.Fxaa!.Begin(w, h);
        offScreen.IsScaled = scaled;
        offScreen.Screen = (width, height);
        offScreen.Waiting = DrawScene(world, cam, w, h, letteringApart: true) ?? default(View);
    }

    /// <summary>Submits the scene as <paramref name="cam"/> sees it into whatever is bound now (a camera's picture); no anti-aliasing pass.</summary>
    public void DrawCamera(World world, Camera cam, int width, int height)
    {
        if (fxaa) throw new InvalidOperationException("A camera's picture is drawn by a renderer without the anti-aliasing pass.");
        timed = false;
        DrawScene(world, cam, width, height, letteringApart: false);
    }

    /// <summary>Runs the anti-aliasing pass over the off-screen picture (a software renderer rasterises the scene here), or scales it up, and puts the labels on.</summary>
    public void Finish()
    {
        if (offScreen.Waiting is not View view) return;
        offScreen.Waiting = null;
        if (offScreen.IsScaled)
        {
            Raylib.EndTextureMode();
            offScreen.Scaled.Show(offScreen.Screen.Width, offScreen.Screen.Height);
            PassTimes.Mark("scaled copy");
        }
        else
        {
            offScreen.Fxaa!.End();
            PassTimes.Mark("aa pass");
        }
        DrawLettering(view);
        PassTimes.Mark("lettering");
    }

    // Under the fast anti-aliasing pass, which would soften lettering, labels go on the finished picture,
    // far to near, over the scene as name tags would be anyway.
    private void DrawLettering(in View view)
    {
        if (queues.Lettering.Count == 0 && queues.OnTop.Count == 0) return;
        using (GlScope.Mode3D(view.Projection, view.Matrix))
        using (GlScope.Off(GlSwitch.DepthTest))
        using (GlScope.Off(GlSwitch.DepthWrites))
        using (GlScope.Off(GlSwitch.BackfaceCulling))
        {
            foreach (Queued q in queues.Lettering) DrawSeeThrough(q.Item, view);
            DrawOnTop(view);
            Batch.Draw();
        }
        queues.Lettering.Clear();
        queues.OnTop.Clear();
    }

    /// <summary>
    /// Draws the scene's passes in turn; with <paramref name="letteringApart"/> lettering and what goes on top wait
    /// for <see cref="DrawLettering"/>. Returns the view, or null when there is no camera to draw from.
    /// </summary>
    private View? DrawScene(World world, Camera? cam, int width, int height, bool letteringApart)
    {
        Raylib.ClearBackground((cam?.backgroundColor ?? Zindle.Engine.Color.black).ToRl());
        queues.Clear();
        if (cam == null || width <= 0 || height <= 0) return null;

        Matrix4x4 matrix = cam.worldToCameraMatrix;
        Matrix4x4 proj = cam.ProjectionMatrix(width / (float)height);
        if (cam.skyTopColor is Zindle.Engine.Color skyTop) DrawSky(cam, matrix * proj, width, height, skyTop);
        Vector3 forward = cam.transform.forward;
        var view = new View(matrix, proj, cam.transform.position, cam.transform.right, cam.transform.up);

        using (GlScope.Mode3D(proj, matrix))
        {
            ScenePass.CollectLights(world.Render, lights, cam.cullingMask);
            ScenePass.CollectRenderables(world.Render, drawn, cam.cullingMask);
            opaque.Begin(matrix, proj, height, view.Eye, forward, lights);
            Zindle.Engine.Light? sun = Sun(lights);
            lit.SetFrame(sun, opaque.PointLights, view.Eye, cam.backgroundColor, cam.farClipPlane);
            // Off screen, lettering and sprites wait for the finished picture.
            queues.Sort(drawn, view.Eye, forward, letteringApart, opaque);
            lit.SetSurroundings((float)(world.Clock.time % 3600.0), queues.Glow, queues.GlowLevel);

            DrawOpaque();
            Mark("clear, sky, opaque");
            foreach (MeshRenderer m in queues.MovingSurfaces) DrawMesh(m);
            Mark("moving surfaces");
            shadows.Draw(queues.Shadows, sun?.transform.forward ?? -Vector3.UnitY);
            Mark("shadows");
            using (GlScope.Off(GlSwitch.DepthWrites))
            using (GlScope.Off(GlSwitch.BackfaceCulling))
            {
                DrawSeeThroughQueue(view);
                if (!letteringApart) DrawOnTop(view);
                Batch.Draw();
            }
        }
        Mark("see-through");
        meshes.EndFrame();
        return view;
    }

    private void DrawOpaque()
    {
        // What is too big for the batch goes alone, first.
        foreach (MeshRenderer mr in queues.Opaque)
            if (!opaque.Add(mr)) DrawMesh(mr);
        bool glow = queues.Glow != Vector3.Zero, fog = opaque.Farthest > lit.FogStart;
        opaque.Draw(lit.Batched(pointLights: true, glow, fog), lit.Batched(pointLights: false, glow, fog));
        // The opaque batch is most of the frame's pixels: it is rasterised while the rest is submitted.
        GlCalls.Flush();
    }

    private void DrawSeeThroughQueue(in View view)
    {
        seeThroughBatch.Begin();
        effects.Begin();
        batchingSeeThrough = true;
        foreach (Queued q in queues.SeeThrough) DrawSeeThrough(q.Item, view);
        FlushSeeThrough();
        effects.Flush();
        batchingSeeThrough = false;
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

    private void DrawOnTop(in View view)
    {
        if (queues.OnTop.Count == 0) return;
        Batch.Draw();
        using (GlScope.Off(GlSwitch.DepthTest))
        {
            // Runs of effects on top go out together too; their order is kept.
            batchingSeeThrough = true;
            foreach (Queued q in queues.OnTop) DrawSeeThrough(q.Item, view);
            FlushSeeThrough();
            effects.Flush();
            batchingSeeThrough = false;
            Batch.Draw();
        }
    }

    // The brightest directional light is the sun.
    private static Zindle.Engine.Light? Sun(List<Zindle.Engine.Light> lights)
    {
        Zindle.Engine.Light? sun = null;
        foreach (Zindle.Engine.Light l in lights)
            if (l.enabled && l.type == LightType.Directional && (sun == null || l.intensity > sun.intensity)) sun = l;
        return sun;
    }

    private void DrawSeeThrough(IRenderable item, in View view)
    {
        // What takes no light gathers in the effects' buffer; anything else first draws what was gathered before it.
        if (AddEffect(item, view))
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
                using (GlScope.On(GlSwitch.BackfaceCulling)) DrawMesh(mr);
                break;
            case TextMesh tm: FlushSeeThrough(); texts.Draw(tm, view.Right, view.Up); break;
            case SpriteRenderer sr: FlushSeeThrough(); DrawSprite(sr, view.Right, view.Up); break;
        }
    }

    private bool AddEffect(IRenderable item, in View view)
    {
        switch (item)
        {
            case TrailRenderer tr:
                FlushSeeThrough();
                effects.AddTrail(tr, view.Eye);
                return true;
            case Zindle.Engine.ParticleSystem ps:
                FlushSeeThrough();
                effects.AddParticles(ps, view.Right, view.Up);
                return true;
            case MeshRenderer { unlit: true, surface: SurfaceKind.Plain, mesh: Zindle.Engine.Mesh mesh } mr when effects.Fits(mesh):
                FlushSeeThrough();
                Matrix4x4 model = mr.transform.localToWorldMatrix;
                effects.AddMesh(opaque.DetailFor(mesh, model), model, mr.color, view.Eye);
                return true;
            default:
                return false;
        }
    }

    private void FlushSeeThrough()
    {
        if (seeThroughBatch.IsEmpty) return;
        Batch.Draw();
        using (GlScope.On(GlSwitch.BackfaceCulling)) seeThroughBatch.Draw(lit.BatchedMaterial);
    }

    private void DrawMesh(MeshRenderer mr)
    {
        Matrix4x4 model = mr.transform.localToWorldMatrix;
        // See-through round things drawn small (flashes, glows) take the coarser versions too.
        Raylib_cs.Mesh gpu = meshes.Get(opaque.DetailFor(mr.mesh!, model));
        Raylib_cs.Material material;
        if (mr.surface == SurfaceKind.Plain)
        {
            lit.SetSurface(mr.color, mr.unlit);
            material = lit.Material;
        }
        else material = lit.MovingSurface(mr.color, mr.surface);
        long t = RenderCounters.GlStart();
        // A mirroring scale turns the winding over.
        using (GlScope.Winding(mirrored: model.GetDeterminant() < 0f)) Raylib.DrawMesh(gpu, material, model.ToRl());
        RenderCounters.GlEnd(t);
        RenderCounters.Mesh(gpu.TriangleCount);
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
        offScreen.Fxaa?.Dispose();
        offScreen.Scaled.Dispose();
        opaque.Dispose();
        seeThroughBatch.Dispose();
        UiModels.Dispose();
        lit.Dispose();
    }
}
