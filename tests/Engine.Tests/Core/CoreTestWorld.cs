using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

/// <summary>A fresh headless world with an in-memory store, current on the test's thread.</summary>
internal static class CoreTestWorld
{
    public static HeadlessHost Create() => new(new World(new AppInfo { Prefs = Preferences.InMemory() }));
}

/// <summary>Writes every hook it receives into a shared log, tagged with its object's name.</summary>
internal class HookRecorder : Behaviour
{
    public List<string> Log = [];

    protected void Note(string hook) => Log.Add($"{name}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
