using Engine.Hosting;
using Engine.Randomness;
using Game.Data.Server;
using Game.Screens.Pk.Fight;
using static Game.Data.Server.MemPkList;
using static Game.Screens.Pk.Fight.GenFightData;
using GameData = Game.Data.Data;

namespace Game.Tests.Fight;

/// <summary>
/// Empty talent tables to fill per test, teams made of one anchor five times, and fights run with the draws the test
/// sets. Anchors without rows have no talents.
/// </summary>
internal sealed class FightWorld : IDisposable
{
    public const int Mine = 100001;
    public const int Theirs = 100002;

    private readonly HeadlessHost host = new();
    private int nextLevelRow = 1;

    public FightWorld(IRandomSource? draws = null)
    {
        GameData.Inst.CfgTalentList = new CfgTalentList();
        GameData.Inst.CfgTalentUpgradeList = new CfgTalentUpgradeList();
        GameRandom.Shared = draws ?? new ConstantRandom(0);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A talent row of the anchor with one level row per (trigPercent, valueType, value).</summary>
    public void Talent(int girl, int id, int trigType, int trigSecond, int condition, int effect, int lastSecond,
        params (int percent, int valueType, string value)[] levels)
    {
        GameData.Inst.CfgTalentList.List.Add(new CfgTalentList.CfgTalent
        {
            id = id,
            girl = girl,
            trigType = trigType,
            trigSecond = trigSecond,
            trigCondition = condition,
            effectType = effect,
            lastSecond = lastSecond,
        });
        foreach (var (percent, valueType, value) in levels)
        {
            GameData.Inst.CfgTalentUpgradeList.List.Add(new CfgTalentUpgradeList.CfgTalentUpgrade
            {
                id = nextLevelRow++, tid = id, trigPercent = percent, valueType = valueType, value = value,
            });
        }
    }

    /// <summary>A talent that always passes its draw and has one level.</summary>
    public void Talent(int girl, int id, int trigType, int trigSecond, int condition, int effect, int lastSecond,
        string value = "0", int valueType = 0) =>
        Talent(girl, id, trigType, trigSecond, condition, effect, lastSecond, (100, valueType, value));

    public static MemPk Side(string girls, string follows, string talents = "") =>
        new() { girls = girls, follows = follows, talents = talents };

    /// <summary>The anchor five times, with these fans (one number for all five, or five) and one talent segment for all.</summary>
    public static MemPk Team(int girl, string fans, string levels = "")
    {
        var follows = fans.Contains(',') ? fans : string.Join(',', Enumerable.Repeat(fans, 5));
        return Side(string.Join(',', Enumerable.Repeat(girl, 5)), follows, string.Join(';', Enumerable.Repeat(levels, 5)));
    }

    public static GenFightData Generator(MemPk? my, MemPk? enemy)
    {
        var generator = new GenFightData();
        generator.InitData(my, enemy);
        return generator;
    }

    public static FightData Run(MemPk my, MemPk enemy) =>
        Generator(my, enemy).GenFightInfo() ?? throw new InvalidOperationException("the fight was refused");

    /// <summary>"T" or "F" per round of a pairing, or per pairing.</summary>
    public static string Pattern<T>(IEnumerable<T> items, Func<T, bool> test) =>
        string.Concat(items.Select(item => test(item) ? "T" : "F"));

    public static string Numbers<T>(IEnumerable<T> items, Func<T, long> value) =>
        string.Join(',', items.Select(value));

    public static List<BattleData> Rounds(SideData side, int pairing = 0) => side.girlsDatas[pairing].battleDatas;
}
