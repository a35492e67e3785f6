using System.Collections.Concurrent;
using Strikewing.Engine.Logging;

namespace Strikewing.Engine.Timing;

/// <summary>
/// Work handed to the main thread: network callbacks arrive on pool threads and post here; the host
/// runs the queue once per frame, so game code never needs a lock.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    /// <summary>How many actions wait for the next frame.</summary>
    public static int Count => Pending.Count;

    /// <summary>Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    /// <summary>
    /// Runs what was queued before this call; actions they post wait for the next frame, so a callback
    /// that re-posts itself cannot hold the frame forever.
    /// </summary>
    internal static void Drain()
    {
        int count = Pending.Count;
        for (int i = 0; i < count && Pending.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"Main-thread callback failed: {ex}");
            }
        }
    }

    internal static void Reset() => Pending.Clear();
}
