using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Randomness;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Net;
using Game.Screens.Travel;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Travel;

/// <summary>
/// The sample player's company with a travel record and an event table of the test's own, the screen manager set
/// up, videos ready 1 s after a load, and a loopback gateway that plays the server: a roll takes a free roll or a
/// ticket and moves its record by the point (no events), everything else succeeds with no content. A test can
/// replace the answer of a method. Frames last 1/64 s.
/// </summary>
internal sealed class TravelWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    private readonly object gate = new();
    private readonly JsonObject serverTravel;

    public TravelWorld((int City, int Count, int FreeTimes, int AdsTimes) travel, JsonArray? events = null,
        Action<JsonObject>? edit = null)
    {
        DesktopAds.Install();
        serverTravel = new JsonObject
        {
            ["uid"] = 10086, ["city"] = travel.City, ["count"] = travel.Count, ["freeTimes"] = travel.FreeTimes,
            ["adsTimes"] = travel.AdsTimes, ["genTime"] = 1767139200,
        };
        LoginEntities.Build(SampleLogin.Reply(n =>
        {
            n["adsType"] = 0;
            n["adsClosedWay"] = "";
            n["travelAdsTimes"] = 5;
            n["addTravelAirTicket"] = 3;
            n["SysUserTravel"] = serverTravel.DeepClone();
            n["CfgTravel"] = events ?? new JsonArray();
            edit?.Invoke(n);
        }));
        GameSystem.Inst.AddManager<UIManager>();
        Server = new LoopbackServer { Answer = Answer };
        HttpManager.Session = new FakeSession { ServerUrl = Server.Url };
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackServer Server { get; }

    public UIManager Manager => UIManager.Inst!;

    /// <summary>Answers that replace the server's for a method ("__method" of the body).</summary>
    public ConcurrentDictionary<string, Func<JsonElement, Reply>> Replies { get; } = new();

    public static GameData Model => GameData.Inst;

    public static Stage Root => Stage.Instance;

    /// <summary>The text toast as the player reads it now, or null.</summary>
    public static string? ToastText => Common.CommonWorld.ToastText;

    /// <summary>An event table: "news city-point" for each row.</summary>
    public static JsonArray Events(params (int City, int Point, int Type, int Num, int Target)[] rows)
    {
        var table = new JsonArray();
        var id = 1;
        foreach (var (city, point, type, num, target) in rows)
            table.Add(new JsonObject
            {
                ["id"] = id++, ["city"] = city, ["point"] = point, ["news"] = $"news {city}-{point}",
                ["rewardType"] = type, ["rewardNum"] = num, ["rewardTarget"] = target,
            });
        return table;
    }

    public static Reply ServerError(string message) =>
        Reply.Json(new JsonObject { ["code"] = 1, ["errCode"] = 7, ["errMsg"] = message }.ToJsonString());

    /// <summary>Opens the board and runs the frame that shows it and the one that sets it up.</summary>
    public TravelView OpenBoard()
    {
        var board = Manager.OpenUI<TravelView>();
        Frames(2);
        return board;
    }

    /// <summary>The next die rolls.</summary>
    public static void Dice(params double[] points) => GameRandom.Shared = new ScriptedRandom(points);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>Starts the ad network and runs until its first video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Travel);

    /// <summary>Steps frames in real time until the condition holds (the gateway answers on its worker).</summary>
    public void Pump(Func<bool> done, string what) => Assert.True(Host.PumpUntil(done, 10, Frame), what);

    /// <summary>The requests of a method sent so far, as their bodies.</summary>
    public List<JsonElement> Sent(string method) => Server.Requests
        .Select(r => JsonDocument.Parse(r.Body).RootElement.Clone())
        .Where(b => b.GetProperty("__method").GetString() == method)
        .ToList();

    /// <summary>Waits until the gateway client has sent everything queued before, then gives the method's requests.</summary>
    public List<JsonElement> SentSettled(string method)
    {
        var before = Server.Requests.Count;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.call, new PureProto(), null, null, null);
        Pump(() => Server.Requests.Count > before && Server.Requests[^1].Body.Contains("\"__method\":\"call\""), "the queue drains");
        return Sent(method);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    private Reply Answer(Received request)
    {
        var body = JsonDocument.Parse(request.Body).RootElement;
        var method = body.GetProperty("__method").GetString()!;
        if (Replies.TryGetValue(method, out var custom))
            return custom(body);
        if (method != "getTravelReward")
            return Reply.Json("{\"code\":0,\"content\":{}}");
        lock (gate)
        {
            var point = int.Parse(body.GetProperty("point").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            var key = (int)serverTravel["freeTimes"]! > 0 ? "freeTimes" : "count";
            serverTravel[key] = (int)serverTravel[key]! - 1;
            serverTravel["city"] = TravelRing.Mod((int)serverTravel["city"]! + point);
            return Reply.Json(new JsonObject { ["code"] = 0, ["content"] = new JsonObject { ["SysUserTravel"] = serverTravel.DeepClone() } }.ToJsonString());
        }
    }
}
