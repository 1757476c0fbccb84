using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

/// <summary>Runs a callback in every physics step; added after an agent, it sees the agent's step done.</summary>
internal sealed class StepProbe : Behaviour
{
    public Action? onFixedUpdate;

    protected internal override void FixedUpdate() => onFixedUpdate?.Invoke();
}
