namespace Zindle.Engine;

/// <summary>
/// What the scene's cameras draw: everything the <see cref="RenderRegistry"/> lists except what stands inside
/// a canvas, and of that only the layers in the camera's <see cref="Camera.cullingMask"/>. 3D objects under a
/// UI element are drawn by the UI in the canvas's space (see <see cref="UiDrawKind.Model"/>), and lights there
/// light neither them nor the scene.
/// </summary>
public static class ScenePass
{
    /// <summary>True when the object or one of its ancestors holds a <see cref="Canvas"/>.</summary>
    public static bool IsInUi(GameObject go) => Place(go, out _);

    /// <summary>
    /// The layer an object draws on: its own, or on layer 0 its nearest ancestor's that is not 0. Effects
    /// and parts added to a car later need no layer of their own.
    /// </summary>
    public static int LayerOf(GameObject go)
    {
        Place(go, out int layer);
        return layer;
    }

    // One walk up the hierarchy answers both: whether a canvas holds the object, and the layer it draws on.
    private static bool Place(GameObject go, out int layer)
    {
        layer = 0;
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            GameObject g = t.gameObject;
            if (layer == 0) layer = g.layer;
            if (g.GetComponent<Canvas>() != null) return true;
        }
        return false;
    }

    /// <summary>Fills <paramref name="into"/> with the listed renderables outside every canvas, in registry order.</summary>
    public static void CollectRenderables(RenderRegistry registry, List<IRenderable> into) => CollectRenderables(registry, into, -1);

    /// <summary>The same, only those on the layers of <paramref name="cullingMask"/>.</summary>
    public static void CollectRenderables(RenderRegistry registry, List<IRenderable> into, int cullingMask)
    {
        into.Clear();
        foreach (IRenderable r in registry.Renderables)
            if (!Place(r.gameObject, out int layer) && (cullingMask & (1 << layer)) != 0) into.Add(r);
    }

    /// <summary>Fills <paramref name="into"/> with the listed lights outside every canvas.</summary>
    public static void CollectLights(RenderRegistry registry, List<Light> into) => CollectLights(registry, into, -1);

    /// <summary>The same, only those on the layers of <paramref name="cullingMask"/>.</summary>
    public static void CollectLights(RenderRegistry registry, List<Light> into, int cullingMask)
    {
        into.Clear();
        foreach (Light l in registry.Lights)
            if (!Place(l.gameObject, out int layer) && (cullingMask & (1 << layer)) != 0) into.Add(l);
    }
}
