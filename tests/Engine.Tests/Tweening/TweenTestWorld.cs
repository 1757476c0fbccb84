using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

/// <summary>A fresh world, current on the test's thread, stepped in frames of a quarter second.</summary>
internal sealed class TweenTestWorld
{
    public const float Frame = 0.25f;

    public World World { get; } = new World(new AppInfo { Prefs = Preferences.InMemory() }).MakeCurrent();

    public GameObject Create(string name = "Obj") => new(name);

    public void Step(int frames = 1, float frame = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(frame);
    }
}

/// <summary>A float a tween can drive, for checking values at given times.</summary>
internal sealed class Box
{
    public float Value;
    public int Writes;

    public Tweener To(GameObject target, float end, float duration) =>
        Tween.To(target, () => Value, v => { Value = v; Writes++; }, end, duration);
}
