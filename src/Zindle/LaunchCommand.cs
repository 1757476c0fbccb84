/*
 * Turns the command line into a LaunchOptions and passes it to the caller's function. The static
 * option fields are also the keys to their values: Create registers them on the root command, then
 * CheckValues and ToOptions read the parsed values through the same objects. The parser runs Check
 * while it parses, and only a command line without errors reaches the action, which maps it with
 * ToOptions and calls run. RunOptions, CheckRunValues and WithRunOptions join in at those same
 * three stages. An option has to be registered and mapped, or its value never reaches run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Zindle.Scenes;

namespace Zindle;

/// <summary>The command line: options, their checks and the mapping onto <see cref="LaunchOptions"/>.</summary>
public static partial class LaunchCommand
{
    /// <summary>Frames a --screenshot run lasts when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;
    /// <summary>
    /// Frame gap ToOptions fills in when --screenshots comes without --every; at fixed 1/60 s
    /// frames that is one picture a second.
    /// </summary>
    public const int DefaultEvery = 60;
    /// <summary>Seconds of play a --frame-stats run measures when no value is given.</summary>
    public const float DefaultFrameStatsSeconds = 30f;

    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: fixed 1/60 s frames, nothing drawn." };
    private static readonly Option<bool> FixedFrameTime = new("--fixed-frame-time") { Description = "Step 1/60 s every frame whatever the clock, so runs repeat." };
    /// <summary>
    /// Nullable, so a missing option reads as null and not as 0: ToOptions can then choose a
    /// default, and CheckValues can refuse a typed 0.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random source.", HelpName = "S" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the profile and logs (default: the XDG data folder).", HelpName = "DIR" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = $"Save the last frame as PNG (the run lasts {DefaultScreenshotFrames} frames unless --frames says).", HelpName = "FILE" };
    private static readonly Option<string?> Screenshots = new("--screenshots") { Description = "Save a numbered PNG every --every frames into DIR.", HelpName = "DIR" };
    private static readonly Option<int?> Every = new("--every") { Description = $"Frames between pictures of --screenshots (default {DefaultEvery}).", HelpName = "N" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Start a named visual scene instead of the game.", HelpName = "NAME" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A scripted player plays round after round." };
    private static readonly Option<bool> Dev = new("--dev") { Description = "Tester tools: log console, debug panel." };
    private static readonly Option<string?> ServicesUrl = new("--services-url") { Description = "Send analytics lines and account requests to this https address (default: nothing is sent).", HelpName = "URL" };
    private static readonly Option<string?> RecordAudio = new("--record-audio") { Description = "Write everything the run plays to a 16-bit stereo WAV file (also with --headless).", HelpName = "FILE" };
    private static readonly Option<string?> WriteIcon = new("--write-icon") { Description = "Write the game's icon as PNG (FILE.png) or as an icon theme and .ico (a folder), and stop (for packaging).", HelpName = "FILE", Hidden = true };
    /// <summary>
    /// The value may be left out, which gives three states: absent (no result), bare (a result
    /// whose value is null) and with a number. Whether a benchmark is wanted must be asked with
    /// GetResult, because GetValue gives null for the first two alike.
    /// </summary>
    private static readonly Option<float?> FrameStats = new("--frame-stats")
    {
        Description = $"With --autoplay: measure the window's frames over S seconds of play (default {DefaultFrameStatsSeconds:0}) on the level with the most cars, frame cap off, and print the figures. With --scene: the scene's frames once it is posed, with and without the cameras' pictures in turn.",
        HelpName = "S",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private static readonly Option<bool> PassTimes = new("--pass-times")
    {
        Description = "With --frame-stats: also time each pass of the frame, the GL finished after each (this slows the frame; the split is what counts).",
    };
    private static readonly Option<string?> Level = new("--level") { Description = "Play every round on this level (Lagoon, Harbor, Caldera, Cinder).", HelpName = "NAME" };
    private static readonly Option<Zindle.Desktop.AntiAliasingMode?> AntiAliasing = new("--anti-aliasing")
    {
        Description = "Edge smoothing for this run, over settings.json: Auto (multisampling on a GPU, the fast pass on a software renderer), Multisample, Fxaa or Off.",
        HelpName = "MODE",
    };
    /// <summary>
    /// Kept as text because it takes either a word or a number; RenderScale.Parse reads it, once
    /// for the check and again in ToOptions.
    /// </summary>
    private static readonly Option<string?> RenderScale = new("--render-scale")
    {
        Description = "The 3D scene's scale for this run, over settings.json: Auto (full on a GPU; on a software renderer the highest that holds 60 fps) or 50 to 100 (per cent).",
        HelpName = "SCALE",
    };
    private static readonly Option<string?> Window = new("--window") { Description = "Window size at start, width x height in pixels (default 1280x720, at least 640x480).", HelpName = "WxH" };
    private static readonly Option<float?> AdFailRate = new("--ad-fail-rate") { Description = "Chance from 0 to 1 that a test ad fails to load, to see the retries.", HelpName = "P" };

    /// <summary>Options whose value may be left out.</summary>
    public static readonly string[] OptionalValues = ["--frame-stats"];

    /// <summary>Builds the root command; <paramref name="run"/> gets the checked options and answers the exit code.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run)
    {
        var root = new RootCommand("Zindle.io: toy cars ram each other on a floating island.")
        {
            Headless, FixedFrameTime, Frames, Seed, DataDir, Screenshot, Screenshots, Every, Scene, Autoplay, Dev, ServicesUrl, AdFailRate, RecordAudio, WriteIcon, FrameStats, PassTimes, Level, AntiAliasing, RenderScale, Window,
        };
        foreach (Option o in RunOptions) root.Options.Add(o);
        root.Validators.Add(Check);
        root.SetAction(result => run(ToOptions(result)));
        return root;
    }

    /// <summary>
    /// Runs CheckValues during parsing. A value that cannot be read ends the checks at that point:
    /// errors added before it stay, and the rules after it are not tried until the user has
    /// corrected that value.
    /// </summary>
    private static void Check(CommandResult r)
    {
        // A value that did not parse is reported by the parser already; reading it here would throw.
        try
        {
            CheckValues(r);
        }
        catch (InvalidOperationException)
        {
            // Same: an unparsable value, which the parser reports in its own words.
        }
    }

    /// <summary>
    /// Adds an error for each broken rule and carries on, so several mistakes are reported in one
    /// go. The options are nullable where absence matters, and a pattern such as "is int f" fails
    /// on null, so a rule about a value is skipped when the option was not given.
    /// </summary>
    private static void CheckValues(CommandResult r)
    {
        bool headless = r.GetValue(Headless);
        if (r.GetValue(Frames) is int f && f < 1) r.AddError("--frames must be at least 1.");
        if (r.GetValue(Every) is int e && e < 1) r.AddError("--every must be at least 1.");
        // Compared with null and not with a number, so even a valid --every is refused when there
        // is no picture folder for it to apply to.
        if (r.GetValue(Every) != null && r.GetValue(Screenshots) == null) r.AddError("--every goes with --screenshots DIR.");
        if (headless && (r.GetValue(Screenshot) != null || r.GetValue(Screenshots) != null))
            r.AddError("Pictures need a window: drop --headless to use --screenshot or --screenshots.");
        if (r.GetValue(RecordAudio) is string wav && !wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            r.AddError("--record-audio writes WAV: give a file name ending in .wav.");
        if (r.GetValue(Screenshot) is string file && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            r.AddError("--screenshot writes PNG: give a file name ending in .png.");
        if (r.GetValue(Scene) is string name && SceneCatalog.Find(name) == null)
            r.AddError($"Unknown scene '{name}'. Known scenes: {string.Join(", ", SceneCatalog.Names)}.");
        if (r.GetValue(ServicesUrl) is string url && !Zindle.Game.ServiceAddress.TryParse(url, out _, out string why))
            r.AddError($"--services-url: {why}.");
        // The result exists even for a bare --frame-stats, so these rules hold with or without a
        // number; the seconds rule alone needs a value.
        if (r.GetResult(FrameStats) != null)
        {
            if (!r.GetValue(Autoplay) && r.GetValue(Scene) == null) r.AddError("--frame-stats measures a scripted round or a scene: add --autoplay or --scene NAME.");
            if (headless) r.AddError("--frame-stats measures the window: drop --headless.");
            // Written as a negated comparison so that NaN, for which every comparison is false, is
            // refused along with zero and negatives.
            if (r.GetValue(FrameStats) is float secs && !(secs > 0f)) r.AddError("--frame-stats seconds must be above 0.");
        }
        else if (r.GetValue(PassTimes)) r.AddError("--pass-times is part of the window benchmark: add --frame-stats.");
        if (r.GetValue(Level) is string level && Zindle.Game.LevelBuilder.IndexOf(level) < 0)
            r.AddError($"Unknown level '{level}'. Levels: {string.Join(", ", Zindle.Game.LevelBuilder.Levels.Select(l => l.Name))}.");
        if (r.GetValue(Window) is string size)
        {
            // The minimum is tested only after the text parsed, so a size gets one message or the
            // other: "wide" fails the first test, while 600x480 parses and then fails on its
            // width.
            if (!TryWindowSize(size, out int w, out int h)) r.AddError($"--window takes a size such as 1280x720, not '{size}'.");
            else if (w < Zindle.Desktop.DesktopOptions.MinWidth || h < Zindle.Desktop.DesktopOptions.MinHeight)
                r.AddError($"--window must be at least {Zindle.Desktop.DesktopOptions.MinWidth}x{Zindle.Desktop.DesktopOptions.MinHeight}.");
            if (headless) r.AddError("--window sizes the window: drop --headless.");
        }
        if (r.GetValue(RenderScale) is string scale)
        {
            if (Zindle.Desktop.RenderScale.Parse(scale) == null) r.AddError($"--render-scale takes Auto or a percentage from {Zindle.Desktop.RenderScale.Min} to {Zindle.Desktop.RenderScale.Max}, not '{scale}'.");
            if (headless) r.AddError("--render-scale scales the window's scene: drop --headless.");
        }
        // Both ends are allowed; the negated range also refuses NaN, which "rate < 0 || rate > 1"
        // would let through.
        if (r.GetValue(AdFailRate) is float rate && !(rate >= 0f && rate <= 1f)) r.AddError("--ad-fail-rate must be between 0 and 1.");
        CheckRunValues(r);
    }

    /// <summary>
    /// Reads "WIDTHxHEIGHT" with either case of the x. NumberStyles.None takes digits only, so
    /// signs, spaces and separators fail, and so does an empty half: "1280X720" gives 1280 and 720,
    /// while "x720", "-5x720" and "1280x720x2" give false. Each side may be at most 16384. There is
    /// no lower limit here, so "0x0" succeeds and is left to the minimum in CheckValues. Use the
    /// out values only on true: "20000x720" fails but still leaves 20000 in width.
    /// </summary>
    private static bool TryWindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width <= 16384 && height <= 16384;
    }

    /// <summary>
    /// Runs after the checks, so it repeats no error messages and relies on the values being valid.
    /// Defaults that depend on another option are settled here: --screenshot alone gives 60 frames,
    /// with --frames 200 it gives 200, and with neither option Frames stays null, meaning no limit.
    /// </summary>
    private static LaunchOptions ToOptions(ParseResult p)
    {
        string? shot = p.GetValue(Screenshot);
        (int, int)? window = p.GetValue(Window) is string size && TryWindowSize(size, out int w, out int h) ? (w, h) : null;
        // Also decides ScreenshotEvery: without a folder it is 0, with one it is --every or else
        // DefaultEvery.
        string? dir = p.GetValue(Screenshots);
        // The record's properties are init-only, so WithRunOptions gets the filled record and its
        // return value is the one handed on. FrameStatsSeconds is null without the option, 30 for
        // a bare --frame-stats and the given number otherwise.
        return WithRunOptions(p, new LaunchOptions
        {
            Headless = p.GetValue(Headless),
            FixedFrameTime = p.GetValue(FixedFrameTime),
            Frames = p.GetValue(Frames) ?? (shot != null ? DefaultScreenshotFrames : null),
            Seed = p.GetValue(Seed),
            DataDirectory = p.GetValue(DataDir),
            Screenshot = shot,
            ScreenshotDirectory = dir,
            ScreenshotEvery = dir != null ? p.GetValue(Every) ?? DefaultEvery : 0,
            Scene = p.GetValue(Scene),
            Autoplay = p.GetValue(Autoplay),
            Dev = p.GetValue(Dev),
            ServicesUrl = p.GetValue(ServicesUrl),
            AdFailRate = p.GetValue(AdFailRate),
            WriteIcon = p.GetValue(WriteIcon),
            FrameStatsSeconds = p.GetResult(FrameStats) != null ? p.GetValue(FrameStats) ?? DefaultFrameStatsSeconds : null,
            PassTimes = p.GetValue(PassTimes),
            Level = p.GetValue(Level),
            RecordAudio = p.GetValue(RecordAudio),
            AntiAliasing = p.GetValue(AntiAliasing),
            RenderScale = p.GetValue(RenderScale) is string scale ? Zindle.Desktop.RenderScale.Parse(scale) : null,
            Window = window,
        });
    }
}
