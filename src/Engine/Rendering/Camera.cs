using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A perspective camera looking along its +z with +x to the right of the picture. Screen points are in
/// pixels from the bottom-left corner; their z is the view-space depth. The enabled camera of the highest
/// depth draws the scene; a camera with a <see cref="targetTexture"/> draws into that picture instead, and only
/// while it is enabled.
/// </summary>
public sealed class Camera : RenderComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>
    /// With a colour here the background is a sky: this colour at the top of the picture, fading to
    /// <see cref="backgroundColor"/> (which the far distance fogs into) at the bottom.
    /// </summary>
    public Color? skyTopColor { get; set; }

    /// <summary>Where this camera draws; null for the screen. A camera with a target never draws the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// Bits of the layers this camera draws (all by default). An object on layer 0 takes the layer of its
    /// nearest ancestor on another, so a whole subtree follows its root (see <see cref="ScenePass.LayerOf"/>).
    /// </summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Just before the backend draws this camera: a chance to pose the scene for it alone.</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Just after the backend has drawn this camera: put back what <see cref="PreRender"/> posed.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>Raised by the backend around its drawing of this camera.</summary>
    public void NotifyPreRender() => PreRender?.Invoke(this);

    public void NotifyPostRender() => PostRender?.Invoke(this);

    /// <summary>The enabled camera tagged "MainCamera", else the camera that draws.</summary>
    public static Camera? main
    {
        get
        {
            World? w = World.Current;
            if (w == null) return null;
            foreach (Camera c in w.Render.Cameras)
                if (c.enabled && c.targetTexture == null && c.tag == "MainCamera") return c;
            return w.Render.ActiveCamera;
        }
    }

    private Screen ScreenOf => owner?.world?.Screen ?? new Screen();

    /// <summary>The pixels this camera draws: its target's, or the screen's.</summary>
    private (int width, int height) PixelSize => targetTexture is RenderTexture t ? (t.width, t.height) : (ScreenOf.width, ScreenOf.height);
    public float aspect => targetTexture?.aspect ?? (ScreenOf.height == 0 ? 1f : ScreenOf.width / (float)ScreenOf.height);

    /// <summary>World to view space (row vectors: v * M); view space has x right, y up, z forward.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 rigid = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(rigid, out Matrix4x4 inv);
            return inv;
        }
    }

    /// <summary>View to clip space (row vectors), clip w = view depth, depth mapped to -1..1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio)
    {
        float f = 1f / MathF.Tan(fieldOfView * Euler.Deg2Rad * 0.5f);
        float n = nearClipPlane, fa = farClipPlane;
        return new Matrix4x4(
            f / aspectRatio, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, worldToCameraMatrix);
        float t = MathF.Tan(fieldOfView * Euler.Deg2Rad * 0.5f);
        float z = v.Z == 0f ? 1e-6f : v.Z;
        float nx = v.X / (z * t * aspect);
        float ny = v.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 vp = WorldToViewportPoint(world);
        (int w, int h) = PixelSize;
        return new Vector3(vp.X * w, vp.Y * h, vp.Z);
    }

    /// <summary>The world point seen at screen point (x, y) at view depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        (int w, int h) = PixelSize;
        float t = MathF.Tan(fieldOfView * Euler.Deg2Rad * 0.5f);
        float nx = screen.X / w * 2f - 1f;
        float ny = screen.Y / h * 2f - 1f;
        var view = new Vector3(nx * t * aspect * screen.Z, ny * t * screen.Z, screen.Z);
        return transform.position + Vector3.Transform(view, transform.rotation);
    }

    /// <summary>Ray from the camera through a screen point: origin on the near plane and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, nearClipPlane));
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, nearClipPlane + 1f));
        return (near, Vector3.Normalize(far - near));
    }

    private protected override void AddTo(RenderRegistry r) => r.Cameras.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Cameras.RemoveNewest(this);
}
