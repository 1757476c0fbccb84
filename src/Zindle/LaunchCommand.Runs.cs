/*
 * Declares the options of scripted runs, checks how they combine and copies them into
 * LaunchOptions. CheckRunValues adds its errors to the parse result, while WithRunOptions only
 * converts and reports nothing. Both read the seed list through TryParseSeeds: the first uses its
 * reason for the message, the second just its numbers.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Zindle;

/// <summary>The options of long scripted runs: rounds, several seeds, the watchdog, recordings and replays.</summary>
public static partial class LaunchCommand
{
    /// <summary>
    /// Nullable, so that an option left out (null) can be told from any value given.
    /// </summary>
    private static readonly Option<int?> Rounds = new("--rounds") { Description = "With --autoplay: stop after N rounds (per seed with --seeds).", HelpName = "N" };
    private static readonly Option<string?> Seeds = new("--seeds") { Description = "Headless --autoplay of each seed in turn in this one process, each in a fresh world and data folder: \"1001-1008\" or \"3,5,9\".", HelpName = "LIST" };
    private static readonly Option<float?> WatchdogSeconds = new("--watchdog") { Description = "Game seconds without progress after which a scripted run reports a stall and exits with code 3 (default 600).", HelpName = "S" };
    private static readonly Option<string?> RecordInput = new("--record-input") { Description = "Write the seed, the settings that matter and every input event with its frame to FILE.", HelpName = "FILE" };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play a recording back (in the window, or with --headless) to the same result.", HelpName = "FILE" };

    private static readonly Option<bool> StartupStats = new("--startup-stats") { Description = "Print once the first frame is out how long it took after the process started, and where the time went (also with --headless)." };

    private static IEnumerable<Option> RunOptions => [Rounds, Seeds, WatchdogSeconds, RecordInput, Replay, StartupStats];

    /// <summary>
    /// Goes through every rule without stopping at the first error, so one start can report
    /// several.
    /// </summary>
    private static void CheckRunValues(CommandResult r)
    {
        if (r.GetValue(Rounds) is int n && n < 1) r.AddError("--rounds must be at least 1.");
        // --seeds passes without --autoplay because WithRunOptions turns the scripted player on
        // for it.
        if (r.GetValue(Rounds) != null && !r.GetValue(Autoplay) && r.GetValue(Seeds) == null && r.GetValue(Replay) == null)
            r.AddError("--rounds counts the scripted player's rounds: add --autoplay.");
        // Written as a negated test so that NaN is refused too; w <= 0 would let it through.
        if (r.GetValue(WatchdogSeconds) is float w && !(w > 0f)) r.AddError("--watchdog seconds must be above 0.");
        if (r.GetValue(Seeds) is string list && !TryParseSeeds(list, out _, out string why)) r.AddError($"--seeds: {why}");
        if (r.GetValue(Seeds) != null && (r.GetValue(Seed) != null || r.GetValue(Replay) != null || r.GetValue(RecordInput) != null))
            r.AddError("--seeds runs its own seeds: drop --seed, --replay and --record-input.");
        if (r.GetValue(Replay) is string replay)
        {
            if (!File.Exists(replay)) r.AddError($"--replay: no file {replay}.");
            if (r.GetValue(Seed) != null || r.GetValue(Autoplay) || r.GetValue(RecordInput) != null || r.GetValue(AdFailRate) != null)
                r.AddError("--replay takes the seed, the player and the settings from the recording: drop --seed, --autoplay, --ad-fail-rate and --record-input.");
        }
    }

    /// <summary>"1001-1008" or "3,5,9" (ranges and single seeds may be mixed: "1-4,9").</summary>
    public static bool TryParseSeeds(string text, out List<int> seeds, out string why)
    {
        seeds = [];
        why = "";
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The search starts at index 1, so a leading minus is read as a sign: "-5" is one
            // seed, and "-5--3" splits at index 2 into -5 and -3. Empty parts are already removed,
            // so index 1 is never past the end.
            int dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int one)) { why = $"'{part}' is not a seed."; return false; }
                seeds.Add(one);
                continue;
            }
            // Refuses an open range such as "7-", whose right side is empty, and a falling one
            // such as "5-3".
            if (!int.TryParse(part[..dash], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(part[(dash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b) || b < a)
            {
                why = $"'{part}' is not a range of seeds such as 1001-1008.";
                return false;
            }
            // Subtracts as long because the span of two ints can overflow an int. "1-1000000"
            // differs by 999,999 and passes with exactly a million seeds; "0-1000000" is refused.
            // The limit holds for each part, not for the whole list.
            if ((long)b - a >= 1_000_000) { why = $"'{part}' holds more than a million seeds."; return false; }
            // The counter is long so that a range ending at int.MaxValue can end; an int would
            // wrap round and stay <= b. Repeated seeds are kept, in the order written.
            for (long s = a; s <= b; s++) seeds.Add((int)s);
        }
        // Reached with nothing added for text such as "" or ",".
        if (seeds.Count == 0) { why = "no seed given."; return false; }
        return true;
    }

    private static LaunchOptions WithRunOptions(ParseResult p, LaunchOptions o)
    {
        // Null both when the option is absent and when its text doesn't parse; a non-null list is
        // what switches on Headless and Autoplay below.
        List<int>? seeds = p.GetValue(Seeds) is string list && TryParseSeeds(list, out List<int> s, out _) ? s : null;
        // Fields not named here keep their values from o. WatchdogGiven tells a typed 600 from the
        // default 600.
        return o with
        {
            Rounds = p.GetValue(Rounds),
            Seeds = seeds,
            WatchdogSeconds = p.GetValue(WatchdogSeconds) ?? 600f,
            WatchdogGiven = p.GetValue(WatchdogSeconds) != null,
            RecordInput = p.GetValue(RecordInput),
            Replay = p.GetValue(Replay),
            // The window benchmark reports its start-up too.
            StartupStats = p.GetValue(StartupStats) || o.FrameStatsSeconds != null,
            // Several seeds are always headless scripted runs.
            Headless = o.Headless || seeds != null,
            Autoplay = o.Autoplay || seeds != null,
        };
    }
}
