using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.UI;
using LocalGateway;

namespace Game.Bench;

/// <summary>
/// One frame of a returning player's main screen on the headless host: ten anchors, the file preferences store
/// (its once-a-second save included) and the whole UI tree, as the game runs it between two drawings.
/// </summary>
[MemoryDiagnoser]
public class MainScreenBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "game-bench-main-" + Environment.ProcessId);
    private HeadlessHost host = null!;
    private GatewayServer gateway = null!;

    [GlobalSetup]
    public void Setup()
    {
        ReturningPlayer.Prepare(folder);
        host = new HeadlessHost();
        gateway = GatewayServer.Start(0, Path.Combine(folder, "gateway"));
        ReturningPlayer.Play(host, folder, gateway);
        if (UIManager.Inst?.MainView == null)
            throw new InvalidOperationException("The main screen did not open.");
        // Past the first seconds' one-off work: the screen as it plays on.
        host.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        gateway.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MainScreenFrame() => host.Step(HeadlessHost.FrameSeconds);
}
