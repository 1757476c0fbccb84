using System.Numerics;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>The GL switches the scene passes turn for a while; raylib keeps each on (colour blend, depth writes, culling) or off (depth test outside 3D).</summary>
internal enum GlSwitch { DepthTest, DepthWrites, BackfaceCulling, ColorBlend }

/// <summary>
/// A GL state held for a block: <c>using (GlScope.Off(GlSwitch.DepthWrites)) { … }</c> turns the switch and
/// turns it back when the block ends, so a pass cannot leave the state it found changed. raylib offers no way
/// to read a switch, so each scope restores the opposite of what it set: scopes nest only over the other state.
/// </summary>
internal readonly struct GlScope : IDisposable
{
    // None is the empty scope (default), which restores nothing.
    private enum Kind : byte { None, Switch, FrontFace, DepthFunction, Mode3D }

    // Which way rlgl's culling takes the faces: the engine's left-handed view mirrors raylib's right-handed one.
    private const int CullGlFront = 0, CullGlBack = 1;

    private readonly Kind kind;
    private readonly GlSwitch which;
    private readonly bool restore;

    private GlScope(Kind kind, GlSwitch which = default, bool restore = false)
    {
        this.kind = kind;
        this.which = which;
        this.restore = restore;
    }

    public static GlScope On(GlSwitch s)
    {
        Set(s, true);
        return new GlScope(Kind.Switch, s, false);
    }

    public static GlScope Off(GlSwitch s)
    {
        Set(s, false);
        return new GlScope(Kind.Switch, s, true);
    }

    /// <summary>
    /// 3D drawing with exactly these matrices (row vectors) and the engine's winding, until the block ends.
    /// BeginMode3D saves raylib's 2D matrices and turns on depth; then the camera's own matrices replace its guess.
    /// </summary>
    public static GlScope Mode3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection.ToRl());
        Rlgl.SetMatrixModelView(view.ToRl());
        Rlgl.SetCullFace(CullGlFront);
        return new GlScope(Kind.Mode3D);
    }

    /// <summary>Inside <see cref="Mode3D"/>: culls the other side for a mesh whose mirroring scale turns its winding over (no change when <paramref name="mirrored"/> is false).</summary>
    public static GlScope Winding(bool mirrored)
    {
        if (!mirrored) return default;
        Rlgl.SetCullFace(CullGlBack);
        return new GlScope(Kind.FrontFace);
    }

    /// <summary>The depth comparison <paramref name="function"/> (a GL constant of <see cref="GlCalls"/>) until the block ends, then raylib's own.</summary>
    public static GlScope DepthFunction(uint function)
    {
        GlCalls.SetDepthFunction(function);
        return new GlScope(Kind.DepthFunction);
    }

    public void Dispose()
    {
        switch (kind)
        {
            case Kind.Switch: Set(which, restore); break;
            case Kind.FrontFace: Rlgl.SetCullFace(CullGlFront); break;
            case Kind.DepthFunction: GlCalls.SetDepthFunction(GlCalls.DepthLessOrEqual); break;
            case Kind.Mode3D:
                Rlgl.SetCullFace(CullGlBack);
                Raylib.EndMode3D();
                break;
        }
    }

    private static void Set(GlSwitch s, bool on)
    {
        switch (s)
        {
            case GlSwitch.DepthTest: if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
            case GlSwitch.DepthWrites: if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
            case GlSwitch.BackfaceCulling: if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
            case GlSwitch.ColorBlend: if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); break;
        }
    }
}
