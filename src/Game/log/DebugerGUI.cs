using System.Globalization;
using System.Numerics;
using Zindle.Engine;
using EngineLog = Zindle.Engine.Log;

namespace Custom.Log;

/// <summary>
/// The on-screen log console: a draggable window that lists what the engine's log receives on the main
/// thread, coloured by type, with stack traces, a collapse mode for repeats and a toolbar. The back-quote key
/// shows and hides it; a shake of the device opens it.
/// </summary>
public partial class DebugerGUI : Behaviour, IGuiDrawer
{
    /// <summary>One entry, its texts already wrapped in size markup.</summary>
    public sealed class Log
    {
        public string message = "";
        public string stackTrace = "";
        public LogType type;
    }

    public bool StackLog = true;
    public bool restrictLogCount;
    public bool shakeToOpen = true;
    public float FontSize = 30f;
    public float ScrollbarSize = 50f;
    internal float accelerometerUpdateInterval = 1f / 60f;
    internal float lowPassKernelWidthInSeconds = 1f;
    internal float shakeDetectionThreshold = 2f;
    internal float lowPassFilterFactor;
    internal Vector3 lowPassValue;
    public int maxLogs = 1000;
    internal readonly List<Log> logs = [];
    public Vector2 scrollPosition;
    internal bool visible;
    internal bool collapse;
    internal Rect titleBarRect = new(0f, 0f, 10000f, 20f);
    internal Rect windowRect;

    private const int margin = 20;
    private int mainThread;

    protected override void Awake()
    {
        mainThread = Environment.CurrentManagedThreadId;
        windowRect = new Rect(margin, margin, world.Screen.width - margin * 2, world.Screen.height - margin * 2);
    }

    protected override void OnEnable()
    {
        EngineLog.MessageReceived += OnMessage;
        GuiPasses.Of(world).Add(this);
    }

    protected override void OnDisable()
    {
        EngineLog.MessageReceived -= OnMessage;
        GuiPasses.Of(world).Remove(this);
    }

    protected override void Start()
    {
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
        shakeDetectionThreshold *= shakeDetectionThreshold;
        lowPassValue = world.Input.acceleration;
    }

    protected override void Update()
    {
        InputState input = world.Input;
        if (input.GetActionDown(Zindle.Game.GameActions.Console)) visible = !visible;
        Vector3 acceleration = input.acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, Math.Clamp(lowPassFilterFactor, 0f, 1f));
        // A shake only ever opens the window.
        if (shakeToOpen && (acceleration - lowPassValue).LengthSquared() >= shakeDetectionThreshold) visible = true;
    }

    // The list is not locked: messages written on other threads are not the console's to show.
    private void OnMessage(LogMessage m)
    {
        if (Environment.CurrentManagedThreadId != mainThread) return;
        HandleLog(m.Text, m.StackTrace, m.Type);
    }

    public void HandleLog(string message, string stackTrace, LogType type)
    {
        logs.Add(new Log { message = Sized(message), stackTrace = Sized(stackTrace), type = type });
        TrimExcessLogs();
    }

    public void TrimExcessLogs()
    {
        if (!restrictLogCount) return;
        int excess = logs.Count - maxLogs;
        if (excess > 0) logs.RemoveRange(0, excess);
    }

    private string Sized(string text) => "<size=" + FontSize.ToString(CultureInfo.InvariantCulture) + ">" + text + "</size>";
}
