using System.Globalization;
using Engine.Randomness;
using Game.Data.Server;
using Game.Rules;
using static Game.Data.Server.CfgGirlList;

namespace Game.Data;

/// <summary>
/// One anchor at run time: level and the cost of further levels, coin output and production cycle, the production
/// batch, intimacy and chat times, talents and fans. Costs grow by the anchor's ratio per level, output grows with
/// the level, and the buff ledger multiplies output, divides costs and shortens the cycle. Owned by its company,
/// which builds it at login and drives its batch every frame. Main thread only.
/// </summary>
public sealed class GirlEntity
{
    public const int FANS_MAX = 50000000;
    public const int FANS_RATIO = 50000;

    /// <summary>Percent of the fans the shown fans may stray from them.</summary>
    public const int FANS_CHANGE_RANGE = 2;

    /// <summary>Percent of the fans one step of the shown fans may move.</summary>
    public const float FANS_CHANGE_VALUE = 0.1f;

    /// <summary>The shortest production cycle, however large the speed-up.</summary>
    public const float MIN_COLLECT_TIME = 0.05f;

    private const char ListSeparator = ',';
    private const int MaxLevelsPerBuy = 999;

    private readonly CorpEntity _corp;
    private float _collectTime;
    private BigData _levelGoldBase = new(1);
    private int _level;
    private int _intimacy;
    private int _chatTime;
    private int _liveOffTime;
    private string[] _talents = [];
    private int _fans;
    private int _fansFloat;
    private float _adjustRatio;
    private int _floatMaxValue;
    private int _floatValueSecond;
    private BigData _totalGoldInWarehouse;
    private float _totalEscapeTime;
    private float _saveTime;
    private BigData _saveGold;

    /// <summary>A new anchor of the company; takes up the batch saved on this device, if any.</summary>
    public GirlEntity(int id, CorpEntity corp)
    {
        Id = id;
        _corp = corp;
        UpgradeCostBase = new BigData(0);
        OutputBase = new BigData(0);
        NeedUnlockGold = new BigData(0);
        _totalGoldInWarehouse = new BigData(0);
        _saveGold = new BigData(0);
        // Gold and worship keys hold the same batch gold; the worship key is the one read last.
        StoreManager.Inst.GetWarehouse(id, out _, out var savedGold, out var savedTime);
        if (savedGold > 0)
        {
            _totalGoldInWarehouse = savedGold;
            _saveGold = savedGold;
            corp.TotalGoldOfEscape += savedGold;
        }
        if (savedTime > 0f)
            _totalEscapeTime = savedTime;
    }

    public int Id { get; }

    /// <summary>The cost ratio in percent: each level costs <c>CostCo / 100</c> times the one before.</summary>
    public float CostCo { get; set; }

    /// <summary>The cost base of the anchor's table row.</summary>
    public BigData UpgradeCostBase { get; set; }

    /// <summary>The coins that recruit the anchor.</summary>
    public BigData NeedUnlockGold { get; set; }

    /// <summary>The coins one level adds to one production cycle.</summary>
    public BigData OutputBase { get; set; }

    /// <summary>Seconds of one production cycle with the speed-ups (at least 0.05); the setter takes the base time.</summary>
    public float CollectTime
    {
        get => MathF.Max(MIN_COLLECT_TIME, _collectTime / BufferManager.Inst.GetGrilCollectSpeed(Id));
        set => _collectTime = value;
    }

    /// <summary>
    /// 0 until recruited. Raising it raises the cost of the next level; every change recomputes the fans, is saved,
    /// and lets the company re-check its recruited set and its production mode.
    /// </summary>
    public int Level
    {
        get => _level;
        set
        {
            if (value > _level)
                _levelGoldBase *= BigData.Pow(Ratio, value - _level);
            _level = value;
            SetFansOfLevel();
            StoreManager.Inst.SaveLevel(Id, value);
            _corp.CheckAllUnlock();
            _corp.SelectMaxGoldProduceTime();
        }
    }

    public int Intimacy
    {
        get => _intimacy;
        set
        {
            _intimacy = value;
            StoreManager.Inst.SaveIntimacy(Id, value);
        }
    }

    /// <summary>The intimacy of the last story chat played; -1 when none. Kept in memory, sent with the progress.</summary>
    public int IntimaciesStory { get; set; }

    /// <summary>The time (game clock seconds) from which the anchor may chat again.</summary>
    public int ChatTime
    {
        get => _chatTime;
        set
        {
            _chatTime = value;
            StoreManager.Inst.SaveChatCd(Id, value);
        }
    }

    /// <summary>The time (game clock seconds) until which the anchor's live show is off.</summary>
    public int LiveOffTime
    {
        get => _liveOffTime;
        set
        {
            _liveOffTime = value;
            StoreManager.Inst.SaveLiveOff(Id, value);
        }
    }

    /// <summary>The fans shown: a bounded random walk around the fans of the level.</summary>
    public int FansFloat => _fansFloat;

    /// <summary>The gold of the current production batch.</summary>
    public BigData TotalGoldInWarehouse => _totalGoldInWarehouse;

    /// <summary>Seconds into the current production batch.</summary>
    public float TotalEscapeTime => _totalEscapeTime;

    // --- formulas ---

    /// <summary>Coins of one production cycle with the buffs; 0 until recruited.</summary>
    public BigData GoldOutSpeed => _level <= 0 ? new BigData(0) : OutputBase * _level * BufferManager.Inst.AllBuff(Id);

    /// <summary>The cost of the next level.</summary>
    public BigData UpgradeGold => _levelGoldBase / BufferManager.Inst.AllDeBuff(Id);

    /// <summary>The table's cost of one level at the cost base, with the cost divisor.</summary>
    public BigData UpgradeNeedByOneTimeOneLevel() => UpgradeCostBase * Ratio / BufferManager.Inst.AllDeBuff(Id);

    /// <summary>The cost of n level-ups from the current level; from level 0 the first of them is the recruit.</summary>
    public BigData UpgradeNeedByTimes(int n)
    {
        var r = Ratio;
        if (_level > 0)
            return UpgradeGold * GeometricSum(r, n);
        var first = _levelGoldBase * BigData.Pow(r, 1);
        return first * GeometricSum(r, n - 1) + NeedUnlockGold;
    }

    /// <summary>How many level-ups the sum pays for, the recruit counting as one: 1 to 999.</summary>
    public int UpgradeMaxTimes(BigData sum)
    {
        var r = Ratio;
        BigData first;
        var u = 0;
        if (_level <= 0 && sum >= NeedUnlockGold)
        {
            sum -= NeedUnlockGold;
            first = _levelGoldBase * r;
            u = 1;
        }
        else
        {
            first = UpgradeGold;
        }
        if (sum.TenPow < first.TenPow)
            return 1;
        var b = sum.TenPow - first.TenPow;
        return Math.Clamp(u + AffordableLevels(r, b, sum.BaseV, first.BaseV), 1, MaxLevelsPerBuy);
    }

    // --- level and talents ---

    /// <summary>The level at login: sets the cost of the next level from the table's base, and saves it.</summary>
    public void InitLevel(int level)
    {
        _level = level;
        _levelGoldBase = UpgradeCostBase * BigData.Pow(Ratio, level);
        StoreManager.Inst.SaveLevel(Id, level);
    }

    /// <summary>The talent levels by slot, from their ","-joined text.</summary>
    public void InitTalents(string talents) => _talents = (talents ?? "").Split(ListSeparator);

    /// <summary>The level of the talent slot; 0 for a slot not learned.</summary>
    public int GetTalentLevel(int i) =>
        i >= 0 && i < _talents.Length
        && int.TryParse(_talents[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? level
            : 0;

    /// <summary>Sets the talent slot's level (in memory only).</summary>
    public void SaveTalent(int i, int level)
    {
        if (i < 0)
            return;
        if (i >= _talents.Length)
        {
            var grown = new string[i + 1];
            Array.Fill(grown, "0");
            _talents.CopyTo(grown, 0);
            _talents = grown;
        }
        _talents[i] = level.ToString(CultureInfo.InvariantCulture);
    }

    public string GetTalents() => string.Join(ListSeparator, _talents);

    // --- fans ---

    /// <summary>The anchor's fans factor; computes the fans of the level and starts the shown fans near them.</summary>
    public void InitFans(float adjustRatio)
    {
        _adjustRatio = adjustRatio;
        SetFansOfLevel();
        var a = (int)MathF.Floor(_fans * 2 * 0.01f);
        _fansFloat = Math.Max(0, _fans + Draw(-a, a));
    }

    /// <summary>The shown fans become the fans of the level (after a level-up).</summary>
    public void SyncFansFloat() => _fansFloat = _fans;

    /// <summary>One step of the shown fans' walk, kept within the band around the fans; gives the change.</summary>
    public int UpdateFansFloat()
    {
        var f = _fans;
        var x = _fansFloat;
        var m = _floatMaxValue;
        var s = _floatValueSecond;
        int step;
        if (x + s > f + m)
            step = Draw(-s, 0);
        else if (x - s < f - m)
            step = Draw(1, s + 1);
        else
            step = Draw(-s, s);
        _fansFloat = Math.Max(0, x + step);
        return _fansFloat - x;
    }

    // --- production batch ---

    /// <summary>
    /// Advances the batch by the frame's seconds. Each full second the produced part is counted into the company's
    /// waiting gold; true when the cycle is complete, the batch then holding exactly one cycle's output.
    /// </summary>
    public bool AddGoldByTime(float escapeTime)
    {
        _saveTime += escapeTime;
        _totalEscapeTime += escapeTime;
        if (_saveTime >= 1f)
        {
            var g = GoldOutSpeed * _saveTime / CollectTime;
            _totalGoldInWarehouse += g;
            _saveGold += g;
            _corp.TotalGoldOfEscape += g;
            _saveTime = 0f;
        }
        if (_totalEscapeTime < CollectTime)
            return false;
        _totalGoldInWarehouse = GoldOutSpeed;
        if (_totalGoldInWarehouse > _saveGold)
            _corp.TotalGoldOfEscape += _totalGoldInWarehouse - _saveGold;
        return true;
    }

    /// <summary>Empties the batch once the company credited it; time past the cycle is not carried over.</summary>
    public void ClearWarehouse()
    {
        _corp.TotalGoldOfEscape -= _totalGoldInWarehouse;
        _totalGoldInWarehouse = new BigData(0);
        _totalEscapeTime = 0f;
        _saveGold = new BigData(0);
    }

    /// <summary>Saves the batch to the preferences.</summary>
    public void SaveWarehouse() =>
        StoreManager.Inst.SaveWarehouse(Id, _totalGoldInWarehouse, _totalGoldInWarehouse, _totalEscapeTime);

    // --- login ---

    /// <summary>
    /// Fills the anchor at login from its table row, the server's values and the values saved on this device:
    /// intimacy and level take the larger of the server's and the saved one.
    /// </summary>
    /// <exception cref="ServerDataException">A number of the row is no number.</exception>
    internal void Init(CfgGirl row, int serverLevel, int serverIntimacy, int intimaciesStory, string talents)
    {
        var store = StoreManager.Inst;
        UpgradeCostBase = ServerText.Pair(nameof(CfgGirl), "upgrade", row.upgrade, row.upgradeTen);
        OutputBase = ServerText.Pair(nameof(CfgGirl), "output", row.output, row.outputTen);
        NeedUnlockGold = ServerText.Pair(nameof(CfgGirl), "unlock", row.unlock, row.unlockTen);
        CostCo = row.ratio;
        _collectTime = row.collectTime;
        Intimacy = Math.Max(serverIntimacy, store.GetIntimacy(Id));
        IntimaciesStory = intimaciesStory;
        ChatTime = store.GetChatCd(Id);
        LiveOffTime = store.GetLiveOff(Id);
        InitTalents(talents);
        InitLevel(Math.Max(serverLevel, store.GetLevel(Id)));
        InitFans(float.TryParse(row.followRatio, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio)
                 && float.IsFinite(ratio)
            ? ratio
            : 0f);
    }

    private float Ratio => CostCo / 100f;

    // 1 + r + ... + r^(k-1). A ratio of 1 makes every level cost the same; a ratio below 1 takes the form whose
    // divisor stays above 0.
    private static BigData GeometricSum(float r, int k)
    {
        if (k <= 0)
            return new BigData(0);
        if (MathF.Abs(r - 1f) < 1e-6f)
            return new BigData(k);
        if (r > 1f)
            return (BigData.Pow(r, k) - new BigData(1)) / (r - 1f);
        return new BigData((1f - MathF.Pow(r, k)) / (1f - r));
    }

    // Whole level-ups after the first cost f = fBase x 10^p of a sum s = sBase x 10^(p + b): the largest n with
    // f (r^n - 1) / (r - 1) <= s, before clamping.
    private static int AffordableLevels(float r, int b, float sBase, float fBase)
    {
        if (fBase <= 0f)
            return MaxLevelsPerBuy;
        if (r > 1f + 1e-6f)
        {
            var e = (r - 1f) * sBase / fBase;
            if (b <= 8)
                e += 1f / MathF.Pow(10f, b);
            return Truncated((b + MathF.Log10(e)) / MathF.Log10(r));
        }
        if (b > 8)
            return MaxLevelsPerBuy;
        var q = sBase / (double)fBase * Math.Pow(10, b);
        if (r >= 1f - 1e-6f)
            return Truncated((float)q);
        // Each level costs less than the one before: past 1 / (1 - r) first costs every level is paid for.
        var x = 1 - (1 - r) * q;
        return x <= 0 || r <= 0f ? MaxLevelsPerBuy : Truncated((float)(Math.Log10(x) / Math.Log10(r)));
    }

    private static int Truncated(float n) =>
        float.IsNaN(n) ? 0 : n >= MaxLevelsPerBuy ? MaxLevelsPerBuy : n <= 0f ? 0 : (int)n;

    // The fans of the level, the band the shown fans stay in and their largest step.
    private void SetFansOfLevel()
    {
        _fans = (int)MathF.Floor(_adjustRatio * ((1f - 1f / ((float)_level / FANS_RATIO + 1f)) * FANS_MAX));
        _floatMaxValue = (int)MathF.Floor(_fans * FANS_CHANGE_RANGE * 0.01f);
        _floatValueSecond = (int)MathF.Floor(_fans * FANS_CHANGE_VALUE * 0.01f);
    }

    // A random int in [min, maxExclusive); an empty range is 0, without a draw.
    private static int Draw(int min, int maxExclusive) =>
        maxExclusive <= min ? 0 : GameRandom.Shared.Range(min, maxExclusive);
}
