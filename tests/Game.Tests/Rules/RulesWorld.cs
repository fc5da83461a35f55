using System.Text.Json.Nodes;
using Engine.Hosting;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using GameData = Game.Data.Data;

namespace Game.Tests.Rules;

/// <summary>
/// A headless host and the model of the sample login reply (edited as a test needs) through the real login build.
/// The sample's player (uid 10086): anchors 100001 to 100005 recruited at levels 25, 18, 12, 6 and 1, 3.25e8 coins,
/// 7.5e9 history coins; the game clock starts at 2026-01-01 00:02 (a server offset of 120 s), time zone +8. Requests go
/// to a loopback server.
/// </summary>
internal sealed class RulesWorld : IDisposable
{
    public const int Uid = 10086;

    public RulesWorld()
    {
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = new FakeSession { ServerUrl = Server.Url, LoggedIn = true, Uid = Uid };
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackServer Server { get; } = new();

    public RecordingMainHall Hall { get; } = new();

    public static GameData Model => GameData.Inst;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static MainCommon Rule => MainCommon.Inst;

    /// <summary>Builds the model; the main screen is there unless told otherwise.</summary>
    public GameData Build(Action<JsonObject>? edit = null, bool withMainHall = true)
    {
        if (withMainHall)
            MainCommon.MainHall = () => Hall;
        GameData.Inst.BuildFromLogin(SampleLogin.Reply(edit));
        return GameData.Inst;
    }

    /// <summary>
    /// Records without a bonus: marketing, collection and assessment factors of 1, nothing bought, no promotion
    /// records, no running work.
    /// </summary>
    public static void Neutral(JsonObject reply)
    {
        var market = reply["MemMarketingBuff"]!.AsObject();
        foreach (var key in market.Select(p => p.Key).ToList())
            if (key is not ("uid" or "girls"))
                market[key] = key.EndsWith("Ten", StringComparison.Ordinal) ? 0 : "1";
        reply["collect"]!["buff"] = new JsonObject();
        reply["SysUserAssessment"]!["curBuff"] = "1";
        reply["SysUserAssessment"]!["curBuffTen"] = 0;
        reply["SysUserBuff"]!["buyBuff"] = 0;
        reply["SysGirlPromotion"] = new JsonArray();
        reply["SysUserManager"] = new JsonArray();
    }

    /// <summary>The anchors' levels, from 100001 on.</summary>
    public static Action<JsonObject> Levels(string levels) => r => r["SysGirl"]!["levels"] = levels;

    /// <summary>The coins held and the history coins as mantissa and power.</summary>
    public static Action<JsonObject> Coins(string coin, int coinTen, string? total = null, int totalTen = 0) => r =>
    {
        r["SysGirl"]!["coin"] = coin;
        r["SysGirl"]!["coinTen"] = coinTen;
        if (total == null)
            return;
        r["SysGirl"]!["totalCoin"] = total;
        r["SysGirl"]!["totalCoinTen"] = totalTen;
    };

    /// <summary>The ids of the unlockCollect requests the server received, once the given number arrived.</summary>
    public List<string> UnlockRequests(int atLeast)
    {
        SpinWait.SpinUntil(() => Unlocks().Count >= atLeast, TimeSpan.FromSeconds(10));
        return Unlocks();
    }

    private List<string> Unlocks() => Server.Requests
        .Where(r => r.Body.Contains("\"__method\":\"unlockCollect\"", StringComparison.Ordinal))
        .Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("thingId").GetString()!)
        .ToList();

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
