using System.Diagnostics;
using System.Globalization;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Timing;
using Game.UI;

namespace Desktop;

/// <summary>
/// Measures a run: the time from the process start to the first frame drawn on the main screen (with when the
/// window's frame clock started, when its first frame was drawn, and what the main screen's first frame took), then, on the main
/// screen, draw calls, objects drawn and bytes allocated a frame (and how many frames allocated) at 60 frames a second, the peak
/// resident memory after a minute there, then frames a second with no cap and no vertical sync. Prints them and closes the window.
/// </summary>
public sealed class RunMeasure
{
    /// <summary>
    /// The environment variable by which a program that starts this one passes when it did, as a
    /// <see cref="Stopwatch"/> timestamp (the system's monotonic clock).
    /// </summary>
    public const string StartedAt = "GAME_STARTED_AT";

    private const double Settle = 30, Counted = 10, Uncapped = 10, Total = 60;
    private readonly UiDrawer drawer;
    private readonly Stopwatch clock = new();
    private double startUp = -1, firstFrame = -1, clockStart, mainFrame, mainClock;
    private long frames, drawCalls, nodes, unseen, allocated, lastAllocated, allocatingFrames;
    private long fastFrames, peak, resident, heap, live;
    private double fastSeconds;
    private int phase;

    public RunMeasure(UiDrawer drawer) => this.drawer = drawer;

    public void Drawn(DesktopHost host, int calls)
    {
        if (startUp < 0)
        {
            var now = SinceStart();
            if (firstFrame < 0)
            {
                firstFrame = now;
                clockStart = now - Stopwatch.GetElapsedTime(host.FirstUpdateAt).TotalSeconds;
            }
            if (UIManager.Inst?.MainView == null)
                return;
            startUp = now;
            mainFrame = Stopwatch.GetElapsedTime(host.UpdateAt).TotalSeconds;
            mainClock = Time.UnscaledNow;
            clock.Start();
            return;
        }
        var t = clock.Elapsed.TotalSeconds;
        switch (phase)
        {
            case 0 when t >= Settle:
                phase = 1;
                drawer.Counting = true;
                allocated = lastAllocated = GC.GetAllocatedBytesForCurrentThread();
                break;
            case 1:
                frames++;
                var now = GC.GetAllocatedBytesForCurrentThread();
                if (now != lastAllocated)
                    allocatingFrames++;
                lastAllocated = now;
                drawCalls += calls;
                nodes += drawer.NodesDrawn;
                unseen += drawer.NodesDrawnUnseen;
                if (t >= Settle + Counted)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    drawer.Counting = false;
                    phase = 2;
                }
                break;
            case 2 when t >= Total:
                ReadMemory();
                host.SetUncapped(true);
                phase = 3;
                fastSeconds = t;
                break;
            case 3:
                fastFrames++;
                if (t >= Total + Uncapped)
                {
                    fastSeconds = t - fastSeconds;
                    host.SetUncapped(false);
                    Print();
                    phase = 4;
                    host.Exit();
                }
                break;
        }
    }

    // The minute's peak at 60 frames a second, before frames run uncapped (and the driver keeps more of them going).
    private void ReadMemory()
    {
        using var self = Process.GetCurrentProcess();
        peak = self.PeakWorkingSet64;
        resident = self.WorkingSet64;
        heap = GC.GetGCMemoryInfo().TotalCommittedBytes;
        live = GC.GetTotalMemory(true);
    }

    // From the starter's timestamp when it gave one: the system keeps a process's start only to the hundredth of a
    // second, rounded down, and the wall clock it is read against only to a few milliseconds.
    private static double SinceStart()
    {
        if (long.TryParse(Environment.GetEnvironmentVariable(StartedAt), NumberStyles.None, CultureInfo.InvariantCulture, out var at) && at > 0)
            return Stopwatch.GetElapsedTime(at).TotalSeconds;
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private void Print()
    {
        var c = CultureInfo.InvariantCulture;
        var n = Math.Max(1, frames);
        Console.WriteLine(string.Create(c, $"start-up to the first main-screen frame: {startUp:0.00} s (frame clock started at {clockStart:0.00} s, first frame drawn at {firstFrame:0.00} s, main screen made at {mainClock:0.000} s of the frame clock, its first frame took {mainFrame:0.000} s to make and draw)"));
        Console.WriteLine(string.Create(c, $"frames a second, no cap, no vertical sync: {fastFrames / fastSeconds:0} (capped at 60: {frames / Counted:0})"));
        Console.WriteLine(string.Create(c, $"draw calls a frame: {drawCalls / (double)n:0.0}"));
        Console.WriteLine(string.Create(c, $"objects drawn a frame: {nodes / (double)n:0.0}, wholly outside their clip or the screen: {unseen / (double)n:0.0}"));
        Console.WriteLine(string.Create(c, $"bytes allocated a frame on the main thread: {allocated / (double)n:0} (frames that allocated: {allocatingFrames} of {frames})"));
        Console.WriteLine(string.Create(c, $"peak resident memory: {peak / 1048576.0:0} MiB (now {resident / 1048576.0:0} MiB, managed heap {heap / 1048576.0:0} MiB, {live / 1048576.0:0} MiB of it live)"));
    }
}
