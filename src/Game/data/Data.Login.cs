using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Game.Core;
using Game.Data.Server;
using Game.Net;
using Game.Rules;

namespace Game.Data;

// The login build: the model from the login reply, the preferences that must not be merged wiped, the company
// merged with what this device saved, the buff ledger set up, the income computed.
public sealed partial class Data
{
    // The records the build reads without which no company can be built.
    private static readonly string[] LoginRecordKeys =
    [
        "SysUser", "SysGirl", "SysUserAssessment", "SysUserBuff", "SysUserManager", "SysGirlPromotion", "CfgGirl",
        "CfgPromotion", "collect",
    ];

    private CorpEntity? _cropData;

    /// <summary>The company; null until the login build made it.</summary>
    public CorpEntity? CorpData => _cropData;

    /// <summary>
    /// Builds the running model from the login reply (<see cref="BuildFromLogin"/>). A reply it cannot use (a record
    /// missing, a value malformed) is logged and goes to loginFailed with <see cref="HttpErrCode.BAD_REPLY"/>, as a
    /// failed login request does; nothing is thrown. False then: there is no company, and the model is not to be used.
    /// </summary>
    public bool TryBuildFromLogin(JsonElement reply, HttpRequestException? loginFailed)
    {
        try
        {
            BuildFromLogin(reply);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _cropData = null;
            Log.Error("Login reply unusable: " + e.GetType().Name + ": " + e.Message);
            loginFailed?.Invoke(HttpErrCode.BAD_REPLY, e.Message);
            return false;
        }
    }

    /// <summary>
    /// The login build, once per process: the records, tables and settings; the wipe of preferences a new player or
    /// another account left (the passport always stays); the company from the server's records merged with what this
    /// device saved for this account; the buff ledger; the income per second.
    /// </summary>
    /// <exception cref="ServerDataException">The reply is malformed or lacks a record the build needs.</exception>
    public void BuildFromLogin(JsonElement reply)
    {
        RequireObject(reply, "login reply");
        foreach (var key in LoginRecordKeys)
            if (!GameUtil.TryJsonValue(reply, key, out _))
                throw new ServerDataException("login reply", key, "", new KeyNotFoundException("missing"));
        RequireAccountId(reply.GetProperty("SysUser"));

        InitDataFromServer(reply);
        WipeOtherProgress();

        var corp = new CorpEntity();
        _cropData = corp;
        corp.Init();

        var ledger = BufferManager.Inst;
        ledger.InitUserPromotionDatas();
        ledger.InitManagersBuff();
        ledger.Init(MarketBuffData, SysUserCollect, SysUserAssessment.currBuffValue, SysUserBuff.buyBuff);
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        CorpEntity.GoldRequireCheck = static () => CheckCommon.Inst.UnlockCollect(WayType.GOLD_REQUIRE, WayType.NONE);
    }

    // The saved progress belongs to the account of this id: a login without a usable one is refused before anything
    // is read or wiped, so no other account's progress is wiped or merged under a made-up id.
    private static void RequireAccountId(JsonElement user)
    {
        var text = "";
        if (user.ValueKind == JsonValueKind.Object && user.TryGetProperty("uid", out var uid))
        {
            text = uid.ValueKind == JsonValueKind.String ? uid.GetString() ?? "" : uid.GetRawText();
            if (uid.ValueKind is JsonValueKind.Number or JsonValueKind.String
                && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0)
                return;
        }
        throw new ServerDataException(nameof(SysUser), "uid", text, new FormatException("no positive whole number"));
    }

    // Saved progress is merged only into the account that saved it: a new player starts from the server's values, and
    // a login of another account than the one this device saved for starts from them too (the user id is stored then).
    private void WipeOtherProgress()
    {
        var store = StoreManager.Inst;
        if (IsNewbie)
            store.WipeForNewPlayer();
        if (store.GetUid() != SysUser.uid)
            store.WipeForOtherUser(SysUser.uid);
    }
}
