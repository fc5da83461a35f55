using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Storage;
using Game.Data;
using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Bench;

/// <summary>
/// One frame of the company's production (the main screen's economy tick) with ten recruited anchors, in batches
/// (cycles of 2 to 40 s) and continuous (every cycle under a second), not yet in real play (no upload), for a player
/// holding little and one holding a week of income (whose frames go through the coin carries). It runs every frame
/// and allocates nothing, the once-a-second saves included.
/// </summary>
[MemoryDiagnoser]
public class ProductionBenchmarks
{
    private const float Frame = 1f / 60f;

    private HeadlessHost host = null!;
    private CorpEntity corp = null!;

    [Params(false, true)]
    public bool Continuous { get; set; }

    [Params(0, 604_800)]
    public int HeldSeconds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Preferences.Store = new PreferenceTable();
        GameData.Inst.InitDataFromServer(JsonDocument.Parse(LoginReply()).RootElement);
        corp = new CorpEntity();
        corp.Init();
        if (Continuous)
        {
            for (var id = 100001; id <= 100010; id++)
                BufferManager.Inst.AddPromotionBuff(id, 1f, 100f);
            var first = corp.GetGirlData(100001)!;
            first.Level += 1;
        }
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        if (HeldSeconds > 0)
            corp.GoldIcon = corp.IconSpeed * HeldSeconds;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ProduceOneFrame() => corp.StartProduceGold(Frame);

    // Ten anchors at levels 10 to 100, cycles of 2 to 40 s.
    private static string LoginReply()
    {
        var rows = new List<string>();
        var ids = new List<string>();
        var levels = new List<string>();
        int[] cycles = [2, 4, 6, 9, 12, 16, 20, 25, 30, 40];
        for (var i = 0; i < 10; i++)
        {
            var id = 100001 + i;
            ids.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            levels.Add(((i + 1) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
            rows.Add($$"""{"id":{{id}},"ratio":107,"upgrade":"1.5","upgradeTen":{{i}},"output":"2","outputTen":{{i}},"collectTime":{{cycles[i]}},"unlock":"1","unlockTen":{{i + 1}},"followRatio":"1.5"}""");
        }
        return $$"""
            {"SysGirl":{"girls":"{{string.Join(',', ids)}}","levels":"{{string.Join(',', levels)}}","intimacies":"","talents":"","intimaciesStory":"","coin":"5","coinTen":12,"totalCoin":"5","totalCoinTen":12,"train":"5","trainTen":12},
             "CfgGirl":[{{string.Join(',', rows)}}]}
            """;
    }
}
