using System.Globalization;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Game.Data;

/// <summary>
/// The typed front of the preferences for the game state: coin totals, each anchor's progress, chat histories,
/// counters, flags. Holds no state of its own. Anchor keys start with the anchor id in decimal.
/// </summary>
public sealed class StoreManager
{
    /// <summary>Nothing reads it.</summary>
    public const int DATA_VERSION = 100;

    public const string PassportKey = "passport";
    public const string UidKey = "uid";
    public const string IsClearPassPortKey = "IsClearPassPort";
    public const string MusicBgMuteKey = "MusicBgMute";
    public const string MusicSoundMuteKey = "MusicSoundMute";
    public const string GoldCoinKey = "-goldcoin";
    public const string TotalGoldCoinKey = "-totalGoldCoin";
    public const string WorshipKey = "-worship";
    public const string ReadGiftsKey = "readGifts";
    public const string GiftAwardTimesKey = "giftAwardTimes";
    public const string PlanPkInKey = "PlanPkIn";
    public const string PlanPkWinInKey = "PlanPkWinIn";
    public const string ResMd5Key = "brenmark-res-md5";

    private const string BaseSuffix = "_baseV";
    private const string PowSuffix = "_tenPow";
    private const string TaskPrefix = "task-";
    private const string TaskChatAdsPrefix = "task-chatAds-";
    private const string CollectPrefix = "collect-";
    private const char ListSeparator = ',';
    private const string DataFolderName = "com.tarnel.zov";

    // The level, promotion level and intimacy are stored XOR this; stores read back only with the same value.
    private const int Mask = 0x2F6B_C35D;

    private static StoreManager? inst;

    private StoreManager()
    {
    }

    public static StoreManager Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new StoreManager();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    // --- account and settings ---

    public string GetPassport() => Preferences.GetString(PassportKey);

    public void SavePassport(string passport) => Preferences.SetString(PassportKey, passport);

    public int GetUid() => Preferences.GetInt(UidKey);

    public void SaveUid(int uid) => Preferences.SetInt(UidKey, uid);

    public bool GetIsClearPassPort() => Preferences.GetInt(IsClearPassPortKey) != 0;

    public void SetIsClearPassPort(bool needClear) => Preferences.SetInt(IsClearPassPortKey, needClear ? 1 : 0);

    public int GetMusicBgMute() => Preferences.GetInt(MusicBgMuteKey);

    public void SaveMusicBgMute(int mute) => Preferences.SetInt(MusicBgMuteKey, mute);

    public int GetMusicSoundMute() => Preferences.GetInt(MusicSoundMuteKey);

    public void SaveMusicSoundMute(int mute) => Preferences.SetInt(MusicSoundMuteKey, mute);

    /// <summary>The checksum of the resource archive; nothing writes it.</summary>
    public string GetResMd5() => Preferences.GetString(ResMd5Key);

    // --- company coins: big numbers, 1 when never saved ---

    public void SaveGoldCoin(BigData gold) => SaveBigData(GoldCoinKey, gold);

    public BigData GetGoldCoin() => GetBigData(GoldCoinKey);

    public void SaveTotalGoldCoin(BigData gold) => SaveBigData(TotalGoldCoinKey, gold);

    public BigData GetHistoryGoldCoin() => GetBigData(TotalGoldCoinKey);

    public void SaveWorship(BigData worship) => SaveBigData(WorshipKey, worship);

    public BigData GetWorship() => GetBigData(WorshipKey);

    // --- per anchor ---

    public void SaveLevel(int girlId, int level) => SaveMasked(GirlKey(girlId), level);

    public int GetLevel(int girlId) => GetMasked(GirlKey(girlId));

    public void SavePromotionLevel(int girlId, int level) => SaveMasked(GirlKey(girlId, "-promotion"), level);

    public int GetPromotionLevel(int girlId) => GetMasked(GirlKey(girlId, "-promotion"));

    public void SaveIntimacy(int girlId, int intimacy) => SaveMasked(GirlKey(girlId, "-intimacy"), intimacy);

    public int GetIntimacy(int girlId) => GetMasked(GirlKey(girlId, "-intimacy"));

    public void SaveChatCd(int girl, int time) => Preferences.SetInt(GirlKey(girl, "-chatCd"), time);

    public int GetChatCd(int girl) => Preferences.GetInt(GirlKey(girl, "-chatCd"));

    public void SaveLiveOff(int girl, int time) => Preferences.SetInt(GirlKey(girl, "-liveOff"), time);

    public int GetLiveOff(int girl) => Preferences.GetInt(GirlKey(girl, "-liveOff"));

    /// <summary>Adds a played free chat to the anchor's history unless the history already holds that id.</summary>
    public void SaveChatTrigger(int girl, int triggerId) => AppendNewId(GirlKey(girl, "-chatTrigger"), triggerId);

    public string GetChatTrigger(int girl) => Preferences.GetString(GirlKey(girl, "-chatTrigger"));

    public void ClearChatTrigger(int girl) => Preferences.SetString(GirlKey(girl, "-chatTrigger"), "");

    /// <summary>Adds a started story chat to the anchor's history unless the history already holds that id.</summary>
    public void SaveChatStory(int girl, int storyId) => AppendNewId(GirlKey(girl, "-chatStory"), storyId);

    public string GetChatStory(int girl) => Preferences.GetString(GirlKey(girl, "-chatStory"));

    /// <summary>The anchor's production batch: its seconds, then its gold under both gold keys.</summary>
    public void SaveWarehouse(int girlId, BigData totalGold, BigData totalWorship, float escapeTime)
    {
        Preferences.SetFloat(GirlKey(girlId, "-timeInHouse"), escapeTime);
        SaveBigData(GirlKey(girlId, "-goldInHouse"), totalGold);
        SaveBigData(GirlKey(girlId, "-worshipInHouse"), totalWorship);
    }

    public void GetWarehouse(int girlId, out BigData totalGold, out BigData totalWorship, out float escapeTime)
    {
        totalGold = GetBigData(GirlKey(girlId, "-goldInHouse"));
        escapeTime = Preferences.GetFloat(GirlKey(girlId, "-timeInHouse"));
        totalWorship = GetBigData(GirlKey(girlId, "-worshipInHouse"));
    }

    // --- collection, flying gift, plans ---

    /// <summary>Appends a seen collection item (no duplicate test).</summary>
    public void SaveReadGift(int id)
    {
        var list = Preferences.GetString(ReadGiftsKey);
        Preferences.SetString(ReadGiftsKey, Appended(list, id));
    }

    public string GetReadGift() => Preferences.GetString(ReadGiftsKey);

    public void SaveGiftAwardTimes(int count) => Preferences.SetInt(GiftAwardTimesKey, count);

    public int GetGiftAwardTimes() => Preferences.GetInt(GiftAwardTimesKey);

    public void PlanPkInSet() => AddCounter(PlanPkInKey, 1);

    public int PlanPkInGet() => Preferences.GetInt(PlanPkInKey);

    public void PlanPkWinInSet() => AddCounter(PlanPkWinInKey, 1);

    public int PlanPkWinInGet() => Preferences.GetInt(PlanPkWinInKey);

    // --- daily task and collection counters (ints, 0 when missing) ---

    /// <summary>"task-" + a task kind's member name.</summary>
    public static string TaskKey(string typeName) => TaskPrefix + typeName;

    /// <summary>"task-" + anchor id: today's level-ups of the anchor.</summary>
    public static string TaskKey(int girlId) => TaskPrefix + girlId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"task-chatAds-" + anchor id: today's chats with the anchor unlocked by a video.</summary>
    public static string TaskChatAdsKey(int girlId) =>
        TaskChatAdsPrefix + girlId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"collect-" + a collection way's member name.</summary>
    public static string CollectKey(string wayName) => CollectPrefix + wayName;

    /// <summary>"collect-" + anchor id: chats with the anchor, ever.</summary>
    public static string CollectKey(int girlId) => CollectPrefix + girlId.ToString(CultureInfo.InvariantCulture);

    public int GetCounter(string key) => Preferences.GetInt(key);

    public void AddCounter(string key, int times) => Preferences.SetInt(key, Preferences.GetInt(key) + times);

    /// <summary>Sets a counter to 0 where it exists; a missing counter is not created.</summary>
    public void ResetCounter(string key)
    {
        if (Preferences.HasKey(key))
            Preferences.SetInt(key, 0);
    }

    // --- id lists ---

    /// <summary>Whether a ","-joined id list holds the id as a whole entry ("112" holds neither 11 nor 12).</summary>
    public static bool IdListContains(string? list, int id)
    {
        Span<char> idText = stackalloc char[11];
        id.TryFormat(idText, out var length, default, CultureInfo.InvariantCulture);
        var wanted = idText[..length];
        foreach (var range in list.AsSpan().Split(ListSeparator))
            if (list.AsSpan()[range].Trim().SequenceEqual(wanted))
                return true;
        return false;
    }

    // --- whole-store wipes: none of them loses the passport; each is on disk when it returns ---

    /// <summary>The wipe of a new player's login: everything but the passport; a set clear-passport flag stays set.</summary>
    public void WipeForNewPlayer()
    {
        var clearPassPort = GetIsClearPassPort();
        DeleteAllButPassport();
        if (clearPassPort)
            SetIsClearPassPort(true);
        Preferences.Flush();
    }

    /// <summary>The wipe of a login by another user: everything but the passport, then that user's id.</summary>
    public void WipeForOtherUser(int uid)
    {
        DeleteAllButPassport();
        SaveUid(uid);
        SetIsClearPassPort(false);
        Preferences.Flush();
    }

    /// <summary>The debug clear-user action: everything but the passport.</summary>
    public void ClearUser()
    {
        DeleteAllButPassport();
        Preferences.Flush();
    }

    /// <summary>A folder for data files; nothing uses it.</summary>
    public string DataPath() =>
        Path.Combine(DeviceInfo.DataFolder, DataFolderName) + Path.DirectorySeparatorChar;

    private static void DeleteAllButPassport()
    {
        var passport = Preferences.GetString(PassportKey);
        Preferences.DeleteAll();
        if (passport.Length > 0)
            Preferences.SetString(PassportKey, passport);
    }

    // Keys are built once and kept: the once-a-second save writes the same few dozen keys every time.
    private static readonly Dictionary<(int, string), string> girlKeys = new();
    private static readonly Dictionary<(string, string), string> joinedKeys = new();

    private static string GirlKey(int girlId, string suffix = "")
    {
        if (!girlKeys.TryGetValue((girlId, suffix), out var key))
            girlKeys[(girlId, suffix)] = key = girlId.ToString(CultureInfo.InvariantCulture) + suffix;
        return key;
    }

    private static string Join(string key, string suffix)
    {
        if (!joinedKeys.TryGetValue((key, suffix), out var joined))
            joinedKeys[(key, suffix)] = joined = key + suffix;
        return joined;
    }

    private static void SaveMasked(string key, int value) => Preferences.SetInt(key, value ^ Mask);

    private static int GetMasked(string key) => Preferences.GetInt(key, Mask) ^ Mask;

    private static void AppendNewId(string key, int id)
    {
        var list = Preferences.GetString(key);
        if (!IdListContains(list, id))
            Preferences.SetString(key, Appended(list, id));
    }

    private static string Appended(string list, int id)
    {
        var idText = id.ToString(CultureInfo.InvariantCulture);
        return list.Length == 0 ? idText : list + ListSeparator + idText;
    }

    private static void SaveBigData(string key, BigData value)
    {
        Preferences.SetFloat(Join(key, BaseSuffix), value.BaseV);
        Preferences.SetInt(Join(key, PowSuffix), value.TenPow);
    }

    /// <summary>The two-key form; else the old form, a decimal digit text under the key itself; else 1.</summary>
    private static BigData GetBigData(string key)
    {
        var baseKey = Join(key, BaseSuffix);
        if (Preferences.HasKey(baseKey))
            return new BigData(Preferences.GetFloat(baseKey, 1f), Preferences.GetInt(Join(key, PowSuffix)));
        var digits = Preferences.GetString(key);
        if (digits.Length == 0)
            return new BigData(1f, 0);
        if (!IsDigits(digits))
        {
            Log.Debug("StoreManager: saved number under " + key + " is no decimal number: " + digits);
            return new BigData(1f, 0);
        }
        var power = digits.Length - 1;
        var fv = digits.Length > 4
            ? int.Parse(digits.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture) / 1000f
            : (float)(int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture) / Math.Pow(10, power));
        return new BigData(fv, power);
    }

    private static bool IsDigits(string text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9')
                return false;
        return true;
    }

    private static void Reset() => inst = null;
}
