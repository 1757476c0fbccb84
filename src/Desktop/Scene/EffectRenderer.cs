using System.Numerics;
using Raylib_cs;
using Zindle.Engine;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>Trails as camera-facing ribbons and particles as soft round billboards, through raylib's batch.</summary>
internal sealed class EffectRenderer : IDisposable
{
    private readonly Texture2D softDot;
    private readonly List<Vector3> points = [], left = [], right = [];
    private readonly List<float> widths = [];
    private readonly List<Zindle.Engine.Color> colors = [];

    public EffectRenderer()
    {
        Image img = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref softDot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Trilinear);
    }

    public void DrawTrail(TrailRenderer trail, Vector3 viewer)
    {
        IReadOnlyList<TrailRenderer.Point> pts = trail.Points;
        if (pts.Count < 2) return;
        points.Clear(); widths.Clear(); colors.Clear();
        float life = Math.Max(trail.time, 1e-4f);
        // Newest first, so the head takes the start width and colour.
        for (int i = pts.Count - 1; i >= 0; i--)
        {
            float f = pts[i].age / life;
            points.Add(pts[i].position);
            widths.Add(trail.WidthAt(f));
            colors.Add(trail.ColorAt(f));
        }
        TrailGeometry.Build(points, widths, viewer, left, right);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Batch.Begin(DrawMode.Quads, 0, 4);
            Vertex(left[i], colors[i]);
            Vertex(left[i + 1], colors[i + 1]);
            Vertex(right[i + 1], colors[i + 1]);
            Vertex(right[i], colors[i]);
            Rlgl.End();
        }
    }

    public void DrawParticles(Zindle.Engine.ParticleSystem system, Vector3 camRight, Vector3 camUp)
    {
        IReadOnlyList<Particle> list = system.Particles;
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            Particle p = list[i];
            float half = system.SizeOf(p) * 0.5f;
            Zindle.Engine.Color c = system.ColorOf(p);
            Vector3 r = camRight * half, u = camUp * half;
            Batch.Begin(DrawMode.Quads, softDot.Id, 4);
            Raylib_cs.Color rc = c.ToRl();
            Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.position.X - r.X + u.X, p.position.Y - r.Y + u.Y, p.position.Z - r.Z + u.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.position.X - r.X - u.X, p.position.Y - r.Y - u.Y, p.position.Z - r.Z - u.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.position.X + r.X - u.X, p.position.Y + r.Y - u.Y, p.position.Z + r.Z - u.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.position.X + r.X + u.X, p.position.Y + r.Y + u.Y, p.position.Z + r.Z + u.Z);
            Rlgl.End();
        }
    }

    private static void Vertex(Vector3 p, Zindle.Engine.Color c)
    {
        Raylib_cs.Color rc = c.ToRl();
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(softDot);
}
