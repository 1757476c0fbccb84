using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Soft round shadows on the ground under cars and floating things: one blurred disc picture, a quad per
/// shadow, all in one draw after the opaque scene and before anything see-through.
/// </summary>
internal sealed class ContactShadowPass : IDisposable
{
    /// <summary>Lifted a little over the surface it lies on, so the two never fight for the pixel.</summary>
    public const float Lift = 0.06f;
    /// <summary>How far a shadow is pushed away from the sun, as a share of its radius.</summary>
    public const float Push = 0.15f;

    private readonly Texture2D disc;

    public ContactShadowPass()
    {
        Raylib_cs.Image img = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        disc = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws this frame's <paramref name="shadows"/> with depth test on and depth writes off, each pushed a little
    /// the way the sun's light travels (<paramref name="sunDirection"/>), so it reads as cast.
    /// </summary>
    public void Draw(IReadOnlyList<ContactShadow> shadows, Vector3 sunDirection)
    {
        Vector2 flat = Lean(sunDirection);
        if (shadows.Count == 0) return;
        Batch.Draw();
        using GlScope noDepthWrites = GlScope.Off(GlSwitch.DepthWrites);
        using GlScope noCulling = GlScope.Off(GlSwitch.BackfaceCulling);
        foreach (ContactShadow s in shadows)
        {
            if (!s.Placement(out Vector3 c, out float r, out float a)) continue;
            var across = new Vector3(2f * r, 0f, 0f);
            var down = new Vector3(0f, 0f, -2f * r);
            Vector3 m = Centre(c, r, flat);
            var topLeft = new Vector3(m.X - r, m.Y, m.Z + r);
            WorldQuad.Draw(disc.Id, topLeft, across, down, 0f, 0f, 1f, 1f, new Raylib_cs.Color(255, 255, 255, (int)(a * 255f)));
        }
        Batch.Draw();
        RenderCounters.Mesh(2 * shadows.Count);
    }

    /// <summary>The way the sun's light travels along the ground, of length 1 (0 for a sun straight above).</summary>
    internal static Vector2 Lean(Vector3 sunDirection)
    {
        var flat = new Vector2(sunDirection.X, sunDirection.Z);
        return flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.Zero;
    }

    /// <summary>The middle of a shadow of radius <paramref name="r"/> under <paramref name="c"/>: lifted, and pushed along <paramref name="lean"/>.</summary>
    internal static Vector3 Centre(Vector3 c, float r, Vector2 lean) =>
        new(c.X + lean.X * r * Push, c.Y + Lift, c.Z + lean.Y * r * Push);

    public void Dispose() => Raylib.UnloadTexture(disc);
}
