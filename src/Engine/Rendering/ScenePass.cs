namespace Zindle.Engine;

/// <summary>
/// What the scene's cameras draw: everything the <see cref="RenderRegistry"/> lists except what stands inside
/// a canvas. 3D objects under a UI element are drawn by the UI in the canvas's space (see
/// <see cref="UiDrawKind.Model"/>), and lights there light neither them nor the scene.
/// </summary>
public static class ScenePass
{
    /// <summary>True when the object or one of its ancestors holds a <see cref="Canvas"/>.</summary>
    public static bool IsInUi(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> with the listed renderables outside every canvas, in registry order.</summary>
    public static void CollectRenderables(RenderRegistry registry, List<IRenderable> into)
    {
        into.Clear();
        foreach (IRenderable r in registry.Renderables)
            if (!IsInUi(r.gameObject)) into.Add(r);
    }

    /// <summary>Fills <paramref name="into"/> with the listed lights outside every canvas.</summary>
    public static void CollectLights(RenderRegistry registry, List<Light> into)
    {
        into.Clear();
        foreach (Light l in registry.Lights)
            if (!IsInUi(l.gameObject)) into.Add(l);
    }
}
