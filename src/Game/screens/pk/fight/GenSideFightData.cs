using System.Globalization;
using Engine.Randomness;
using Game.Core;
using Game.Data;
using static Game.Data.Server.CfgTalentList;
using static Game.Data.Server.CfgTalentUpgradeList;
using static Game.Data.Server.MemPkList;

namespace Game.Screens.Pk.Fight;

/// <summary>
/// One side of a fight: its five anchors with their fans and talents, and the running state of the current pairing
/// and round. The generator calls the steps once per round on each side, mine first: <see cref="DoBattleStart"/>,
/// <see cref="DoSkillTrig"/>, <see cref="DoNormalAdd"/>, <see cref="DoSkillEffect"/>, and <see cref="DoGirlEnd"/>
/// after a pairing's fifth round.
/// </summary>
public sealed class GenSideFightData
{
    public const int TeamSize = 5;

    /// <summary>A draw is a whole number from 0 to 99.</summary>
    private const int DrawRange = 100;

    private static readonly IReadOnlyList<CfgTalent> NoTalents = [];

    public readonly GenFightData parent;

    public readonly bool isMe;

    /// <summary>The normal growth's factors and their weights in percent.</summary>
    public readonly List<float> upList = [0.944f];

    public readonly List<int> percentList = [100];

    public readonly List<int> girlList = new(TeamSize);

    /// <summary>Each anchor's fans; talents that add fans raise them for the rest of the fight.</summary>
    public readonly List<long> fansList = new(TeamSize);

    /// <summary>Per anchor, the level of each of its talents (0: not learned), one per talent row.</summary>
    public readonly List<List<int>> skillLevel = new(TeamSize);

    public readonly List<IReadOnlyList<CfgTalent>> cfgSkillList = new(TeamSize);

    /// <summary>Per anchor and talent, the row of its level; null when not learned or past the talent's levels.</summary>
    public readonly List<List<CfgTalentUpgrade?>> cfgSkillUpgradeList = new(TeamSize);

    /// <summary>Gift points of the current pairing.</summary>
    public long gift;

    public long normalAddNum;

    public long normalAddSkillNum;

    /// <summary>This round's gift points from talents.</summary>
    public long skillAddNum;

    /// <summary>Rounds left in which this side fires no talent.</summary>
    public int silence;

    public bool lastGirlWin;

    /// <summary>The latest gift gain: the normal growth, or what talents gave after taking it back.</summary>
    public long lastGiftAdd;

    public int winNum;

    public int loseNum;

    /// <summary>Active talents of the pairing: id to rounds left, in the order they first fired.</summary>
    public readonly OrderedDictionary<int, int> effectSkillDic = new();

    /// <summary>Change of the next normal growth, as a fraction (0.2 = +20 %).</summary>
    public float upRate;

    public bool isSilence;

    /// <summary>This round's fired talents; a new list every round, so each snapshot keeps its own.</summary>
    public List<int> trigSkillIdList = new();

    public bool returnNormalAddBack;

    /// <summary>Fans added to the current anchor this round.</summary>
    public long addFansCount;

    public GenSideFightData(GenFightData parent, bool isMe)
    {
        this.parent = parent;
        this.isMe = isMe;
    }

    /// <summary>The opposing side.</summary>
    public GenSideFightData otherData => isMe ? parent.enemyData : parent.myData;

    /// <summary>
    /// Reads the side from its contest entry: the first five anchor ids (whole numbers above 0) and fans (0 or more)
    /// and each anchor's talent levels. A level list is fitted to the anchor's talent rows: missing levels are 0, extra
    /// ones dropped. Returns null when built, else the reason, and then changes nothing.
    /// </summary>
    public string? InitData(MemPk entry)
    {
        Span<int> girls = stackalloc int[TeamSize];
        Span<int> fans = stackalloc int[TeamSize];
        var error = ReadFive(entry.girls, "girls", 1, girls) ?? ReadFive(entry.follows, "follows", 0, fans);
        if (error != null)
            return error;
        var talentRows = new IReadOnlyList<CfgTalent>[TeamSize];
        var levels = new List<int>[TeamSize];
        var segments = (entry.talents ?? "").Split(';');
        for (var i = 0; i < TeamSize; i++)
        {
            var rows = talentRows[i] = CustomData.Inst.GetCfgTalentList(girls[i]) ?? NoTalents;
            var segment = i < segments.Length ? segments[i] : "";
            var anchorLevels = new List<int>(rows.Count);
            error = ReadLevels(segment, girls[i], rows.Count, anchorLevels);
            if (error != null)
                return error;
            levels[i] = anchorLevels;
        }

        girlList.Clear();
        fansList.Clear();
        skillLevel.Clear();
        cfgSkillList.Clear();
        cfgSkillUpgradeList.Clear();
        for (var i = 0; i < TeamSize; i++)
        {
            girlList.Add(girls[i]);
            fansList.Add(fans[i]);
            skillLevel.Add(levels[i]);
            var rows = talentRows[i];
            cfgSkillList.Add(rows);
            var levelRows = new List<CfgTalentUpgrade?>(rows.Count);
            for (var j = 0; j < rows.Count; j++)
                levelRows.Add(levels[i][j] > 0 ? CustomData.Inst.GetCfgTalentUpgrade(rows[j].id, levels[i][j]) : null);
            cfgSkillUpgradeList.Add(levelRows);
        }
        return null;
    }

    public void DoBattleStart()
    {
        returnNormalAddBack = false;
        isSilence = false;
        trigSkillIdList = new List<int>();
        normalAddNum = 0;
        normalAddSkillNum = 0;
        skillAddNum = 0;
        addFansCount = 0;
    }

    /// <summary>Fires the talents of anchor girlIndex that are due in round battleIndex (0 to 4), unless silenced.</summary>
    public void DoSkillTrig(int girlIndex, int battleIndex)
    {
        if (silence > 0)
        {
            silence--;
            isSilence = true;
            return;
        }
        var rows = cfgSkillList[girlIndex];
        var levels = cfgSkillUpgradeList[girlIndex];
        for (var j = 0; j < rows.Count; j++)
        {
            var row = rows[j];
            var level = levels[j];
            if (level == null || !IsDue(row, battleIndex))
                continue;
            // Every due talent draws, whatever its condition.
            var passed = GameRandom.Shared.Range(0, DrawRange) < level.trigPercent;
            if (!passed || !IsMet(row.trigCondition, girlIndex))
                continue;
            trigSkillIdList.Add(row.id);
            effectSkillDic[row.id] = effectSkillDic.TryGetValue(row.id, out var left)
                ? FightMath.Add(left, row.lastSecond)
                : row.lastSecond;
        }
    }

    /// <summary>Adds this round's normal growth of anchor girlIndex to the gift points and returns it.</summary>
    public long DoNormalAdd(int girlIndex)
    {
        var draw = GameRandom.Shared.Range(0, DrawRange);
        var count = Math.Min(upList.Count, percentList.Count);
        var factor = count > 0 ? upList[0] : 0f;
        var sum = 0;
        for (var k = 0; k < count; k++)
        {
            sum += percentList[k];
            if (sum > draw)
            {
                factor = upList[k];
                break;
            }
        }
        normalAddNum = FightMath.Floor(factor, fansList[girlIndex]);
        normalAddSkillNum = FightMath.Floor(upRate, normalAddNum);
        upRate = 0;
        var gain = FightMath.Add(normalAddNum, normalAddSkillNum);
        lastGiftAdd = gain;
        gift = FightMath.Add(gift, gain);
        return gain;
    }

    /// <summary>Applies each active talent of anchor girlIndex once and counts its round down.</summary>
    public void DoSkillEffect(int girlIndex, int battleIndex)
    {
        for (var k = 0; k < effectSkillDic.Count; k++)
        {
            var (id, left) = effectSkillDic.GetAt(k);
            if (left < 1)
                continue;
            left--;
            effectSkillDic.SetAt(k, left);
            Apply(girlIndex, id, k, left);
        }
    }

    public void DoGirlEnd(bool isWin)
    {
        if (isWin)
            winNum++;
        else
            loseNum++;
        lastGirlWin = isWin;
        silence = 0;
        gift = 0;
        effectSkillDic.Clear();
    }

    /// <summary>The state of anchor girlIndex at the end of the round.</summary>
    internal GenFightData.BattleData Snapshot(int girlIndex) => new()
    {
        trigSkillIdList = trigSkillIdList,
        gift = gift,
        normalAddNum = normalAddNum,
        normalAddSkillNum = normalAddSkillNum,
        skillAddNum = skillAddNum,
        isSilence = isSilence,
        fansCount = fansList[girlIndex],
        fansAddNum = addFansCount,
    };

    // Type 1 is due in rounds 2 and 4, type 0 in the round numbered trigSecond (from 1).
    private static bool IsDue(CfgTalent row, int battleIndex) => row.trigType switch
    {
        0 => battleIndex + 1 == row.trigSecond,
        1 => battleIndex is 1 or 3,
        _ => false,
    };

    private bool IsMet(int trigCondition, int girlIndex)
    {
        var other = otherData;
        return trigCondition switch
        {
            0 => true,
            1 => fansList[girlIndex] < other.fansList[girlIndex] * 0.9f,
            2 => fansList[girlIndex] > other.fansList[girlIndex] * 1.1f,
            3 => loseNum > other.loseNum,
            4 => winNum > other.winNum,
            5 => gift > other.gift,
            6 => gift < other.gift,
            7 => !lastGirlWin,
            8 => lastGirlWin,
            _ => false,
        };
    }

    private void Apply(int girlIndex, int id, int slot, int left)
    {
        var rows = cfgSkillList[girlIndex];
        var j = 0;
        while (j < rows.Count && rows[j].id != id)
            j++;
        if (j == rows.Count || cfgSkillUpgradeList[girlIndex][j] is not { } level || !TryAmount(level, out var a))
            return;
        var other = otherData;
        switch (rows[j].effectType)
        {
            case 1:
                upRate += a;
                break;
            case 2:
                other.upRate -= a;
                break;
            case 3:
                TakeBackNormalAdd();
                AddSkillGift(FightMath.Floor(a, fansList[girlIndex]));
                break;
            case 4:
                TakeBackNormalAdd();
                AddSkillGift(FightMath.Floor(a, other.lastGiftAdd));
                break;
            case 5:
                TakeBackNormalAdd();
                AddSkillGift(FightMath.Floor(a, other.gift));
                break;
            case 6:
                AddFans(girlIndex, FightMath.Floor(a, fansList[girlIndex]));
                break;
            case 7:
                AddFans(girlIndex, FightMath.Floor(a, other.fansList[girlIndex]));
                break;
            case 8:
                other.silence = FightMath.Add(other.silence, left);
                effectSkillDic.SetAt(slot, 0);
                break;
        }
    }

    // Once per round, the first talent that gives gift points takes this round's normal growth back.
    private void TakeBackNormalAdd()
    {
        if (returnNormalAddBack)
            return;
        gift = FightMath.Subtract(gift, lastGiftAdd);
        lastGiftAdd = 0;
        normalAddNum = 0;
        normalAddSkillNum = 0;
        returnNormalAddBack = true;
    }

    private void AddSkillGift(long c)
    {
        skillAddNum = FightMath.Add(skillAddNum, c);
        gift = FightMath.Add(gift, c);
        lastGiftAdd = FightMath.Add(lastGiftAdd, c);
    }

    private void AddFans(int girlIndex, long c)
    {
        fansList[girlIndex] = FightMath.Add(fansList[girlIndex], c);
        addFansCount = FightMath.Add(addFansCount, c);
    }

    // The level's value as a fraction when it is a percentage (value type 0), else as it stands.
    private static bool TryAmount(CfgTalentUpgrade level, out float amount)
    {
        if (!float.TryParse(level.value, NumberStyles.Float, CultureInfo.InvariantCulture, out amount)
            || !float.IsFinite(amount))
        {
            GameUtil.Log($"PK talent {level.tid}: value \"{level.value}\" is no number; it does nothing");
            return false;
        }
        if (level.valueType == 0)
            amount /= 100f;
        return true;
    }

    private static string? ReadFive(string? text, string field, int min, Span<int> into)
    {
        var span = (text ?? "").AsSpan();
        var n = 0;
        foreach (var range in span.Split(','))
        {
            if (n == TeamSize || span.IsEmpty)
                break;
            var part = span[range];
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                return $"{field} \"{text}\": \"{part}\" is no whole number";
            if (value < min)
                return $"{field} \"{text}\": {value} is below {min}";
            into[n++] = value;
        }
        return n < TeamSize ? $"{field} \"{text}\" names {n} anchors, a fight needs {TeamSize}" : null;
    }

    private static string? ReadLevels(string segment, int girl, int rowCount, List<int> into)
    {
        var span = segment.AsSpan();
        var given = 0;
        if (!span.IsEmpty)
        {
            foreach (var range in span.Split(','))
            {
                var part = span[range];
                if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
                    return $"talents of anchor {girl} \"{segment}\": \"{part}\" is no whole number";
                if (given++ < rowCount)
                    into.Add(level);
            }
        }
        if (given != rowCount)
            GameUtil.Log($"PK anchor {girl}: {given} talent levels for {rowCount} talents; fitted");
        while (into.Count < rowCount)
            into.Add(0);
        return null;
    }
}
