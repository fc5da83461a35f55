using Engine.Logging;

namespace Engine.Hosting;

/// <summary>Per-frame work of the platform layers, run at a fixed stage of every frame in the order added.</summary>
public static class FrameSystems
{
    private static readonly List<(FrameStage Stage, Action Tick)> systems = new();

    public static void Add(FrameStage stage, Action tick) => systems.Add((stage, tick));

    public static void Remove(Action tick) => systems.RemoveAll(s => s.Tick == tick);

    internal static void Run(FrameStage stage)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].Stage != stage)
                continue;
            try
            {
                systems[i].Tick();
            }
            catch (Exception e)
            {
                Log.Error($"Frame system failed: {e}");
            }
        }
    }

    internal static void Reset() => systems.Clear();
}
