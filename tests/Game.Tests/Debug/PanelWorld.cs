using Zindle.Engine;
using Zindle.Game.Tests.Round;

namespace Zindle.Game.Tests.Debug;

/// <summary>
/// The round loop with its screen manager and profile, and the debug panel built on the screen manager's
/// object; the engine log is on, silent and collected while it lives.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    private readonly bool wasEnabled = Log.Enabled;
    private readonly TextWriter? wasOutput = Log.Output;
    private readonly List<LogMessage> messages = [];

    public RoundFixture Round { get; }
    public DebugGMUI Panel { get; }
    public Preferences Store => Round.World.App.Prefs;

    public PanelWorld(int levels = 4, Action<Preferences>? profile = null)
    {
        Log.Enabled = true;
        Log.Output = null;
        Log.MessageReceived += messages.Add;
        Round = new RoundFixture(Enumerable.Repeat(2, levels).ToArray(), profile: profile);
        Panel = DebugGMUITemplate.Build(Round.Ui.gameObject);
        Round.Frame();
    }

    public IReadOnlyList<string> Errors => messages.Where(m => m.Type >= LogType.Error).Select(m => m.Text).ToList();

    public bool BodyShown => Panel.itemsObj!.activeSelf;

    public void Open()
    {
        if (!BodyShown) Panel.OpenDebug();
    }

    public string InputText(GameObject? input) => input!.GetComponent<InputField>()!.text;

    /// <summary>Opens the body, types <paramref name="text"/> into <paramref name="input"/>'s field.</summary>
    public void Type(Func<DebugGMUI, GameObject?> input, string text)
    {
        Open();
        input(Panel)!.GetComponent<InputField>()!.text = text;
    }

    public void Dispose()
    {
        Log.MessageReceived -= messages.Add;
        Log.Enabled = wasEnabled;
        Log.Output = wasOutput;
        World.Current = null;
    }
}
