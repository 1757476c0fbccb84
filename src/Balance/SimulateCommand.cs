/*
 * Builds the command tree for headless rounds: simulate itself, its subcommands merge, compare,
 * sweep and keys, and a hidden worker verb. Create puts one set of static option objects into
 * several commands, and each action reads its values back through those same objects. Check runs
 * as a validator on simulate and sweep before their actions, Settings then turns the parsed values
 * into RunSettings, and Simulation, Comparison, Sweep or RoundRunner does the work. Guarded wraps
 * the actions that play, read or write runs, so that expected failures end as one line on standard
 * error and exit code 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The "simulate" subcommand: headless rounds on every core, their rows and a report; "merge" joins shards.</summary>
public static class SimulateCommand
{
    private static readonly Option<int> Rounds = new("--rounds") { Description = "Rounds to play.", HelpName = "N", DefaultValueFactory = _ => 1000 };
    private static readonly Option<int> Jobs = new("--jobs") { Description = "Worker processes; 0 uses every core.", HelpName = "J", DefaultValueFactory = _ => 0 };
    private static readonly Option<string> Out = new("--out") { Description = "Folder for the rows (CSV), the report and its plots.", HelpName = "DIR", Required = true };
    /// <summary>
    /// Null when left out, which Settings turns into RunSettings.AllLevels().
    /// </summary>
    private static readonly Option<string?> Levels = new("--levels") { Description = "Levels by name or number, comma-separated (default: all).", HelpName = "LIST" };
    private static readonly Option<string> Grades = new("--grades") { Description = "Player grades, e.g. 1..35 or 1,10,20..25.", HelpName = "LIST", DefaultValueFactory = _ => "1..35" };
    private static readonly Option<string> Player = new("--player") { Description = "Player kinds: idle, wander, scripted, skilled, human; comma-separated.", HelpName = "KINDS", DefaultValueFactory = _ => "scripted,skilled" };
    private static readonly Option<string> Mode = new("--mode") { Description = "normal or arena, or a staged drill: duel, tail or stand.", HelpName = "MODE", DefaultValueFactory = _ => RoundPlan.Normal };
    private static readonly Option<int> Seed = new("--seed") { Description = "Seed of the run; each round's seed comes from it and the round's number.", HelpName = "S", DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> Shard = new("--shard") { Description = "Play only shard i of n of the rounds (merge the folders afterwards); auto reads it from ZINDLE_SHARD, a Kubernetes Indexed Job or a Slurm array.", HelpName = "i/n|auto" };
    /// <summary>
    /// Read only when --shard is auto; with an explicit i/n the count comes from that text.
    /// </summary>
    private static readonly Option<int?> ShardCount = new("--shard-count") { Description = "With --shard auto: the number of shards, where the scheduler gives only the index (else SHARD_COUNT).", HelpName = "N" };
    private static readonly Option<float> TimeLimit = new("--time-limit") { Description = "Seconds of play after which a round is cut off.", HelpName = "SECONDS", DefaultValueFactory = _ => LabRound.TimeLimit };
    private static readonly Option<int> ReactionMs = new("--reaction-ms") { Description = "The human player's reaction time in milliseconds.", HelpName = "MS", DefaultValueFactory = _ => RoundPlan.DefaultReactionMs };
    private static readonly Option<bool> NoPlots = new("--no-plots") { Description = "Write the rows and the report without drawing the plots." };
    private static readonly Option<string?> TuningFile = new("--tuning") { Description = "Tuning file to play with (keys it lacks keep the shipped values).", HelpName = "FILE" };
    private static readonly Option<string[]> Set = new("--set") { Description = "Change one tuning value, e.g. car.drag=2.5 (repeatable; `simulate keys` lists the keys).", HelpName = "KEY=VALUE", Arity = ArgumentArity.ZeroOrMore };
    /// <summary>
    /// A second option of the same name for the worker verb alone. Lookups go by option object, so
    /// the worker's action must read this one and Settings must read TuningFile.
    /// </summary>
    private static readonly Option<string?> WorkerTuning = new("--tuning") { Description = "Tuning file of the run.", HelpName = "FILE" };
    private static readonly Argument<string[]> Inputs = new("folders") { Description = "Folders of the shards to join.", Arity = ArgumentArity.OneOrMore };
    private static readonly Argument<string> RunA = new("A") { Description = "Folder of the run to compare against." };
    private static readonly Argument<string> RunB = new("B") { Description = "Folder of the run with the change (the same rounds and seed)." };

    /// <summary>
    /// An option must be listed in a command here to be accepted by it, and an action should read
    /// only what its own command lists.
    /// </summary>
    public static Command Create()
    {
        var simulate = new Command("simulate", "Play headless rounds on every core and report how they went.")
        {
            Rounds, Jobs, Out, Levels, Grades, Player, Mode, Seed, Shard, ShardCount, TimeLimit, ReactionMs, NoPlots, TuningFile, Set,
        };
        simulate.Validators.Add(Check);
        // Progress goes to standard error and the summary to standard output, so the summary can
        // be piped on its own. Progress is told whether standard error is a terminal by the
        // redirect test.
        simulate.SetAction(p => Guarded("simulate", !p.GetValue(NoPlots), () => Simulation.Run(Settings(p), p.GetValue(Jobs), p.GetValue(Out)!, !p.GetValue(NoPlots),
            WorkerLauncher.Self(), Console.Error, !Console.IsErrorRedirected, Console.Out)));

        var merge = new Command("merge", "Join the folders of a run's shards into one folder with its report.") { Out, NoPlots, Inputs };
        merge.SetAction(p => Guarded("simulate merge", !p.GetValue(NoPlots), () => Simulation.Merge(p.GetValue(Out)!, p.GetValue(Inputs) ?? [], !p.GetValue(NoPlots), Console.Error, Console.Out)));
        simulate.Subcommands.Add(merge);

        var compare = new Command("compare", "Compare two runs of the same rounds round by round: differences with their intervals and plain verdicts.") { RunA, RunB, Out, NoPlots };
        compare.SetAction(p => Guarded("simulate compare", !p.GetValue(NoPlots), () => Comparison.Run(p.GetValue(RunA)!, p.GetValue(RunB)!, p.GetValue(Out)!, !p.GetValue(NoPlots), Console.Out)));
        simulate.Subcommands.Add(compare);

        // Shard and ShardCount are not in this list, so a sweep's settings stay at shard 1 of 1.
        var sweep = new Command("sweep", "Play the same rounds at every point of a grid of tuning values (--set key=a..b:steps or key=x,y,z) and report each point.")
        {
            Rounds, Jobs, Out, Levels, Grades, Player, Mode, Seed, TimeLimit, ReactionMs, NoPlots, TuningFile, Set,
        };
        sweep.Validators.Add(Check);
        sweep.SetAction(p => Guarded("simulate sweep", !p.GetValue(NoPlots), () =>
        {
            // The --set texts are held back here because a sweep's may be ranges such as
            // car.drag=1..4:4. Sweep.Parse splits them: ranges and lists become axes, single
            // values go into the fixed tuning that every point starts from.
            RunSettings s = Settings(p, withSets: false);
            (List<Sweep.Axis> axes, Tuning fixedTuning) = Sweep.Parse(s.Tuning, p.GetValue(Set) ?? []);
            return Sweep.Run(s with { Tuning = fixedTuning }, axes, p.GetValue(Jobs), p.GetValue(Out)!, !p.GetValue(NoPlots), WorkerLauncher.Self(), Console.Error, !Console.IsErrorRedirected);
        }));
        simulate.Subcommands.Add(sweep);

        var keys = new Command("keys", "List the tuning file's keys with their allowed values, shipped values and meanings (Markdown).");
        // Prints the shipped values whatever tuning a run would use, and needs neither an output
        // folder nor Guarded.
        keys.SetAction(_ =>
        {
            Console.Out.Write(TuningTable.Markdown(Tuning.Shipped));
            return 0;
        });
        simulate.Subcommands.Add(keys);

        // Speaks over standard input and output, so nothing else may be written to standard output
        // in this process. It uses the Guarded overload without the plot check, because a worker
        // draws nothing.
        var worker = new Command(RoundRunner.WorkerVerb, "Plays the rounds given one per line on standard input (used by simulate).") { Hidden = true, Options = { WorkerTuning } };
        worker.SetAction(p => Guarded("simulate worker", () =>
            RoundRunner.ServeWorker(Console.In, Console.Out, p.GetValue(WorkerTuning) is string f ? Tuning.Load(f) : null)));
        simulate.Subcommands.Add(worker);
        return simulate;
    }

    /// <summary>Plots asked for where they cannot be drawn: one line and exit code 1 before anything is played.</summary>
    private static int Guarded(string what, bool plots, Func<int> run)
    {
        // PlotLibrary.Missing() is asked only when plots are wanted, so --no-plots works on a
        // machine without the libraries. A null answer means nothing is missing.
        if (plots && PlotLibrary.Missing() is string missing)
        {
            Console.Error.WriteLine($"zindle {what}: {missing}");
            return 1;
        }
        return Guarded(what, run);
    }

    /// <summary>Expected failures (missing or foreign files, a worker that stopped) as one clear line and exit code 1.</summary>
    private static int Guarded(string what, Func<int> run)
    {
        // The filter names the types used for failures the user can act on, such as the
        // FormatException of Sweep.Parse and the InvalidDataException of Simulation.Merge.
        // InvalidDataException is listed beside IOException because it does not derive from it.
        // Other types pass through, so a new kind of expected failure must use one of these or be
        // added.
        try
        {
            return run();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zindle {what}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Adds errors to the parse result instead of throwing, so several bad options are reported in
    /// one go and no action starts.
    /// </summary>
    private static void Check(CommandResult r)
    {
        try
        {
            // The GetResult test skips an option that was not given: its default is not filled in
            // at this point, and an int read as 0 would be refused although the real default is
            // 1000.
            if (r.GetResult(Rounds) != null && r.GetValue(Rounds) < 1) r.AddError("--rounds must be at least 1.");
            // Written as not more than 0, so that NaN is refused too; a plain <= 0 would let it
            // pass.
            if (r.GetResult(TimeLimit) != null && !(r.GetValue(TimeLimit) > 0f)) r.AddError("--time-limit must be more than 0 seconds.");
            // Both ends are allowed: 0 and 5000 pass, -1 and 5001 do not.
            if (r.GetResult(ReactionMs) != null && (r.GetValue(ReactionMs) < 0 || r.GetValue(ReactionMs) > 5000)) r.AddError("--reaction-ms must be 0 to 5000 milliseconds.");
            if (r.GetResult(Jobs) != null && r.GetValue(Jobs) < 0) r.AddError("--jobs must be 0 (every core) or more.");
            // Values left at their defaults read as null here.
            if (r.GetValue(Mode) is string mode && mode != RoundPlan.Normal && mode != RoundPlan.Arena && !Drill.IsDrill(mode))
                r.AddError($"--mode is normal or arena, or a drill: {string.Join(", ", Drill.Kinds)}.");
            // The parsed lists are thrown away here and parsed again in Settings. This pass only
            // brings a bad text out as a parse error naming its option.
            if (r.GetValue(Grades) is string g) Try(() => RunSettings.ParseGrades(g), "--grades");
            if (r.GetValue(Player) is string k) Try(() => RunSettings.ParsePlayers(k), "--player");
            if (r.GetValue(Levels) is string l) Try(() => RunSettings.ParseLevels(l), "--levels");
            // The word auto is let through, since it is no i/n text; ShardEnvironment.Resolve
            // handles it once the action runs.
            if (r.GetValue(Shard) is string s && s != ShardEnvironment.Auto) Try(() => RunSettings.ParseShard(s), "--shard");
        }
        catch (InvalidOperationException)
        {
            // An unparsable value, which the parser reports in its own words.
        }

        // Catches FormatException only. An InvalidOperationException from reading a value goes to
        // the outer catch, which leaves the report to the parser. The full stop is added here, so
        // parse messages should end without one.
        void Try(Action parse, string option)
        {
            try
            {
                parse();
            }
            catch (FormatException e)
            {
                r.AddError($"{option}: {e.Message}.");
            }
        }
    }

    /// <summary>
    /// Relies on Check having passed. The null-forgiving reads are of options that have a default
    /// factory. Pass withSets as false when the --set texts are not plain key=value pairs.
    /// </summary>
    private static RunSettings Settings(ParseResult p, bool withSets = true)
    {
        (int shard, int shards) = (1, 1);
        // Without --shard the run stays 1 of 1, the whole run. With auto, index and count come
        // from the environment, and the source is named on standard error so that a job's log
        // shows where they were found.
        if (p.GetValue(Shard) == ShardEnvironment.Auto)
        {
            (shard, shards, string source) = ShardEnvironment.Resolve(Environment.GetEnvironmentVariables(), p.GetValue(ShardCount));
            Console.Error.WriteLine($"simulate: shard {shard}/{shards} from {source}");
        }
        else if (p.GetValue(Shard) is string s) (shard, shards) = RunSettings.ParseShard(s);
        return new RunSettings
        {
            Rounds = p.GetValue(Rounds),
            Seed = p.GetValue(Seed),
            Levels = p.GetValue(Levels) is string l ? RunSettings.ParseLevels(l) : RunSettings.AllLevels(),
            Grades = RunSettings.ParseGrades(p.GetValue(Grades)!),
            Players = RunSettings.ParsePlayers(p.GetValue(Player)!),
            Mode = p.GetValue(Mode)!,
            Shard = shard,
            Shards = shards,
            TimeLimit = p.GetValue(TimeLimit),
            ReactionMs = p.GetValue(ReactionMs),
            Tuning = TuningOf(p, withSets),
        };
    }

    /// <summary>The tuning of a run: the program's, or the file given, then every --set in order.</summary>
    private static Tuning TuningOf(ParseResult p, bool withSets)
    {
        // A file is loaded with the program's own tuning as its second argument; without a file
        // that tuning is used as it is.
        Tuning t = p.GetValue(TuningFile) is string f ? Tuning.Load(f, Tuning.ForProgram()) : Tuning.ForProgram();
        // Each setting is applied to the result of the one before, so the order on the command
        // line matters: with car.drag=2 and then car.drag=3, the run plays with 3.
        if (withSets) foreach (string a in p.GetValue(Set) ?? []) t = t.WithSetting(a);
        return t;
    }
}
