using System.Globalization;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Data.Server;
using Game.Net;

namespace Game.Data;

/// <summary>
/// The player's company: its anchors, its gold, the history gold (all ever earned), the worship pool (earned since the
/// last assessment), the gold waiting in the anchors' batches and the income per second. Built once per login from
/// the server's anchor record merged with what this device saved, then advanced every frame by
/// <see cref="StartProduceGold"/>, which credits the coins, saves the totals once a second and uploads the progress at
/// the server's interval. Main thread only.
/// </summary>
public sealed class CorpEntity
{
    private static readonly Action NoCheck = static () => { };
    private static readonly HttpExcuteSucc IgnoreReply = static _ => { };

    private List<GirlEntity>? girlList;
    private Dictionary<int, bool>? girlUnlockDict;
    private BigData iconSpeed;
    private BigData _goldIcon;
    private BigData _historyGold;
    private BigData _worship;
    private BigData _totalGoldOfEscape;
    // Produced coins on their way into the gold, the history gold and the worship pool.
    private CoinCarry goldCarry;
    private CoinCarry historyCarry;
    private CoinCarry worshipCarry;
    private float per1Second;
    private float syncTime;
    private float maxGoldProduceTime;
    private bool _isAllUnlock;

    static CorpEntity() => Runtime.RegisterReset(static () => GoldRequireCheck = NoCheck);

    public CorpEntity()
    {
        iconSpeed = new BigData(0);
        _goldIcon = new BigData(0);
        _historyGold = new BigData(0);
        _worship = new BigData(0);
        _totalGoldOfEscape = new BigData(0);
    }

    /// <summary>
    /// The coin-requirement collection check, run at the once-a-second save; the rule checks set it. Does nothing
    /// until then.
    /// </summary>
    public static Action GoldRequireCheck { get; set; } = NoCheck;

    /// <summary>Gold per second of all anchors with their buffs, as last computed by <see cref="UpdateIconSpeed"/>.</summary>
    public BigData IconSpeed => iconSpeed;

    /// <summary>The player's gold. A gain set here also raises the history gold and the worship pool; below 0 is 0.</summary>
    public BigData GoldIcon
    {
        get => _goldIcon;
        set
        {
            var gain = value - _goldIcon;
            if (gain > 0)
            {
                _historyGold += gain;
                _worship += gain;
            }
            _goldIcon = value < 0 ? new BigData(0) : value;
        }
    }

    /// <summary>All gold ever earned.</summary>
    public BigData HistorGold => _historyGold;

    /// <summary>Gold earned since the last assessment.</summary>
    public BigData Worship => _worship;

    /// <summary>Gold produced into the anchors' batches and not yet credited; never below 0.</summary>
    public BigData TotalGoldOfEscape
    {
        get => _totalGoldOfEscape;
        set => _totalGoldOfEscape = value < 0 ? new BigData(0) : value;
    }

    /// <summary>The id of the last anchor of the server's anchor list.</summary>
    public int KeyGirl { get; private set; }

    /// <summary>Every anchor is recruited; once true it stays true.</summary>
    public bool IsAllUnLock => _isAllUnlock;

    /// <summary>The anchors in the order of the server's list, unrecruited ones at level 0; empty before login.</summary>
    public IReadOnlyList<GirlEntity> GirlDataList => (IReadOnlyList<GirlEntity>?)girlList ?? [];

    /// <summary>The recruited anchors' ids.</summary>
    public IReadOnlyDictionary<int, bool> GirlUnlockDict =>
        (IReadOnlyDictionary<int, bool>?)girlUnlockDict ?? new Dictionary<int, bool>();

    public int UnlockGirlCount => girlUnlockDict?.Count ?? 0;

    /// <summary>
    /// The login merge with the server's anchor record: gold, worship pool and history gold against the values saved
    /// on this device, then the anchors.
    /// </summary>
    /// <exception cref="ServerDataException">A number of the record or of an anchor's table row is no number, or
    /// an anchor of the list has no table row.</exception>
    public void Init()
    {
        var record = Data.Inst.SysGirl;
        var store = StoreManager.Inst;
        _goldIcon = ServerText.Pair(nameof(SysGirl), "coin", record.coin, record.coinTen);
        var savedGold = store.GetGoldCoin();
        if (savedGold > 1)
            _goldIcon = savedGold;
        // The pool saved on this device wins whenever one was saved (a store without it reads 1); 0 is a real value
        // right after an assessment.
        var savedWorship = store.GetWorship();
        _worship = savedWorship != 1
            ? savedWorship
            : ServerText.Pair(nameof(SysGirl), "train", record.train, record.trainTen);
        _historyGold = ServerText.Pair(nameof(SysGirl), "totalCoin", record.totalCoin, record.totalCoinTen);
        var savedHistory = store.GetHistoryGoldCoin();
        if (savedHistory > _historyGold)
            _historyGold = savedHistory;
        InitGirls(record.girls, record.levels, record.intimacies, record.talents, record.intimaciesStory);
    }

    /// <summary>
    /// Builds the anchors from the server's ","-joined lists (talents: one ","-joined text per anchor, joined by ";"),
    /// each merged with what this device saved; the cycle that decides the production mode is the unbuffed one.
    /// </summary>
    /// <exception cref="ServerDataException">An id or level is no number, a row number is no number, or an anchor
    /// has no table row.</exception>
    public void InitGirls(string girls, string levels, string intimacies, string talents, string intimaciesStorys)
    {
        var ids = ServerText.WholeList(nameof(SysGirl), "girls", girls ?? "");
        var levelList = ServerText.WholeList(nameof(SysGirl), "levels", levels ?? "");
        var intimacyList = Parts(intimacies, ',');
        var storyList = Parts(intimaciesStorys, ',');
        var talentList = Parts(talents, ';');
        girlList = new List<GirlEntity>(ids.Length);
        girlUnlockDict = new Dictionary<int, bool>();
        _isAllUnlock = false;
        maxGoldProduceTime = 0f;
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            KeyGirl = id;
            var row = CustomData.Inst.GetCfgGirl(id) ?? throw new ServerDataException(nameof(CfgGirlList.CfgGirl),
                "id", id.ToString(CultureInfo.InvariantCulture), new KeyNotFoundException("no row for the anchor"));
            var girl = new GirlEntity(id, this);
            girl.Init(row,
                i < levelList.Length ? levelList[i] : 0,
                i < intimacyList.Length && TryInt(intimacyList[i], out var intimacy) ? intimacy : 0,
                i < storyList.Length ? (TryInt(storyList[i], out var story) ? story : 0) : -1,
                i < talentList.Length ? talentList[i] : "");
            girlList.Add(girl);
            if (girl.Level > 0)
                girlUnlockDict[id] = true;
            maxGoldProduceTime = MathF.Max(maxGoldProduceTime, girl.CollectTime);
        }
        CheckAllUnlock();
        CustomData.Inst.StoryMarkOf = StoryMark;
    }

    /// <summary>
    /// One frame of production: credits the coins produced in the frame's seconds, saves the totals once a second
    /// and, in real play, uploads the progress once the server's interval (at least 1 s) has passed. Allocates
    /// nothing on the frames between the saves.
    /// </summary>
    public void StartProduceGold(float escapeTime)
    {
        var continuous = maxGoldProduceTime < Constants.PRODUCE_THRESHOLD;
        if (continuous)
        {
            Produce(iconSpeed * escapeTime);
            TotalGoldOfEscape = new BigData(0);
        }
        else if (girlList != null)
        {
            foreach (var girl in girlList)
            {
                if (girl.Level <= 0 || !girl.AddGoldByTime(escapeTime))
                    continue;
                Produce(girl.TotalGoldInWarehouse);
                girl.ClearWarehouse();
            }
        }

        per1Second += escapeTime;
        if (per1Second >= 1f)
        {
            per1Second = 0f;
            SaveEverySecond(continuous);
        }

        syncTime += escapeTime;
        if (!HttpCheckManager.Inst.IsInRealPlaying)
            return;
        if (syncTime > Math.Max(Data.Inst.SyncIntervalTime, 1))
        {
            syncTime = 0f;
            SyncSaveData();
        }
    }

    // Produced coins join the three totals through carries, so a total far larger than a frame's income still
    // gains all of it.
    private void Produce(BigData coins)
    {
        _goldIcon = goldCarry.Credit(_goldIcon, coins);
        _historyGold = historyCarry.Credit(_historyGold, coins);
        _worship = worshipCarry.Credit(_worship, coins);
    }

    /// <summary>Recomputes the income per second: the sum over the anchors of a cycle's coins over its seconds.</summary>
    public void UpdateIconSpeed(WHY_UPDATE_ICONSPEED reason)
    {
        var speed = new BigData(0);
        if (girlList != null)
            foreach (var girl in girlList)
                speed += girl.GoldOutSpeed / girl.CollectTime;
        iconSpeed = speed;
    }

    /// <summary>After a successful assessment: the pool is empty, here and in the preferences.</summary>
    public void ClearWorship()
    {
        _worship = new BigData(0);
        worshipCarry.Clear();
        StoreManager.Inst.SaveWorship(_worship);
    }

    public void SaveHistoryGold() => StoreManager.Inst.SaveTotalGoldCoin(_historyGold);

    /// <summary>The anchor with the id; null when none (or before login).</summary>
    public GirlEntity? GetGirlData(int girlId)
    {
        if (girlList == null)
            return null;
        foreach (var girl in girlList)
            if (girl.Id == girlId)
                return girl;
        return null;
    }

    /// <summary>Whether the anchor is recruited; id 0 asks whether all are. False before login.</summary>
    public bool GirlIsUnlock(int girlId)
    {
        if (girlList == null || girlUnlockDict == null)
            return false;
        if (girlId == CustomData.AllGirls)
            return _isAllUnlock;
        return _isAllUnlock || girlUnlockDict.ContainsKey(girlId);
    }

    /// <summary>Adds the newly recruited anchors to the recruited set; notes when every anchor is in it.</summary>
    public void CheckAllUnlock()
    {
        if (_isAllUnlock || girlList == null || girlUnlockDict == null)
            return;
        var anyLocked = false;
        if (girlUnlockDict.Count < girlList.Count)
        {
            foreach (var girl in girlList)
            {
                if (girlUnlockDict.ContainsKey(girl.Id))
                    continue;
                if (girl.Level > 0)
                    girlUnlockDict[girl.Id] = true;
                else
                    anyLocked = true;
            }
        }
        if (!anyLocked)
            _isAllUnlock = true;
    }

    /// <summary>
    /// While production runs in batches, takes the longest cycle (with its buffs) again; once every cycle is under
    /// <see cref="Constants.PRODUCE_THRESHOLD"/> production turns continuous and stays so.
    /// </summary>
    public void SelectMaxGoldProduceTime()
    {
        if (maxGoldProduceTime < Constants.PRODUCE_THRESHOLD || girlList == null)
            return;
        var longest = 0f;
        foreach (var girl in girlList)
            longest = MathF.Max(longest, girl.CollectTime);
        maxGoldProduceTime = longest;
    }

    /// <summary>The lists of the progress upload, each in anchor order joined by ",": levels, intimacies, story
    /// marks and shown fans.</summary>
    public void GetNowLvAndIntimacys(out string nowLevels, out string nowIntimacies, out string nowIntimacyStory,
        out string nowFans)
    {
        var girls = GirlDataList;
        nowLevels = Joined(girls, static g => g.Level);
        nowIntimacies = Joined(girls, static g => g.Intimacy);
        nowIntimacyStory = Joined(girls, static g => g.IntimaciesStory);
        nowFans = Joined(girls, static g => g.FansFloat);
    }

    private void SaveEverySecond(bool continuous)
    {
        var store = StoreManager.Inst;
        store.SaveGoldCoin(_goldIcon);
        store.SaveWorship(_worship);
        store.SaveTotalGoldCoin(_historyGold);
        GoldRequireCheck();
        if (!continuous && girlList != null)
            foreach (var girl in girlList)
                if (girl.Level > 0)
                    girl.SaveWarehouse();
        Preferences.Save();
    }

    /// <summary>
    /// The progress upload; nothing waits for the reply and a failed one is not repeated: the next carries it all.
    /// Also sent just ahead of a request whose check on the server reads the uploaded levels or fans (a talent
    /// unlock, a manager's work, a plan report), so that what the screen offers after a level-up is accepted.
    /// </summary>
    public void SyncSaveData()
    {
        GetNowLvAndIntimacys(out var levels, out var intimacies, out var stories, out var fans);
        var proto = new SyncSaveDataProto
        {
            coin = _goldIcon.ToHttpString(),
            totalCoin = _historyGold.ToHttpString(),
            train = _worship.ToHttpString(),
            levels = levels,
            intimacies = intimacies,
            intimaciesStory = stories,
            fans = fans,
        };
        HttpManager.Inst.AddHttpClient(Handler.User, Method.syncSaveData, proto, IgnoreReply, null, null);
    }

    private int StoryMark(int girl) => GetGirlData(girl)?.IntimaciesStory ?? -1;

    private static string[] Parts(string? text, char separator) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(separator);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Joined(IReadOnlyList<GirlEntity> girls, Func<GirlEntity, int> value)
    {
        var parts = new string[girls.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = value(girls[i]).ToString(CultureInfo.InvariantCulture);
        return string.Join(',', parts);
    }
}
