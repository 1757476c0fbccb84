using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

/// <summary>A world with one canvas at one screen pixel per unit, and helpers to build and poke UI.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720)
    {
        World = new World();
        World.MakeCurrent();
        World.Screen.width = width;
        World.Screen.height = height;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        Canvas.scaleFactor = 1f;
    }

    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>An element with its bottom-left corner at <paramref name="min"/> in screen pixels (parent: the canvas).</summary>
    public RectTransform Element(string name, Vector2 min, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Canvas.transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = min;
        rt.sizeDelta = size;
        return rt;
    }

    public Image Image(string name, Vector2 min, Vector2 size, Transform? parent = null) =>
        Element(name, min, size, parent).gameObject.AddComponent<Image>();

    public void Step() => World.Step(1f / 60f);

    public void Pointer(Vector2 p, bool pressed)
    {
        World.Input.SetPointer(p, pressed);
        Step();
    }

    public void Click(Vector2 p)
    {
        Pointer(p, true);
        Pointer(p, false);
    }

    /// <summary>Press at <paramref name="from"/>, move through <paramref name="path"/> one frame each, release at the last point.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Pointer(from, true);
        foreach (Vector2 p in path) Pointer(p, true);
        Pointer(path.Length > 0 ? path[^1] : from, false);
    }
}
