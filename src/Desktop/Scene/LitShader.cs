using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// The lit surface shader in its two forms (one mesh with uniform colour; many meshes batched in world
/// space with vertex colours), their materials and the light uniforms both share; the unlit effects'
/// program shares the fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>One compiled form and the locations of the uniforms set per frame.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public Material Material;
        public readonly int unlit, sunDir, sunColor, ambient, view, pointCount, pointPos, pointColor, pointRange, fogColor, fogRange, time, glowColor, glowLevel;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            time = Raylib.GetShaderLocation(Shader, "time");
            glowColor = Raylib.GetShaderLocation(Shader, "glowColor");
            glowLevel = Raylib.GetShaderLocation(Shader, "glowLevel");
            unlit = Raylib.GetShaderLocation(Shader, "unlit");
            sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
            sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            view = Raylib.GetShaderLocation(Shader, "viewPosition");
            pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
            pointPos = Raylib.GetShaderLocation(Shader, "pointPosition");
            pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
            pointRange = Raylib.GetShaderLocation(Shader, "pointInvRange");
            fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public void Dispose()
        {
            Raylib.UnloadShader(Shader);
            Raylib.MemFree(Material.Maps);
        }
    }

    private readonly Program single = new(LitShaderSource.SingleVertex, LitShaderSource.Fragment());
    private readonly Program batched = new(LitShaderSource.BatchedVertex, LitShaderSource.Fragment());
    private readonly Program batchedWithoutPoints = new(LitShaderSource.BatchedVertex, LitShaderSource.Fragment(pointLights: false));
    private readonly Program effects = new(EffectShaderSource.Vertex, EffectShaderSource.Fragment);
    private readonly Program swell, veins, fade;
    private readonly Program[] all;

    /// <param name="cheapSurfaces">A software renderer: the swell keeps its pattern but drops tilted normals and glints.</param>
    public LitShader(bool cheapSurfaces = false)
    {
        swell = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.RollingSwell));
        veins = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.GlowingVeins));
        fade = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.PulsingFade));
        all = [single, batched, batchedWithoutPoints, swell, veins, fade, effects];
    }

    private int lastUnlit = -1;
    private readonly Vector3[] pointPos = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] pointCol = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] pointRange = new float[LitShaderSource.MaxPointLights];

    /// <summary>The material of single meshes; its colour is set per mesh by <see cref="SetSurface"/>.</summary>
    public Material Material => single.Material;

    /// <summary>The material of batched meshes, whose vertices carry their colours.</summary>
    public Material BatchedMaterial => batched.Material;

    /// <summary>The material of batched meshes that no point light reaches.</summary>
    public Material BatchedMaterialWithoutPoints => batchedWithoutPoints.Material;

    /// <summary>The material of effects and unlit see-through meshes batched together; it takes the fog of the frame.</summary>
    public Material EffectMaterial => effects.Material;

    /// <summary>
    /// Sets the lights of this frame: the brightest directional light is the sun; <paramref name="points"/>
    /// are the point lights chosen for the frame, up to the limit.
    /// </summary>
    public void SetFrame(Zindle.Engine.Light? sun, IReadOnlyList<Zindle.Engine.Light> points, Vector3 viewPosition, Zindle.Engine.Color fog, float farClip)
    {
        int n = Math.Min(points.Count, LitShaderSource.MaxPointLights);
        for (int i = 0; i < n; i++)
        {
            Zindle.Engine.Light l = points[i];
            pointPos[i] = l.transform.position;
            pointCol[i] = l.color.ToVector3() * l.intensity;
            pointRange[i] = 1f / MathF.Max(l.range, 0.001f);
        }
        Vector3 sunDir = sun != null ? Vector3.Normalize(sun.transform.forward) : -Vector3.UnitY;
        Vector3 sunCol = sun != null ? sun.color.ToVector3() * sun.intensity : Vector3.Zero;
        Vector3 ambient = sun != null ? sun.ambient.ToVector3() : new Vector3(0.55f);
        // Fog only near the far end, so the horizon melts into the sky colour.
        var fogRange = new Vector2(farClip * 0.35f, farClip * 0.9f);
        foreach (Program p in all)
        {
            Raylib.SetShaderValue(p.Shader, p.sunDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.sunColor, sunCol, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.view, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.pointCount, n, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(p.Shader, p.pointPos, pointPos, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
            Raylib.SetShaderValueV(p.Shader, p.pointColor, pointCol, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
            Raylib.SetShaderValueV(p.Shader, p.pointRange, pointRange, ShaderUniformDataType.Float, LitShaderSource.MaxPointLights);
            Raylib.SetShaderValue(p.Shader, p.fogColor, fog.ToVector3(), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.fogRange, fogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>One fixed light and no fog, for single objects drawn in screen pixels; <paramref name="direction"/> is the way the light travels.</summary>
    public void SetKeyLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Shader s = single.Shader;
        Raylib.SetShaderValue(s, single.sunDir, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, single.sunColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, single.ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, single.view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, single.pointCount, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, single.fogRange, new Vector2(1e30f, 2e30f), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, single.glowColor, Vector3.Zero, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Zindle.Engine.Color color, bool unlit)
    {
        single.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        int u = unlit ? 1 : 0;
        if (u == lastUnlit) return;
        lastUnlit = u;
        Raylib.SetShaderValue(single.Shader, single.unlit, u, ShaderUniformDataType.Int);
    }

    /// <summary>The clock of moving surfaces and the light a glowing lake casts upwards (black where there is none).</summary>
    public void SetSurroundings(float seconds, Vector3 glow, float glowLevel)
    {
        foreach (Program p in all)
        {
            Raylib.SetShaderValue(p.Shader, p.time, seconds, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.glowColor, glow, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.glowLevel, glowLevel, ShaderUniformDataType.Float);
        }
    }

    /// <summary>The material of the next animated mesh, in its colour.</summary>
    public Material MovingSurface(Zindle.Engine.Color color, SurfaceKind kind)
    {
        Program p = kind switch { SurfaceKind.RollingSwell => swell, SurfaceKind.GlowingVeins => veins, _ => fade };
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        return p.Material;
    }

    public void Dispose()
    {
        single.Dispose();
        batched.Dispose();
        batchedWithoutPoints.Dispose();
        swell.Dispose();
        veins.Dispose();
        fade.Dispose();
        effects.Dispose();
    }
}
