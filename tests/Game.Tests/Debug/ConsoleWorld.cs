using Custom.Log;
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

/// <summary>
/// A headless world with the log console in it and a recording GUI; the engine log is on and silent while
/// it lives, and put back as it was afterwards.
/// </summary>
internal sealed class ConsoleWorld : IDisposable
{
    private readonly bool wasEnabled = Log.Enabled;
    private readonly TextWriter? wasOutput = Log.Output;

    public HeadlessHost Host { get; } = GameTestWorld.Create();
    public RecordingGui Gui { get; } = new();
    public DebugerGUI Console { get; }

    public ConsoleWorld(Action<DebugerGUI>? setUp = null)
    {
        Log.Enabled = true;
        Log.Output = null;
        var obj = new GameObject("DebugerGUI");
        obj.SetActive(false);
        Console = obj.AddComponent<DebugerGUI>();
        setUp?.Invoke(Console);
        obj.SetActive(true);
        Host.RunFrame();
    }

    /// <summary>Shows the window and runs one GUI pass.</summary>
    public RecordingGui Pass()
    {
        Console.visible = true;
        Gui.RunPass(Host.World);
        return Gui;
    }

    public IReadOnlyList<GuiCall> Labels => Gui.Of(GuiCallKind.Label).ToList();

    public void Dispose()
    {
        Host.World.LoadScene(_ => { });
        Log.Enabled = wasEnabled;
        Log.Output = wasOutput;
        World.Current = null;
    }
}
