using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Game.Core;
using Game.Data;

namespace Game.Rules;

/// <summary>
/// The ledger of every bonus on the anchors' economy. Per anchor it keeps the total income multiplier and the total
/// training-cost divisor, each the product of its factors (marketing, collection, assessment, promotion, the bought
/// buff, the managers' works), and beside them a production-speed factor (promotions) and a marketing-price cut
/// (managers). Anchor id 0 in the writers means all anchors. Every reader answers 1 for an anchor without an entry.
/// Main thread only.
/// </summary>
public sealed partial class BufferManager
{
    private const int FirstGirl = CustomData.FirstGirlId;
    private const int LastGirl = CustomData.LastGirlId;
    private const int AllGirls = CustomData.AllGirls;

    private static readonly BigData One = new(1);
    private static readonly BigData Zero = new(0);

    private static BufferManager? inst;

    private BigData _allMarketBuff = One;
    private BigData _allMarketDebuff = One;
    private readonly Dictionary<int, BigData> _marketBuffDict = new();
    private readonly Dictionary<int, BigData> _marketDebuffDict = new();
    private BigData _allCollectBuff = One;
    private readonly Dictionary<int, BigData> _collectBuffDict = new();
    private readonly Dictionary<int, BigData> _promotionBuffDict = new();
    private readonly Dictionary<int, float> _levelCollectSpeedDict = new();
    private BigData _allAssessBuff = One;
    private int _buyBuff;
    private readonly Dictionary<int, int> _managerBuffDict = new();
    private readonly Dictionary<int, int> _managerDeBuffDict = new();
    private readonly Dictionary<int, BigData> _managerMarketDeBuffDict = new();
    private readonly Dictionary<int, BigData> _girlTotalBuffDict = new();
    private readonly Dictionary<int, BigData> _girlTotalDeBuffDict = new();

    private BufferManager()
    {
    }

    /// <summary>The ledger, created empty on first use.</summary>
    public static BufferManager Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new BufferManager();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    // --- readers ---

    /// <summary>The anchor's total income multiplier.</summary>
    public BigData AllBuff(int girlId) => _girlTotalBuffDict.TryGetValue(girlId, out var total) ? total : One;

    /// <summary>The anchor's total training-cost divisor; one that is not above 0 is never used (logged, 1).</summary>
    public BigData AllDeBuff(int girlId)
    {
        if (!_girlTotalDeBuffDict.TryGetValue(girlId, out var total))
            return One;
        if (total > Zero)
            return total;
        Log.Error("AllDeBuff zero error livestock=" + girlId.ToString(CultureInfo.InvariantCulture));
        return One;
    }

    /// <summary>The factor of the anchor's marketing prices: 1 minus the managers' running cuts, never below 0.</summary>
    public BigData MarketDeBuff(int girlId)
    {
        if (!_managerMarketDeBuffDict.TryGetValue(girlId, out var cut))
            return One;
        return cut >= One ? Zero : One - cut;
    }

    /// <summary>The divisor of the anchor's production cycle; a factor that is not above 0 counts as 1.</summary>
    public float GetGrilCollectSpeed(int girl) =>
        _levelCollectSpeedDict.TryGetValue(girl, out var speed) && speed > 0f ? speed : 1f;

    /// <summary>The promotion income multiplier of the anchor (0: of the all-anchors promotion).</summary>
    public BigData PromotionBuff(int girl) => _promotionBuffDict.TryGetValue(girl, out var buff) ? buff : One;

    /// <summary>The promotion speed factor of the anchor (0: of the all-anchors promotion), as stored.</summary>
    public float PromotionSpeedBuff(int girl) => _levelCollectSpeedDict.TryGetValue(girl, out var speed) ? speed : 1f;

    /// <summary>The all-anchors promotion's income multiplier.</summary>
    public BigData AllPromotionBuff => PromotionBuff(AllGirls);

    /// <summary>The bought permanent multiplier; 1 while nothing is bought.</summary>
    public int BuyBuff() => _buyBuff == 0 ? 1 : _buyBuff;

    // --- writers ---

    /// <summary>A marketing offer taken: multiplies income or divides training cost of the anchor (0: all).</summary>
    public void AddGirlMarketBuff(int girlId, int buffType, int addBuff)
    {
        var income = buffType == Constants.TYPE_BUFF_GOLD;
        if (income)
            AddGirlTotalBuff(GirlBuffType.MARKETING, girlId, new BigData(addBuff));
        else
            AddGirlTotalDeBuff(GirlBuffType.MARKETING, girlId, addBuff);
        if (girlId != AllGirls)
            MultiplyInto(income ? _marketBuffDict : _marketDebuffDict, girlId, addBuff);
        else if (income)
            _allMarketBuff *= addBuff;
        else
            _allMarketDebuff *= addBuff;
    }

    /// <summary>A collection item unlocked: multiplies the anchor's income (0: all). The buff kind is not read.</summary>
    public void AddCollectBuff(int girl, int buffType, int addBuff)
    {
        if (girl != AllGirls)
            MultiplyInto(_collectBuffDict, girl, addBuff);
        else
            _allCollectBuff *= addBuff;
        AddGirlTotalBuff(GirlBuffType.COLLECT, girl, new BigData(addBuff));
    }

    /// <summary>A promotion: multiplies the anchor's income and its production speed (0: the all-anchors one).</summary>
    public void AddPromotionBuff(int girl, float addBuff, float addSpeed)
    {
        _promotionBuffDict[girl] = _promotionBuffDict.TryGetValue(girl, out var buff)
            ? buff * addBuff
            : new BigData(addBuff);
        AddGirlTotalBuff(GirlBuffType.LEVEL_UP, girl, new BigData(addBuff));
        _levelCollectSpeedDict[girl] = _levelCollectSpeedDict.TryGetValue(girl, out var speed)
            ? speed * addSpeed
            : addSpeed;
    }

    /// <summary>A passed assessment: multiplies every anchor's income.</summary>
    public void AddAssessBuff(BigData addBuff)
    {
        _allAssessBuff *= addBuff;
        AddGirlTotalBuff(GirlBuffType.WORSHIP, AllGirls, addBuff);
    }

    /// <summary>A bought permanent buff: bought values add up (x2 then x3 makes x5).</summary>
    public void AddBuyBuff(int buff)
    {
        var old = _buyBuff;
        _buyBuff = old + buff;
        // The totals hold max(bought, 1): they move from the old factor to the new one.
        var change = Math.Max(_buyBuff, 1) / (float)Math.Max(old, 1);
        AddGirlTotalBuff(GirlBuffType.BUY_BUFF, AllGirls, new BigData(change));
    }

    /// <summary>
    /// A manager's work starts: multiplies the listed anchors' income (<see cref="Constants.TYPE_BUFF_GOLD"/>) or
    /// divides their training cost (any other kind) by the value. A value of 0 or less applies nothing.
    /// </summary>
    public void AddManagerGirlsBuff(string girls, int buffType, int addBuff)
    {
        if (addBuff <= 0)
            return;
        var income = buffType == Constants.TYPE_BUFF_GOLD;
        foreach (var id in GirlIds(girls))
        {
            var factors = income ? _managerBuffDict : _managerDeBuffDict;
            factors[id] = factors.TryGetValue(id, out var factor) ? factor * addBuff : addBuff;
            if (income)
                AddGirlTotalBuff(GirlBuffType.MANAGER, id, new BigData(addBuff));
            else
                AddGirlTotalDeBuff(GirlBuffType.MANAGER, id, addBuff);
        }
    }

    /// <summary>A manager's work ends: takes back what <see cref="AddManagerGirlsBuff"/> gave with the same value.</summary>
    public void SubManagerGirlsBuff(string girls, int buffType, int subBuff)
    {
        if (subBuff <= 0)
            return;
        var income = buffType == Constants.TYPE_BUFF_GOLD;
        foreach (var id in GirlIds(girls))
        {
            var factors = income ? _managerBuffDict : _managerDeBuffDict;
            if (!factors.TryGetValue(id, out var factor))
                continue;
            factors[id] = factor / subBuff;
            SubGirlTotal(income ? _girlTotalBuffDict : _girlTotalDeBuffDict, id, subBuff);
        }
    }

    /// <summary>A manager's work starts: cuts the listed anchors' marketing prices by the value in percent.</summary>
    public void AddManagerMarketDeBuff(string girls, int buffType, int addBuff)
    {
        if (addBuff <= 0)
            return;
        var cut = new BigData(addBuff / 100f);
        foreach (var id in GirlIds(girls))
            _managerMarketDeBuffDict[id] = _managerMarketDeBuffDict.TryGetValue(id, out var running)
                ? running + cut
                : cut;
    }

    /// <summary>A manager's work ends: takes back the cut <see cref="AddManagerMarketDeBuff"/> gave.</summary>
    public void SubManagerMarketDeBuff(string girls, int buffType, int subBuff)
    {
        if (subBuff <= 0)
            return;
        var cut = new BigData(subBuff / 100f);
        foreach (var id in GirlIds(girls))
            if (_managerMarketDeBuffDict.TryGetValue(id, out var running))
                _managerMarketDeBuffDict[id] = running - cut;
    }

    // --- inspection: the buff breakdown screen; lists hold the ten anchors in id order ---

    public BigData Debug_MarketAll => _allMarketBuff;

    public BigData Debug_DeMarketAll => _allMarketDebuff;

    public List<BigData> Debug_Market => PerGirl(_marketBuffDict);

    public List<BigData> Debug_DeMarket => PerGirl(_marketDebuffDict);

    public BigData Debug_CollectAll => _allCollectBuff;

    public List<BigData> Debug_Collect => PerGirl(_collectBuffDict);

    public BigData Debug_Assess => _allAssessBuff;

    public BigData Debug_PromotionAll => AllPromotionBuff;

    public List<BigData> Debug_PromotionBuff => PerGirl(_promotionBuffDict);

    public List<BigData> Debug_CollectSpeed
    {
        get
        {
            var list = new List<BigData>(LastGirl - FirstGirl + 1);
            for (var g = FirstGirl; g <= LastGirl; g++)
                list.Add(new BigData(_levelCollectSpeedDict.TryGetValue(g, out var speed) ? speed : 1f));
            return list;
        }
    }

    public BigData Debug_BuyBuff => new(BuyBuff());

    public List<int> Debug_Manager => PerGirl(_managerBuffDict);

    public List<int> Debug_DeManager => PerGirl(_managerDeBuffDict);

    // --- totals ---

    private void AddGirlTotalBuff(GirlBuffType type, int girl, BigData addBuff)
    {
        GameUtil.Log("===>AddBuff type=" + type + ", girl=" + Text(girl) + ", addBuff=" + addBuff);
        if (girl != AllGirls)
        {
            _girlTotalBuffDict[girl] = _girlTotalBuffDict.TryGetValue(girl, out var total) ? total * addBuff : addBuff;
            return;
        }
        for (var g = FirstGirl; g <= LastGirl; g++)
            if (_girlTotalBuffDict.TryGetValue(g, out var total))
                _girlTotalBuffDict[g] = total * addBuff;
    }

    private void AddGirlTotalDeBuff(GirlBuffType type, int girl, int addBuff)
    {
        GameUtil.Log("===>AddDeBuff type=" + type + ", girl=" + Text(girl) + ", addBuff=" + Text(addBuff));
        if (girl != AllGirls)
        {
            MultiplyInto(_girlTotalDeBuffDict, girl, addBuff);
            return;
        }
        for (var g = FirstGirl; g <= LastGirl; g++)
            MultiplyInto(_girlTotalDeBuffDict, g, addBuff);
    }

    private static void SubGirlTotal(Dictionary<int, BigData> totals, int girl, int subBuff)
    {
        GameUtil.Log("===>SubBuff type=" + GirlBuffType.MANAGER + ", livestockI=" + Text(girl) + ", subBuff="
            + Text(subBuff));
        if (girl != AllGirls)
        {
            if (totals.TryGetValue(girl, out var total))
                totals[girl] = total / subBuff;
            return;
        }
        for (var g = FirstGirl; g <= LastGirl; g++)
            if (totals.TryGetValue(g, out var total))
                totals[g] = total / subBuff;
    }

    private static void MultiplyInto(Dictionary<int, BigData> map, int girl, int factor) =>
        map[girl] = map.TryGetValue(girl, out var value) ? value * factor : new BigData(factor);

    // The ids of a manager work's "girls" text; a part that is empty or no decimal int is skipped.
    private static List<int> GirlIds(string? girls)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(girls))
            return ids;
        foreach (var part in girls.Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        return ids;
    }

    private static List<BigData> PerGirl(Dictionary<int, BigData> map)
    {
        var list = new List<BigData>(LastGirl - FirstGirl + 1);
        for (var g = FirstGirl; g <= LastGirl; g++)
            list.Add(map.TryGetValue(g, out var value) ? value : One);
        return list;
    }

    private static List<int> PerGirl(Dictionary<int, int> map)
    {
        var list = new List<int>(LastGirl - FirstGirl + 1);
        for (var g = FirstGirl; g <= LastGirl; g++)
            list.Add(map.TryGetValue(g, out var value) ? value : 1);
        return list;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Reset() => inst = null;
}
