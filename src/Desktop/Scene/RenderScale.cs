using System.Text.Json;
using System.Text.Json.Nodes;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// The share of the window's pixels the 3D scene is drawn at before it is scaled up (the UI and its text always
/// at full resolution): <see cref="Auto"/>, or a percentage from <see cref="Min"/> to 100.
/// </summary>
public readonly record struct RenderScale(int Percent)
{
    public const int Min = 50, Max = 100;
    /// <summary>Full resolution on a real GPU; on a software renderer the highest scale that holds the frame rate.</summary>
    public static readonly RenderScale Auto = new(0);
    public static readonly RenderScale Full = new(Max);

    public bool IsAuto => Percent == 0;

    /// <summary>"Auto" or a whole percentage from 50 to 100 (a trailing "%" is allowed); null for anything else.</summary>
    public static RenderScale? Parse(string text)
    {
        string t = text.Trim();
        if (t.Equals("auto", StringComparison.OrdinalIgnoreCase)) return Auto;
        if (t.EndsWith('%')) t = t[..^1].TrimEnd();
        return int.TryParse(t, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int p) && p is >= Min and <= Max
            ? new RenderScale(p) : null;
    }

    public override string ToString() => IsAuto ? "Auto" : $"{Percent} %";

    /// <summary><c>graphics.renderScale</c> in settings.json: "Auto" or a number of per cent, brought into 50–100.</summary>
    public static readonly Setting<RenderScale> Setting = Zindle.Engine.Setting.Custom("graphics.renderScale", Auto, Read, Write);

    private static (bool, RenderScale) Read(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String when node.GetValue<string>().Trim().Equals("auto", StringComparison.OrdinalIgnoreCase) => (true, Auto),
        JsonValueKind.Number when node.AsValue().TryGetValue(out double d) && double.IsFinite(d) => (true, new RenderScale((int)Math.Clamp(Math.Round(d), Min, Max))),
        _ => (false, Auto),
    };

    private static JsonNode Write(RenderScale s) => s.IsAuto ? JsonValue.Create("Auto") : JsonValue.Create(s.Percent);

    /// <summary>The size of the 3D picture for a window of <paramref name="width"/> × <paramref name="height"/> at <paramref name="percent"/>.</summary>
    public static (int width, int height) Size(int width, int height, int percent) =>
        percent >= Max ? (width, height) : (Math.Max(1, width * percent / Max), Math.Max(1, height * percent / Max));
}

/// <summary>
/// Chooses the scale frame by frame. A fixed setting holds; Auto on a real GPU stays at 100 %; Auto on a software
/// renderer starts at 100 %, lets the first seconds pass (loading, the lobby's first frames), then judges the frames
/// a second at a time: while more than one frame in twenty misses the frame budget it steps down (by as much as the
/// pixels' share of the time suggests, at least 5 %), and it never steps back up, so it cannot flicker between scales.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const double WarmUpSeconds = 3.0, WindowSeconds = 1.0, SettleSeconds = 0.5;
    /// <summary>Of a second's frames, the share (by rank) that must come within the budget.</summary>
    public const double Rank = 0.95;
    public const int Step = 5;
    /// <summary>
    /// The share of the budget a frame may take: under a frame cap every frame takes the budget at least, so only
    /// those clearly past it miss; uncapped a frame is judged with a margin, so the run holds the rate with room.
    /// </summary>
    public const double CappedTolerance = 1.04, UncappedTolerance = 0.96;

    private readonly bool adapts;
    private readonly List<double> window = [];
    private double seconds, windowSeconds, quietUntil = WarmUpSeconds;

    public RenderScaleGovernor(RenderScale setting, bool softwareRenderer)
    {
        adapts = setting.IsAuto && softwareRenderer;
        Percent = setting.IsAuto ? RenderScale.Max : setting.Percent;
        Setting = setting;
    }

    public RenderScale Setting { get; }
    /// <summary>The scale to draw the next frame at.</summary>
    public int Percent { get; private set; }
    /// <summary>How many times it stepped down, and when the last time was (seconds of frames observed).</summary>
    public int Changes { get; private set; }
    public double LastChangeSeconds { get; private set; }

    /// <summary>
    /// Takes the whole time of the frame just drawn and the time a frame may take (the frame cap's when
    /// <paramref name="capped"/>, or 60 fps); answers whether <see cref="Percent"/> changed.
    /// </summary>
    public bool Observe(double frameMs, double budgetMs, bool capped)
    {
        if (!adapts || Percent <= RenderScale.Min) return false;
        seconds += frameMs / 1000.0;
        if (seconds < quietUntil) return false;
        window.Add(frameMs);
        windowSeconds += frameMs / 1000.0;
        if (windowSeconds < WindowSeconds) return false;
        window.Sort();
        double judged = window[Math.Clamp((int)Math.Ceiling(Rank * window.Count) - 1, 0, window.Count - 1)];
        window.Clear();
        windowSeconds = 0;
        double budget = budgetMs * (capped ? CappedTolerance : UncappedTolerance);
        if (judged <= budget) return false;
        // The scene's cost goes with its pixels, the square of the scale. The rest of the frame does not scale, so
        // this guess is never below the scale that holds: it may take a few steps, and never overshoots.
        double wanted = Percent * Math.Sqrt(budget / judged);
        int next = Math.Min(Percent - Step, (int)Math.Floor(wanted / Step) * Step);
        Percent = Math.Max(RenderScale.Min, next);
        Changes++;
        LastChangeSeconds = seconds;
        quietUntil = seconds + SettleSeconds;
        return true;
    }
}
