using System.Globalization;
using Engine.Randomness;
using Game.Data;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk;

// The player's side of a plan fight: the company's five anchors with the most shown fans.
public sealed partial class PkMainView
{
    /// <summary>
    /// A new list of the elements in random order: each is inserted, in list order, at a random index before the
    /// ones already placed, so the first element always ends up last and the others come before it in any order.
    /// </summary>
    public static List<T> RandomSort<T>(IReadOnlyList<T> list)
    {
        var random = GameRandom.CreateFromClock();
        var result = new List<T>(list.Count);
        foreach (var item in list)
            result.Insert(random.Range(0, Math.Max(1, result.Count)), item);
        return result;
    }

    /// <summary>
    /// The five anchors of the company (recruited or not) with the most shown fans, the most of all fighting last and
    /// the other four before her in random order, with their fans and talent levels; the player's face and name.
    /// </summary>
    private static MemPk PlanTeam()
    {
        var anchors = GameData.Inst.CorpData?.GirlDataList ?? [];
        var team = RandomSort(anchors.OrderByDescending(static g => g.FansFloat).Take(Fight.GenFightData.Pairings).ToList());
        // One level per talent row of each anchor, in row order; an anchor without rows has an empty segment.
        var talents = team.Select(static girl => string.Join(',',
            (CustomData.Inst.GetCfgTalentList(girl.Id) ?? []).Select(row =>
                girl.GetTalentLevel(row.index).ToString(CultureInfo.InvariantCulture))));
        var user = GameData.Inst.SysUser;
        return new MemPk
        {
            girls = string.Join(',', team.Select(static g => g.Id.ToString(CultureInfo.InvariantCulture))),
            follows = string.Join(',', team.Select(static g => g.FansFloat.ToString(CultureInfo.InvariantCulture))),
            talents = string.Join(';', talents),
            face = user.face,
            name = user.name,
        };
    }
}
