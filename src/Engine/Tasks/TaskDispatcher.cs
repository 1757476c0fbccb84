using System.Collections.Concurrent;

namespace Zindle.Engine;

/// <summary>
/// Runs work on the thread pool and hands its result back to the main thread, where the continuation
/// runs in step 5 of a later frame: whichever frame it is ready in (<see cref="Run{T}"/>), or a frame fixed
/// when it was asked for, so that runs repeat however busy the machine is (<see cref="RunForFrame{T}"/>).
/// </summary>
public sealed class TaskDispatcher
{
    private readonly ConcurrentQueue<Action> continuations = new();
    private readonly List<(int frame, Action land)> due = [];
    private int inFlight;

    public int InFlight => Volatile.Read(ref inFlight);

    public Task Run<T>(Func<T> work, Action<T> onMainThread, Action<Exception>? onError = null)
    {
        Interlocked.Increment(ref inFlight);
        return Task.Run(() =>
        {
            try
            {
                T result = work();
                continuations.Enqueue(() => onMainThread(result));
            }
            catch (Exception e)
            {
                continuations.Enqueue(() =>
                {
                    if (onError != null) onError(e);
                    else Log.Exception(e, "background task");
                });
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> in the background (or at once when <paramref name="inBackground"/> is false)
    /// and its continuation in step 5 of frame <paramref name="frame"/> exactly, waiting there for the work if it
    /// is late. Continuations due in the same frame run in the order they were asked for. Main thread only.
    /// </summary>
    public void RunForFrame<T>(Func<T> work, int frame, Action<T> onMainThread, Action<Exception> onError, bool inBackground = true)
    {
        Task<T> task;
        if (inBackground)
        {
            Interlocked.Increment(ref inFlight);
            task = Task.Run(() =>
            {
                try { return work(); }
                finally { Interlocked.Decrement(ref inFlight); }
            });
        }
        else
        {
            try { task = Task.FromResult(work()); }
            catch (Exception e) { task = Task.FromException<T>(e); }
        }
        due.Add((frame, () =>
        {
            T result;
            try { result = task.GetAwaiter().GetResult(); }
            catch (Exception e)
            {
                onError(e);
                return;
            }
            onMainThread(result);
        }));
    }

    /// <summary>Queues a call for the main thread from any thread.</summary>
    public void Post(Action action) => continuations.Enqueue(action);

    internal void RunContinuations(int frame)
    {
        if (due.Count > 0) RunDue(frame);
        int n = continuations.Count;
        while (n-- > 0 && continuations.TryDequeue(out Action? a))
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "continuation"); }
        }
    }

    private void RunDue(int frame)
    {
        // A continuation may ask for more; those wait for their own frame.
        int n = due.Count, w = 0;
        var ready = new List<Action>();
        for (int i = 0; i < n; i++)
        {
            if (due[i].frame <= frame) ready.Add(due[i].land);
            else due[w++] = due[i];
        }
        due.RemoveRange(w, n - w);
        foreach (Action land in ready)
        {
            try { land(); }
            catch (Exception e) { Log.Exception(e, "continuation"); }
        }
    }
}
