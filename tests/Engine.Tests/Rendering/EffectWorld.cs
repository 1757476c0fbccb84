using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

/// <summary>A world stepped at 60 frames a second, with helpers to place effect objects.</summary>
internal sealed class EffectWorld
{
    public const float Frame = 1f / 60f;

    public EffectWorld(int seed = 7)
    {
        World = new World(seed: seed);
        World.MakeCurrent();
    }

    public World World { get; }

    public GameObject At(string name, Vector3 position)
    {
        var g = new GameObject(name);
        g.transform.position = position;
        return g;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }
}
