using System.Text.Json;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Game.Core;
using Game.Data.Server;

namespace Game.Data;

/// <summary>
/// The game's one model: the server's records and tables (<see cref="DataGenerate"/>), the server settings of the
/// login reply, and the records read from keys of their own. Built once from the login reply, then patched by later
/// replies. Main thread only.
/// </summary>
public sealed partial class Data : DataGenerate
{
    private static Data? inst;

    private string token = "";
    private HashSet<int>? _trigGuideDict;
    private HashSet<int>? _adsClosedWayDict;

    private Data()
    {
    }

    /// <summary>The model, created empty on first use.</summary>
    public static Data Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new Data();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    /// <summary>The collection record (login key "collect").</summary>
    public SysUserCollect SysUserCollect { get; private set; } = new();

    /// <summary>The player's PK state (login key "pkInfo").</summary>
    public SysUserPkInfo SysUserPkInfo { get; private set; } = new();

    /// <summary>The marketing multipliers taken from the marketing-buff record at login.</summary>
    public MarketingBuffData MarketBuffData { get; private set; } = new(null);

    // --- settings, in reading order ---

    /// <summary>1 selects the second ad network, any other value the first.</summary>
    public int AdsType { get; set; }

    /// <summary>The server's correction of the device clock in seconds, added by <see cref="GameUtil.NowTime"/>.</summary>
    public int TimeOffset
    {
        get => GameUtil.ServerTimeOffset;
        set => GameUtil.ServerTimeOffset = value;
    }

    /// <summary>The login token every later request carries; masked in every log line.</summary>
    public string Token
    {
        get => token;
        set
        {
            token = value ?? "";
            Log.AddSecret(token);
        }
    }

    /// <summary>The update page the update dialogs open.</summary>
    public string AppUrl { get; set; } = "";

    public GameUpgradeStatus UpgradeStatus { get; set; }

    /// <summary>Seconds between progress uploads (the upload uses at least 1).</summary>
    public int SyncIntervalTime { get; set; }

    /// <summary>A new player ("needGuide" not 0).</summary>
    public bool IsNewbie { get; set; }

    /// <summary>The highest tutorial step saved on the server.</summary>
    public int GuideStepInServer { get; set; }

    /// <summary>Offline seconds credited at this login; set to 0 once the offline reward is offered.</summary>
    public int OfflineRewardTime { get; set; }

    /// <summary>The least offline seconds that earn the offline reward.</summary>
    public int OfflineMinTime { get; set; }

    /// <summary>The diamond factor of skipping the interaction wait.</summary>
    public int InteractSpeedUpCo { get; set; }

    /// <summary>The diamond factor of skipping the assessment wait.</summary>
    public int AssessSpeedUpCo { get; set; }

    /// <summary>The exponent of the assessment panel's buff preview.</summary>
    public float AssessmentDoubleIndex { get; set; }

    /// <summary>Marketing offers bought so far.</summary>
    public int MarketingCount { get; set; }

    /// <summary>Kept; the free rolls left come from the travel record.</summary>
    public int TravelFreeTimes { get; set; }

    /// <summary>Travel tickets granted per ticket video.</summary>
    public int AddTravelAirTicket { get; set; }

    /// <summary>Ticket videos allowed.</summary>
    public int TravelAdsTimes { get; set; }

    /// <summary>A PK challenge needs a video while this is at least the challenges left.</summary>
    public int PkDailyAdsTimes { get; set; }

    /// <summary>Seconds between two chats with one anchor.</summary>
    public int ChatInterval { get; set; }

    /// <summary>The "adsClosedWay" text as received.</summary>
    public string AdsClosedWay { get; private set; } = "";

    /// <summary>Seconds of income of the title reward while not every anchor is recruited.</summary>
    public int TitleRewardTimePreUnlock { get; set; }

    /// <summary>Seconds of income of the title reward once every anchor is recruited.</summary>
    public int TitleRewardTimeLatterUnlock { get; set; }

    /// <summary>Every this many flying gifts one offers a video; 0 or less: none.</summary>
    public int GiftRewardAdsMod { get; set; }

    /// <summary>Seconds before the first flying gift.</summary>
    public int GiftRewardStartInterval { get; set; }

    /// <summary>Seconds between flying gifts.</summary>
    public int GiftRewardInterval { get; set; }

    /// <summary>The chance of a flying gift per roll, in thousandths.</summary>
    public int GiftRewardProbability { get; set; }

    /// <summary>Seconds of income behind the flying gift while not every anchor is recruited.</summary>
    public int GiftRewardTimePreUnlock { get; set; }

    /// <summary>Seconds of income behind the flying gift once every anchor is recruited.</summary>
    public int GiftRewardTimeLatterUnlock { get; set; }

    /// <summary>The percentage of players the player's title is ahead of.</summary>
    public float TitleLeadPercent { get; set; }

    /// <summary>The plan whose reward must be claimed before the PK contest opens.</summary>
    public int PkUnlockPlan { get; set; }

    /// <summary>False only when the server switched this use of rewarded video off.</summary>
    public bool AdsOpen(AdsWay way) => _adsClosedWayDict == null || !_adsClosedWayDict.Contains((int)way);

    /// <summary>True when the server lists the tutorial step as triggered.</summary>
    public bool IsTrigedInServer(int step) => _trigGuideDict != null && _trigGuideDict.Contains(step);

    /// <summary>
    /// Builds the model from the login reply: the records and tables, the promotion windows, the settings, the
    /// marketing multipliers, and the collection and PK records. Runs once per process.
    /// </summary>
    /// <exception cref="ServerDataException">The reply is malformed; the model may be partly built.</exception>
    public override void InitDataFromServer(JsonElement reply)
    {
        var gatewayUrl = CfgServer.url;
        base.InitDataFromServer(reply);
        KeepUsableServerUrl(gatewayUrl);
        Log.AddSecret(SysUser.passport);
        CustomData.Inst.InitCfgPromotions();
        ReadLoginSettings(reply);
        // Logged once the token is known, so it is masked.
        if (Constants.isDebugMode)
            GameUtil.Log("---data---->" + Log.Json(reply));
        ReadGameSettings(reply);
        MarketBuffData = new MarketingBuffData(MemMarketingBuff);
        ReadOwnKeyRecords(reply);
    }

    // Every later request, with uid and token, goes to this address: one that is no full http or https URL is refused
    // and the gateway's stays.
    private void KeepUsableServerUrl(string gatewayUrl)
    {
        if (DeviceInfo.IsWebUrl(CfgServer.url) || CfgServer.url == gatewayUrl)
            return;
        Log.Warning("Login reply: server url refused, the gateway's is kept: " + CfgServer.url);
        CfgServer.url = gatewayUrl;
    }

    private void ReadLoginSettings(JsonElement reply)
    {
        AdsType = GameUtil.JsonInt(reply, "adsType");
        TimeOffset = GameUtil.JsonInt(reply, "timeOffset");
        Token = GameUtil.JsonString(reply, "token");
        AppUrl = GameUtil.JsonString(reply, "appUrl");
        UpgradeStatus = (GameUpgradeStatus)GameUtil.JsonInt(reply, "upgradeStatus");
        SyncIntervalTime = GameUtil.JsonInt(reply, "syncIntervalTime");
        IsNewbie = GameUtil.JsonInt(reply, "needGuide") != 0;
    }

    private void ReadGameSettings(JsonElement reply)
    {
        GuideStepInServer = GameUtil.JsonInt(reply, "guideStep");
        _trigGuideDict = ReadSteps(reply);
        OfflineRewardTime = GameUtil.JsonInt(reply, "offlineRewardTime");
        OfflineMinTime = GameUtil.JsonInt(reply, "offlineMinTime");
        InteractSpeedUpCo = GameUtil.JsonInt(reply, "interactSpeedUpCost");
        AssessSpeedUpCo = GameUtil.JsonInt(reply, "assessmentSpeedUpCost");
        AssessmentDoubleIndex = GameUtil.JsonFloat(reply, "assessmentDoubleIndex");
        MarketingCount = GameUtil.JsonInt(reply, "marketingCount");
        TravelFreeTimes = GameUtil.JsonInt(reply, "travelFreeTimes");
        AddTravelAirTicket = GameUtil.JsonInt(reply, "addTravelAirTicket");
        TravelAdsTimes = GameUtil.JsonInt(reply, "travelAdsTimes");
        PkDailyAdsTimes = GameUtil.JsonInt(reply, "pkDailyAdsTimes");
        ChatInterval = GameUtil.JsonInt(reply, "chatInterval");
        AdsClosedWay = GameUtil.JsonString(reply, "adsClosedWay");
        _adsClosedWayDict = ReadClosedWays(AdsClosedWay);
        if (GameUtil.TryJsonValue(reply, "titleRewardTime", out var titleTime))
        {
            TitleRewardTimePreUnlock = GameUtil.JsonInt(titleTime, "beforeAllUnlock");
            TitleRewardTimeLatterUnlock = GameUtil.JsonInt(titleTime, "afterAllUnlock");
        }
        GiftRewardAdsMod = GameUtil.JsonInt(reply, "giftRewardAdsMod");
        GiftRewardStartInterval = GameUtil.JsonInt(reply, "giftRewardStartInterval");
        GiftRewardInterval = GameUtil.JsonInt(reply, "giftRewardInterval");
        GiftRewardProbability = GameUtil.JsonInt(reply, "giftRewardProbability");
        if (GameUtil.TryJsonValue(reply, "giftRewardTime", out var giftTime))
        {
            GiftRewardTimePreUnlock = GameUtil.JsonInt(giftTime, "beforeAllUnlock");
            GiftRewardTimeLatterUnlock = GameUtil.JsonInt(giftTime, "afterAllUnlock");
        }
        TitleLeadPercent = GameUtil.JsonFloat(reply, "titleLeadPercent");
        PkUnlockPlan = GameUtil.JsonInt(reply, "pkUnlockPlan");
    }

    // The ways joined by ","; empty items and blanks around a way are skipped ("4,5," and " 4 , 5" close 4 and 5).
    // No way at all: no set, every way is open.
    private static HashSet<int>? ReadClosedWays(string text)
    {
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0)
            return null;
        var ways = new HashSet<int>();
        foreach (var part in parts)
            ways.Add(ServerText.Whole(nameof(Data), "adsClosedWay", part));
        return ways;
    }

    // Every element is read through its text; one that is no number is step 0. No array: no step set.
    private static HashSet<int>? ReadSteps(JsonElement reply)
    {
        if (!reply.TryGetProperty("trigSteps", out var steps) || steps.ValueKind != JsonValueKind.Array)
            return null;
        var set = new HashSet<int>();
        foreach (var step in steps.EnumerateArray())
            set.Add(GameUtil.JsonInt(step));
        return set;
    }

    private void ReadOwnKeyRecords(JsonElement reply)
    {
        if (reply.TryGetProperty("collect", out var collect))
        {
            var record = new SysUserCollect();
            record.FromJson(collect);
            SysUserCollect = record;
        }
        if (reply.TryGetProperty("pkInfo", out var pkInfo))
        {
            var record = new SysUserPkInfo();
            record.FromJson(pkInfo);
            SysUserPkInfo = record;
        }
    }

    private static void Reset() => inst = null;
}
