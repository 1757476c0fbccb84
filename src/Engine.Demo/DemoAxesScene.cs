using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// A check picture for the renderer's orientation: seen from behind along +z, a red box on +x, a blue box
/// on −x and a green box above, on a white ground, so a mirrored or upside-down picture shows at once.
/// </summary>
public static class DemoAxesScene
{
    public static readonly Color Right = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Left = new(0.1f, 0.2f, 0.9f);
    public static readonly Color Up = new(0.1f, 0.8f, 0.2f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.white;
        cam.transform.position = new Vector3(0f, 1f, -10f);
        cam.transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(45f, 20f, 0f);

        Unlit(PrimitiveType.Box, new Vector3(3f, 0.5f, 0f), Right);
        Unlit(PrimitiveType.Box, new Vector3(-3f, 0.5f, 0f), Left);
        Unlit(PrimitiveType.Sphere, new Vector3(0f, 3.2f, 0f), Up);
    }

    private static void Unlit(PrimitiveType type, Vector3 at, Color color)
    {
        var g = new GameObject(type.ToString());
        g.transform.position = at;
        g.transform.localScale = new Vector3(1.5f);
        MeshRenderer.AddTo(g, type, color).unlit = true;
    }
}
