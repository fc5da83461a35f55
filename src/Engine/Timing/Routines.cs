using System.Collections;

namespace Engine.Timing;

/// <summary>Runs routines: the first steps at once, later steps once per frame, grouped by owner.</summary>
public static class Routines
{
    private static readonly List<Routine> running = new();

    public static int Count => running.Count;

    /// <summary>Starts a routine; its steps up to the first wait run before this returns.</summary>
    public static Routine Start(IEnumerator steps, object? owner = null)
    {
        var r = new Routine(steps, owner);
        running.Add(r);
        r.Step();
        return r;
    }

    /// <summary>Stops every routine of the owner, and only those.</summary>
    public static void StopAll(object owner)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner))
                r.Stop();
    }

    internal static void Update()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Waiting != Routine.WaitKind.EndOfFrame && r.ReadyForFrame())
                r.Step();
        }
    }

    internal static void EndOfFrame()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Waiting == Routine.WaitKind.EndOfFrame)
                r.Step();
        }
        running.RemoveAll(static r => r.IsDone);
    }

    internal static void Reset() => running.Clear();
}
