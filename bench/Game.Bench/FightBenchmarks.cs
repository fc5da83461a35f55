using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Randomness;
using Game.Data.Server;
using Game.Screens.Pk.Fight;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Bench;

/// <summary>
/// One whole PK fight as the fight screen runs it: both sides read from their contest entries, then five pairings
/// of five rounds, with three learned talents per anchor that fire, grow gift points and fans, and silence.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    private HeadlessHost host = null!;
    private MemPk my = null!;
    private MemPk enemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameRandom.Shared = new SeededRandom(42);
        var talents = GameData.Inst.CfgTalentList.List;
        var levels = GameData.Inst.CfgTalentUpgradeList.List;
        // Every anchor: a talent due in rounds 2 and 4, one in round 1 and one in round 3, of varied effects.
        for (var girl = 100001; girl <= 100010; girl++)
        {
            for (var slot = 0; slot < 3; slot++)
            {
                var id = girl * 10 + slot;
                talents.Add(new CfgTalentList.CfgTalent
                {
                    id = id, girl = girl, index = slot,
                    trigType = slot == 0 ? 1 : 0, trigSecond = slot * 2 - 1,
                    trigCondition = (girl + slot) % 9, effectType = 1 + (girl + slot) % 8, lastSecond = 1 + slot,
                });
                for (var level = 1; level <= 3; level++)
                    levels.Add(new CfgTalentUpgradeList.CfgTalentUpgrade { tid = id, trigPercent = 40 + 10 * level, valueType = 0, value = "15" });
            }
        }
        my = new MemPk { girls = "100001,100002,100003,100004,100005", follows = "12000,9800,15000,7700,20100", talents = "3,2,1;1,1,1;2,0,3;3,3,3;1,2,3" };
        enemy = new MemPk { girls = "100006,100007,100008,100009,100010", follows = "11000,13400,9000,16000,18800", talents = "1,1,1;2,2,2;3,3,3;0,1,2;3,0,1" };
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool OneFight()
    {
        var generator = new GenFightData();
        generator.InitData(my, enemy);
        return generator.GenFightInfo()!.isWin;
    }
}
