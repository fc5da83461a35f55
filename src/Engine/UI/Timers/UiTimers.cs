using System.Collections;
using Engine.Logging;
using Engine.Timing;
using Engine.UI.Display;

namespace Engine.UI.Timers;

/// <summary>
/// The UI timer service, on scaled time, run once a frame at the timers stage. A timer is known by its callback:
/// adding the same callback again restarts it with the new settings; removing it by callback. A repeat count of 0
/// repeats forever, an interval of 0 fires every update (the first one after it was added). Timed sequences are
/// step chains kept per owner: stopping an owner's sequences touches nothing else.
/// </summary>
public static class UiTimers
{
    private static readonly Dictionary<Delegate, Entry> byCallback = new();
    private static readonly List<Entry> entries = new();
    private static long tick;
    private static bool ticking;

    /// <summary>Calls <paramref name="callback"/>(<paramref name="param"/>) every <paramref name="interval"/> seconds, <paramref name="repeat"/> times (0: forever).</summary>
    public static void Add(float interval, int repeat, Action<object?> callback, object? param = null) =>
        AddEntry(interval, repeat, callback, param);

    public static void Add(float interval, int repeat, Action callback) => AddEntry(interval, repeat, callback, null);

    /// <summary>Once, at the next update.</summary>
    public static void CallLater(Action<object?> callback, object? param = null) => AddEntry(0, 1, callback, param);

    public static void CallLater(Action callback) => AddEntry(0, 1, callback, null);

    /// <summary>Every update until removed.</summary>
    public static void AddUpdate(Action<object?> callback, object? param = null) => AddEntry(0, 0, callback, param);

    public static void AddUpdate(Action callback) => AddEntry(0, 0, callback, null);

    public static bool Exists(Action<object?> callback) => byCallback.ContainsKey(callback);

    public static bool Exists(Action callback) => byCallback.ContainsKey(callback);

    public static void Remove(Action<object?> callback) => RemoveEntry(callback);

    public static void Remove(Action callback) => RemoveEntry(callback);

    public static int Count => byCallback.Count;

    /// <summary>Starts a timed sequence of the owner (yield null: next frame; yield a wait: that long).</summary>
    public static Routine StartSequence(object owner, IEnumerator steps) => Routines.Start(steps, owner);

    /// <summary>Stops the owner's sequences only; timers and other owners' sequences go on.</summary>
    public static void StopSequences(object owner) => Routines.StopAll(owner);

    private static void AddEntry(float interval, int repeat, Delegate callback, object? param)
    {
        ArgumentNullException.ThrowIfNull(callback);
        UiRuntime.EnsureStarted();
        if (!byCallback.TryGetValue(callback, out var e))
        {
            e = new Entry(callback);
            byCallback[callback] = e;
            entries.Add(e);
        }
        e.Interval = Math.Max(0, interval);
        e.Repeat = Math.Max(0, repeat);
        e.Param = param;
        e.Elapsed = 0;
        e.AddedTick = ticking ? tick : -1;
    }

    private static void RemoveEntry(Delegate callback)
    {
        if (byCallback.Remove(callback, out var e))
            e.Deleted = true;
    }

    internal static void Tick()
    {
        tick++;
        ticking = true;
        var dt = Time.DeltaTime;
        var n = entries.Count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var e = entries[i];
                if (e.Deleted || e.AddedTick == tick)
                    continue;
                e.Elapsed += dt;
                if (e.Elapsed + Time.Epsilon < e.Interval)
                    continue;
                e.Elapsed = e.Interval > 0 ? Math.Max(0, e.Elapsed - e.Interval) : 0;
                if (e.Repeat > 0 && --e.Repeat == 0)
                    RemoveEntry(e.Callback);
                try
                {
                    if (e.Callback is Action<object?> withParam)
                        withParam(e.Param);
                    else
                        ((Action)e.Callback)();
                }
                catch (Exception ex)
                {
                    Log.Error($"UI timer failed: {ex}");
                }
            }
        }
        finally
        {
            ticking = false;
        }
        entries.RemoveAll(static e => e.Deleted);
    }

    internal static void Reset()
    {
        byCallback.Clear();
        entries.Clear();
        tick = 0;
        ticking = false;
    }

    private sealed class Entry(Delegate callback)
    {
        public Delegate Callback { get; } = callback;

        public float Interval;
        public int Repeat;
        public object? Param;
        public float Elapsed;
        public long AddedTick;
        public bool Deleted;
    }
}
