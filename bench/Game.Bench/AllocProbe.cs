/*
 * Plays a returning player's main screen headless and prints how much the stepping thread
 * allocates per frame, over three passes of 600 frames, then up to 30 type names by how often the
 * runtime's allocation events named them. The nested listener counts only while Run holds its
 * switch on around a pass, and its tallies add up over the passes.
 */
using System.Diagnostics.Tracing;
using Engine.Hosting;
using LocalGateway;

namespace Game.Bench;

public static class AllocProbe
{
    private sealed class L : EventListener
    {
        public readonly Dictionary<string, long> Types = new();
        public bool On;
        protected override void OnEventSourceCreated(EventSource s)
        {
            if (s.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix match accepts the event's versioned names, such as GCAllocationTick_V4.
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            var t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            // Events may be raised by several allocating threads at once, hence the lock. A tick
            // is a sample, so these are relative weights and not object counts.
            lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
        }
    }

    public static void Run()
    {
        var folder = "/tmp/i28/probe";
        ReturningPlayer.Prepare(folder);
        using var host = new HeadlessHost();
        using var gateway = GatewayServer.Start(0, Path.Combine(folder, "gateway"));
        ReturningPlayer.Play(host, folder, gateway);
        host.RunSeconds(5);
        using var l = new L();
        for (int k = 0; k < 3; k++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var perFrame = new long[600];
            l.On = true;
            for (int f = 0; f < 600; f++)
            {
                // This counter covers the calling thread alone, so what workers allocate during
                // the step stays out.
                var b = GC.GetAllocatedBytesForCurrentThread();
                host.Step(HeadlessHost.FrameSeconds);
                perFrame[f] = GC.GetAllocatedBytesForCurrentThread() - b;
            }
            l.On = false;
            var total = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"bytes/frame {total / 600.0:0}  frames allocating: {perFrame.Count(x => x > 0)}  max {perFrame.Max()}");
        }
        foreach (var kv in l.Types.OrderByDescending(k => k.Value).Take(30))
            Console.WriteLine($"{kv.Value,6} {kv.Key}");
    }
}
