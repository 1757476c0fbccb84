using System.Diagnostics;
using System.Globalization;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>How to start a worker: the program and the arguments that come before "simulate worker".</summary>
public sealed record WorkerLauncher(string FileName, string[] PrefixArguments)
{
    /// <summary>This very program again (through the dotnet host when it was started that way).</summary>
    public static WorkerLauncher Self()
    {
        string exe = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot tell which program is running.");
        bool host = Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        // Under the dotnet host the first argument is the program's own assembly.
        string[] args = Environment.GetCommandLineArgs();
        return host && args.Length > 0 && File.Exists(args[0]) ? new WorkerLauncher(exe, [Path.GetFullPath(args[0])]) : new WorkerLauncher(exe, []);
    }
}

/// <summary>One finished round and the memory of the process that played it.</summary>
public readonly record struct RoundDone(RoundRow Row, int Worker, long WorkingSet);

/// <summary>
/// Plays rounds: in this process for one job, otherwise in worker processes that each take the next round as
/// soon as they are free. Every round starts from its own seed in a fresh world, so the rows do not depend on
/// the number of jobs or on which worker played which round.
/// </summary>
public static class RoundRunner
{
    public const string WorkerVerb = "worker";

    /// <summary>
    /// Plays the rounds with <paramref name="tuning"/>; workers read it from <paramref name="tuningFile"/>, which
    /// must hold it whenever it is not the shipped tuning.
    /// </summary>
    public static RoundRow[] Run(IReadOnlyList<RoundPlan> plans, int jobs, WorkerLauncher launcher, Action<RoundDone>? done = null,
        Tuning? tuning = null, string? tuningFile = null)
    {
        tuning ??= Tuning.Shipped;
        if (jobs <= 1 || plans.Count <= 1) return RunHere(plans, tuning, done);
        if (!tuning.IsShipped && tuningFile == null) throw new ArgumentException("Workers need the tuning in a file.");
        return RunInWorkers(plans, Math.Min(jobs, plans.Count), launcher, tuning.IsShipped ? null : tuningFile, done);
    }

    private static RoundRow[] RunHere(IReadOnlyList<RoundPlan> plans, Tuning tuning, Action<RoundDone>? done)
    {
        var rows = new RoundRow[plans.Count];
        bool logWas = Log.Enabled;
        Log.Enabled = false;
        try
        {
            for (int i = 0; i < plans.Count; i++)
            {
                rows[i] = LabRound.Run(plans[i], tuning);
                done?.Invoke(new RoundDone(rows[i], 0, Environment.WorkingSet));
            }
        }
        finally
        {
            Log.Enabled = logWas;
        }
        return rows;
    }

    private static RoundRow[] RunInWorkers(IReadOnlyList<RoundPlan> plans, int jobs, WorkerLauncher launcher, string? tuningFile, Action<RoundDone>? done)
    {
        var rows = new RoundRow[plans.Count];
        int next = -1;
        var gate = new object();
        var workers = new Task[jobs];
        for (int w = 0; w < jobs; w++)
        {
            int id = w;
            workers[w] = Task.Run(() => Worker(id));
        }
        try
        {
            Task.WaitAll(workers);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return rows;

        void Worker(int id)
        {
            var psi = new ProcessStartInfo(launcher.FileName)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in launcher.PrefixArguments) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("simulate");
            psi.ArgumentList.Add(WorkerVerb);
            if (tuningFile != null)
            {
                psi.ArgumentList.Add("--tuning");
                psi.ArgumentList.Add(Path.GetFullPath(tuningFile));
            }
            using Process p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {launcher.FileName}.");
            var errors = new System.Text.StringBuilder();
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            try
            {
                while (true)
                {
                    int i = Interlocked.Increment(ref next);
                    if (i >= plans.Count) break;
                    p.StandardInput.WriteLine(PlanLine(plans[i]));
                    p.StandardInput.Flush();
                    string? reply = p.StandardOutput.ReadLine();
                    if (reply == null)
                        throw new InvalidOperationException($"Worker {id} stopped while playing round {plans[i].Index}: {Tail(errors)}");
                    if (reply.StartsWith('!'))
                        throw new InvalidOperationException($"Round {plans[i].Index} failed: {reply[1..]}");
                    string[] parts = reply.Split('\t');
                    RoundRow row = RoundRow.Parse(parts[0]);
                    long ws = parts.Length > 1 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;
                    rows[i] = row;
                    lock (gate) done?.Invoke(new RoundDone(row, id, ws));
                }
            }
            catch
            {
                // One failed worker ends the run: the others stop taking rounds.
                Interlocked.Exchange(ref next, plans.Count);
                throw;
            }
            finally
            {
                try
                {
                    p.StandardInput.Close();
                    if (!p.WaitForExit(5000)) p.Kill();
                }
                catch (InvalidOperationException)
                {
                    // Already gone.
                }
            }
        }
    }

    private static string Tail(System.Text.StringBuilder errors)
    {
        string s;
        lock (errors) s = errors.ToString().Trim();
        return s.Length == 0 ? "no message" : s.Length > 2000 ? s[^2000..] : s;
    }

    public static string PlanLine(RoundPlan s) =>
        string.Join(' ', s.Index.ToString(CultureInfo.InvariantCulture), s.Seed.ToString(CultureInfo.InvariantCulture),
            s.Level.ToString(CultureInfo.InvariantCulture), s.Mode, s.Grade.ToString(CultureInfo.InvariantCulture), s.Player,
            s.TimeLimit.ToString("R", CultureInfo.InvariantCulture), s.ReactionMs.ToString(CultureInfo.InvariantCulture));

    public static RoundPlan ParsePlanLine(string line)
    {
        string[] f = line.Split(' ');
        if (f.Length != 8) throw new FormatException($"expected 8 fields: '{line}'");
        int I(int i) => int.Parse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new RoundPlan(I(0), I(1), I(2), f[3], I(4), f[5], float.Parse(f[6], NumberStyles.Float, CultureInfo.InvariantCulture), I(7));
    }

    /// <summary>The worker's side: one round per line read, one row per line written, until the input ends.</summary>
    public static int ServeWorker(TextReader input, TextWriter output, Tuning? tuning = null)
    {
        Log.Enabled = false;
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            string reply;
            try
            {
                RoundRow row = LabRound.Run(ParsePlanLine(line), tuning);
                reply = row.ToCsv() + "\t" + Environment.WorkingSet.ToString(CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                reply = "!" + e.Message.ReplaceLineEndings(" ");
            }
            output.WriteLine(reply);
            output.Flush();
        }
        return 0;
    }
}
