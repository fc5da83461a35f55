using Engine.Logging;
using static Game.Data.Server.MemPkList;

namespace Game.Screens.Pk.Fight;

/// <summary>
/// Computes a whole PK fight before it is shown: my five anchors meet the enemy's five, first against first and so
/// on, five rounds a pairing. The anchor with more gift points after five rounds wins its pairing (a tie goes to the
/// enemy); the side with more pairings wins. One generator serves one fight: <see cref="InitData"/> once, then
/// <see cref="GenFightInfo"/>, whose record is final.
/// </summary>
public sealed partial class GenFightData
{
    public const int Pairings = GenSideFightData.TeamSize;
    public const int Rounds = 5;

    public GenFightData()
    {
        myData = new GenSideFightData(this, isMe: true);
        enemyData = new GenSideFightData(this, isMe: false);
    }

    /// <summary>Both sides were built.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Why the sides were not built; null before <see cref="InitData"/> and once they are.</summary>
    public string? InitError { get; private set; }

    public GenSideFightData myData { get; }

    public GenSideFightData enemyData { get; }

    /// <summary>The record of the fight, once run.</summary>
    public FightData? fightData { get; private set; }

    /// <summary>
    /// Builds both sides from their contest entries. A missing entry or a side that breaks the rules (see
    /// <see cref="GenSideFightData.InitData"/>) leaves the generator uninitialised, with the reason in
    /// <see cref="InitError"/>.
    /// </summary>
    public void InitData(MemPk? my, MemPk? enemy)
    {
        if (IsInit)
            return;
        InitError = my == null ? "my side has no contest entry"
            : enemy == null ? "the enemy side has no contest entry"
            : Prefix("my side", myData.InitData(my)) ?? Prefix("enemy side", enemyData.InitData(enemy));
        if (InitError != null)
        {
            Log.Warning("PK fight refused: " + InitError);
            return;
        }
        IsInit = true;
    }

    /// <summary>Runs the fight and keeps its record; a second call gives the same record; null when not initialised.</summary>
    public FightData? GenFightInfo()
    {
        if (!IsInit)
            return null;
        if (fightData != null)
            return fightData;
        var record = new FightData();
        for (var i = 0; i < Pairings; i++)
        {
            var mine = new GirlData { girlId = myData.girlList[i] };
            var theirs = new GirlData { girlId = enemyData.girlList[i] };
            record.mySideData.girlsDatas.Add(mine);
            record.enemySideData.girlsDatas.Add(theirs);
            for (var r = 0; r < Rounds; r++)
            {
                myData.DoBattleStart();
                enemyData.DoBattleStart();
                myData.DoSkillTrig(i, r);
                enemyData.DoSkillTrig(i, r);
                myData.DoNormalAdd(i);
                enemyData.DoNormalAdd(i);
                myData.DoSkillEffect(i, r);
                enemyData.DoSkillEffect(i, r);
                mine.battleDatas.Add(myData.Snapshot(i));
                theirs.battleDatas.Add(enemyData.Snapshot(i));
            }
            var win = myData.gift > enemyData.gift;
            myData.DoGirlEnd(win);
            enemyData.DoGirlEnd(!win);
            mine.isWin = win;
        }
        record.isWin = myData.winNum > enemyData.winNum;
        record.mySideData.winNum = myData.winNum;
        record.enemySideData.winNum = enemyData.winNum;
        fightData = record;
        return record;
    }

    /// <summary>The tutorial has no fight of its own.</summary>
    public FightData? GenGuideFightInfo() => null;

    private static string? Prefix(string side, string? error) => error == null ? null : side + ": " + error;
}
