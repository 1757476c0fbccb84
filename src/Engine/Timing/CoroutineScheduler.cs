/*
 * Steps iterator-based sequences against the world's clock. Start runs a routine at once up to its
 * first wait. Advance turns each yielded value into a wait kind with its data, and RunDue or
 * RunKind hands the sequence back to Advance once that wait is over. An ended sequence is only
 * marked IsDone and stays in the list until RunDue sweeps it out, so code walking the list has to
 * skip such entries.
 */
using System.Collections;

namespace Zindle.Engine;

/// <summary>Runs the timed sequences of one world. Sequences end when their object is switched off or destroyed.</summary>
internal sealed class CoroutineScheduler(World world)
{
    /// <summary>
    /// In start order. Holds ended sequences too, until the next RunDue removes them.
    /// </summary>
    private readonly List<Coroutine> running = [];

    /// <summary>
    /// Counts ended sequences that have not been swept yet, so it can exceed the number of lines
    /// Describe returns.
    /// </summary>
    public int Count => running.Count;

    /// <summary>Each running sequence as "owner.Routine waits what", for diagnostics.</summary>
    public List<string> Describe()
    {
        var list = new List<string>();
        foreach (Coroutine co in running)
        {
            if (co.IsDone) continue;
            string owner = co.owner?.owner?.name ?? "-";
            string routine = co.Depth > 0 ? RoutineName(co.Top) : "?";
            string wait = co.wait switch
            {
                Coroutine.WaitKind.Seconds => $"until {co.wakeTime:0.##} s",
                Coroutine.WaitKind.RealSeconds => $"until real {co.wakeTime:0.##} s",
                Coroutine.WaitKind.Condition => "a condition",
                Coroutine.WaitKind.Other => "another sequence",
                Coroutine.WaitKind.EndOfFrame => "the end of the frame",
                Coroutine.WaitKind.FixedStep => "the physics step",
                _ => "a frame",
            };
            list.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{owner}.{routine} waits {wait}"));
        }
        return list;
    }

    // A compiled iterator is named "<Routine>d__12".
    private static string RoutineName(IEnumerator e)
    {
        string n = e.GetType().Name;
        // For "<Blink>d__12", a is 0 and b is 6, so the slice 1..6 gives "Blink". A hand-written
        // enumerator has no brackets and keeps its full type name.
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a ? n[(a + 1)..b] : n;
    }

    /// <summary>
    /// Runs the first step before returning, so the handle may already be done, either because the
    /// routine never waited or because its owner is inactive.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.Push(routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does not resume sequences waiting on this one; they go on at the next RunDue, where IsDue
    /// sees that waitingFor is done.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        // Set before disposing, so a finally block that stops the same sequence again returns at
        // once.
        co.IsDone = true;
        // Disposing runs the sequences' finally blocks, innermost first.
        while (co.Depth > 0)
        {
            IEnumerator e = co.Pop();
            try { (e as IDisposable)?.Dispose(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine co in running)
            if (co.owner == owner) Stop(co);
    }

    /// <summary>Frame-step resumption: one-frame waits, seconds, conditions and waits on other sequences.</summary>
    public void RunDue()
    {
        // Sequences started during the pass are appended beyond this count and are first looked at
        // in the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = running[i];
            if (co.IsDone || !IsDue(co)) continue;
            Advance(co);
        }
        running.RemoveAll(c => c.IsDone);
    }

    /// <summary>
    /// Resumes the waits that IsDue never reports, such as the end of the frame and the physics
    /// step. It ignores resumeFrame, so the caller decides when the moment has come.
    /// </summary>
    public void RunKind(Coroutine.WaitKind kind)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = running[i];
            if (!co.IsDone && co.wait == kind) Advance(co);
        }
    }

    // A sequence that waits on another goes on in the same frame the other one ends.
    private void ResumeWaiters(Coroutine finished)
    {
        // The list may still name sequences stopped since they began to wait, hence the checks
        // before each Advance.
        List<Coroutine>? waiters = finished.waiters;
        if (waiters == null) return;
        finished.waiters = null;
        foreach (Coroutine w in waiters)
            if (!w.IsDone && w.wait == Coroutine.WaitKind.Other && w.waitingFor == finished) Advance(w);
    }

    /// <summary>
    /// The resumeFrame test makes timed and condition waits last at least one frame: a wait of 0
    /// seconds yielded in frame 10 resumes in frame 11 at the earliest.
    /// </summary>
    private bool IsDue(Coroutine co)
    {
        Clock clock = world.Clock;
        switch (co.wait)
        {
            case Coroutine.WaitKind.Frame:
                return clock.frameCount >= co.resumeFrame;
            case Coroutine.WaitKind.Seconds:
                return clock.frameCount >= co.resumeFrame && clock.time >= co.wakeTime - Clock.DueTolerance;
            case Coroutine.WaitKind.RealSeconds:
                return clock.frameCount >= co.resumeFrame && clock.unscaledTime >= co.wakeTime - Clock.DueTolerance;
            case Coroutine.WaitKind.Condition:
                if (clock.frameCount < co.resumeFrame) return false;
                bool v;
                // A condition that throws ends its sequence; otherwise it would throw and be
                // logged again every frame.
                try { v = co.condition!(); }
                catch (Exception e) { Log.Exception(e); Stop(co); return false; }
                return co.conditionNegated ? !v : v;
            case Coroutine.WaitKind.Other:
                // Normally ResumeWaiters has already moved the sequence on; this catches the case
                // where the other one was stopped rather than run to its end.
                return co.waitingFor == null || co.waitingFor.IsDone;
            default:
                return false;
        }
    }

    /// <summary>
    /// Steps the sequence until it has to wait or ends. One call may take several steps, since
    /// entering or leaving a nested routine, or yielding a finished sequence, costs no frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        Clock clock = world.Clock;
        while (!co.IsDone)
        {
            // Checked before each step, so a sequence whose object is switched off ends when it is
            // next due, not at the moment of switching off. A sequence without an owner skips the
            // check.
            if (co.owner != null && (co.owner.IsDestroyed || !co.owner.gameObject.activeInHierarchy))
            {
                Stop(co);
                return;
            }
            IEnumerator top = co.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested routine is not passed to the routine that yielded it;
                // the whole stack is disposed.
                Log.Exception(e);
                Stop(co);
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                // The routine below goes on in the same frame. No Dispose is needed for a compiled
                // iterator that ran to its end, as its finally blocks have run.
                co.Pop();
                if (co.Depth == 0)
                {
                    // Set before the waiters run, so one that yields this handle again passes
                    // straight through.
                    co.IsDone = true;
                    ResumeWaiters(co);
                    return;
                }
                continue;
            }
            object? y = top.Current;
            co.resumeFrame = clock.frameCount + 1;
            switch (y)
            {
                case null:
                    co.wait = Coroutine.WaitKind.Frame;
                    return;
                case WaitForSeconds s:
                    co.wait = Coroutine.WaitKind.Seconds;
                    // Counted from the clock at the yield: 0.5 s yielded at time 2 wakes at 2.5,
                    // on the first frame that reaches it.
                    co.wakeTime = clock.time + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.WaitKind.RealSeconds;
                    co.wakeTime = clock.unscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitUntil u:
                    co.wait = Coroutine.WaitKind.Condition;
                    // Not evaluated here, so even a condition that already holds costs one frame.
                    co.condition = u.Condition;
                    co.conditionNegated = false;
                    return;
                case WaitWhile w:
                    co.wait = Coroutine.WaitKind.Condition;
                    co.condition = w.Condition;
                    co.conditionNegated = true;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.wait = Coroutine.WaitKind.Other;
                    // Linked both ways: the waiters list resumes this sequence as soon as the
                    // other ends, and waitingFor lets RunDue find it after a stop.
                    co.waitingFor = other;
                    (other.waiters ??= []).Add(co);
                    return;
                case IEnumerator nested:
                    // The nested routine shares this handle, so its waits hold the outer routine
                    // too and stopping the handle ends both.
                    co.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame.
                    co.wait = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }
}
