using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>The lit surface shader, its material and its per-frame light uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int unlitLoc, sunDirLoc, sunColorLoc, ambientLoc, viewLoc, pointCountLoc, pointPosLoc, pointColorLoc, pointRangeLoc, fogColorLoc, fogRangeLoc;
    private int lastUnlit = -1;
    private readonly Vector3[] pointPos = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] pointCol = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] pointRange = new float[LitShaderSource.MaxPointLights];

    public Shader Shader { get; }
    public Material Material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        sunDirLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        pointCountLoc = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPosLoc = Raylib.GetShaderLocation(Shader, "pointPosition");
        pointColorLoc = Raylib.GetShaderLocation(Shader, "pointColor");
        pointRangeLoc = Raylib.GetShaderLocation(Shader, "pointRange");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>Sets the lights of this frame: the brightest directional light is the sun, point lights up to the limit.</summary>
    public void SetFrame(IReadOnlyList<Zindle.Engine.Light> lights, Vector3 viewPosition, Zindle.Engine.Color fog, float farClip)
    {
        Zindle.Engine.Light? sun = null;
        int points = 0;
        foreach (Zindle.Engine.Light l in lights)
        {
            if (!l.enabled) continue;
            if (l.type == LightType.Directional)
            {
                if (sun == null || l.intensity > sun.intensity) sun = l;
            }
            else if (points < LitShaderSource.MaxPointLights)
            {
                pointPos[points] = l.transform.position;
                pointCol[points] = l.color.ToVector3() * l.intensity;
                pointRange[points] = l.range;
                points++;
            }
        }
        Vector3 sunDir = sun != null ? Vector3.Normalize(sun.transform.forward) : -Vector3.UnitY;
        Vector3 sunCol = sun != null ? sun.color.ToVector3() * sun.intensity : Vector3.Zero;
        Vector3 ambient = sun != null ? sun.ambient.ToVector3() : new Vector3(0.55f);
        Raylib.SetShaderValue(Shader, sunDirLoc, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, sunCol, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointCountLoc, points, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, pointPosLoc, pointPos, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(Shader, pointColorLoc, pointCol, ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(Shader, pointRangeLoc, pointRange, ShaderUniformDataType.Float, LitShaderSource.MaxPointLights);
        Raylib.SetShaderValue(Shader, fogColorLoc, fog.ToVector3(), ShaderUniformDataType.Vec3);
        // Fog only near the far end, so the horizon melts into the sky colour.
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(farClip * 0.35f, farClip * 0.9f), ShaderUniformDataType.Vec2);
    }

    /// <summary>One fixed light and no fog, for objects drawn in screen pixels; <paramref name="direction"/> is the way the light travels.</summary>
    public void SetKeyLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, sunDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointCountLoc, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(1e30f, 2e30f), ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Zindle.Engine.Color color, bool unlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        int u = unlit ? 1 : 0;
        if (u == lastUnlit) return;
        lastUnlit = u;
        Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
