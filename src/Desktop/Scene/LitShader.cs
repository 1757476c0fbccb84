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
        public readonly int unlit, sunDir, sunColor, ambient, view, pointCount, pointPos, pointColor, pointRange, fogColor, fogLine, time, glowColor, glowLevel;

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
            fogLine = Raylib.GetShaderLocation(Shader, "fogLine");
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
    // The batched forms, indexed by point lights, glow and fog (a bit each): a software renderer pays for every
    // term on every pixel, so what a frame does not need is compiled out rather than multiplied by zero.
    private readonly Program[] batched = new Program[8];
    private readonly Program effects = new(EffectShaderSource.Vertex, EffectShaderSource.Fragment);
    private readonly Program swell, veins, fade;
    private readonly Program[] all;

    /// <param name="cheapSurfaces">A software renderer: the swell keeps its pattern but drops tilted normals and glints.</param>
    public LitShader(bool cheapSurfaces = false)
    {
        for (int i = 0; i < batched.Length; i++)
            batched[i] = new Program(LitShaderSource.BatchedVertex, LitShaderSource.Fragment(pointLights: (i & 1) != 0, glow: (i & 2) != 0, fog: (i & 4) != 0));
        swell = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.RollingSwell));
        veins = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.GlowingVeins));
        fade = new Program(LitShaderSource.SingleVertex, LitShaderSource.SurfaceFragment(cheapSurfaces, SurfaceKind.PulsingFade));
        all = [single, .. batched, swell, veins, fade, effects];
    }

    private int lastUnlit = -1;
    private readonly Vector3[] pointPos = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] pointCol = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] pointRange = new float[LitShaderSource.MaxPointLights];

    /// <summary>The material of single meshes; its colour is set per mesh by <see cref="SetSurface"/>.</summary>
    public Material Material => single.Material;

    /// <summary>The material of batched meshes, whose vertices carry their colours, with every term of the light.</summary>
    public Material BatchedMaterial => Batched(pointLights: true, glow: true, fog: true);

    /// <summary>
    /// The material of batched meshes with only the terms they need: point lights where one reaches them, the glow
    /// where a glowing lake lights the scene (<see cref="SetSurroundings"/>), fog unless all lie nearer than <see cref="FogStart"/>.
    /// </summary>
    public Material Batched(bool pointLights, bool glow, bool fog) => batched[(pointLights ? 1 : 0) | (glow ? 2 : 0) | (fog ? 4 : 0)].Material;

    /// <summary>The distance from the eye where this frame's fog begins: nearer, surfaces are untouched by it.</summary>
    public float FogStart { get; private set; }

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
        FogStart = fogRange.X;
        float fogScale = 1f / MathF.Max(fogRange.Y - fogRange.X, 0.001f);
        var fogLine = new Vector2(fogScale, -fogRange.X * fogScale);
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
            Raylib.SetShaderValue(p.Shader, p.fogLine, fogLine, ShaderUniformDataType.Vec2);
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
        Raylib.SetShaderValue(s, single.fogLine, Vector2.Zero, ShaderUniformDataType.Vec2);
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
        foreach (Program p in batched) p.Dispose();
        swell.Dispose();
        veins.Dispose();
        fade.Dispose();
        effects.Dispose();
    }
}
