using System.Collections.Concurrent;

namespace Zindle.Engine;

/// <summary>
/// Runs work on the thread pool and hands its result back to the main thread, where the continuation
/// runs in step 5 of a later frame.
/// </summary>
public sealed class TaskDispatcher
{
    private readonly ConcurrentQueue<Action> continuations = new();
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

    /// <summary>Queues a call for the main thread from any thread.</summary>
    public void Post(Action action) => continuations.Enqueue(action);

    internal void RunContinuations()
    {
        int n = continuations.Count;
        while (n-- > 0 && continuations.TryDequeue(out Action? a))
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "continuation"); }
        }
    }
}
