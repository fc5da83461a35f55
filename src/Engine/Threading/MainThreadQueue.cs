using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>Actions posted from any thread, run on the main thread once per frame in the order posted.</summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> queue = new();

    public static int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public static int Pending => queue.Count;

    /// <summary>Actions run so far, on the main thread.</summary>
    public static long Ran { get; private set; }

    /// <summary>Marks the calling thread as the main thread.</summary>
    public static void Init() => MainThreadId = Environment.CurrentManagedThreadId;

    public static void Enqueue(Action action) => queue.Enqueue(action);

    /// <summary>Runs what was queued when the drain began; an action that throws is logged and the rest still run.</summary>
    internal static void Drain()
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            Ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread action failed: {e}");
            }
        }
    }

    internal static void Reset()
    {
        queue.Clear();
        Init();
    }
}
