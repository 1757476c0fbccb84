/*
 * Keeps delayed and repeating calls in one list and fires those due on the world's scaled time
 * when RunDue is called. Cancelling only flags an entry, and RunDue removes flagged ones after its
 * loop, so a call may schedule or cancel others without shifting the indexes being walked.
 */
namespace Zindle.Engine;

/// <summary>Calls scheduled by name after a delay in scaled time, cancellable by name.</summary>
internal sealed class Invoker(World world)
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    /// <summary>Each pending call as "owner.Name at due", for diagnostics.</summary>
    public List<string> Describe() => entries.Where(e => !e.Cancelled)
        .Select(e => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{e.Owner.owner?.name}.{e.Name} at {e.Due:0.##} s")).ToList();

    /// <summary>
    /// A negative delay counts as 0, and even then the call waits for a RunDue. A repeat of 0 or
    /// less means it runs once.
    /// </summary>
    public void Schedule(Behaviour owner, string name, Action call, float delay, float repeat) =>
        entries.Add(new Entry { Owner = owner, Name = name, Call = call, Due = world.Clock.time + Math.Max(0f, delay), Repeat = repeat });

    public void Cancel(Behaviour owner, string name)
    {
        foreach (Entry e in entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (Entry e in entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    public bool IsScheduled(Behaviour owner, string name) =>
        entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Name == name);

    public void RunDue()
    {
        double now = world.Clock.time;
        // Calls scheduled during the pass wait for the next one.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (e.Cancelled || e.Due > now + Clock.DueTolerance) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Counted from the old due time, not from now, so late frames cause no drift: due at 1
            // with a repeat of 0.5 and run at 1.1, it is next due at 1.5. Done before the call, so
            // a cancel from inside it holds.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (System.Reflection.TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
