using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.Data.Server;
using Game.Net;
using Game.Rules;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Rules;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Data.Server.CfgPlanList;
using static Game.Data.Server.MemPkList;
using static Game.Data.Server.SysPkEnrollList;
using GameData = Game.Data.Data;

namespace Game.Tests.PkContest;

/// <summary>
/// The sample player's company (five anchors recruited) with the screen manager set up, requests going to a loopback
/// server that answers each method as the test scripts it (an empty success otherwise) behind the real request
/// mask, and the main hall recording
/// the red marks. The player is enrolled in round 33, started an hour ago and ending in a day, with five challenges
/// left. Frames last 1/64 s and move the device clock.
/// </summary>
internal sealed class ContestWorld : IDisposable
{
    public const float Frame = 1f / 64f;
    public const int Round = 33;

    private readonly LoopbackServer server = new();
    private readonly ConcurrentDictionary<string, string> answers = new();
    private readonly ManualResetEventSlim released = new(true);

    public ContestWorld()
    {
        HttpManager.Session = new FakeSession { LoggedIn = true, Uid = 10086, ServerUrl = server.Url };
        LoginEntities.Build(SampleLogin.Reply());
        GameSystem.Inst.AddManager<UIManager>();
        MainCommon.MainHall = () => Hall;
        server.Answer = request =>
        {
            released.Wait(TimeSpan.FromSeconds(15));
            return Reply.Json(answers.TryGetValue(MethodOf(request), out var answer) ? answer : "{\"code\":0,\"content\":{}}");
        };
        var now = GameUtil.NowTime();
        Info.sysPkEnroll = new SysPkEnroll { round = Round, startTime = now - 3600, endTime = now + 86400 };
        Info.memPk = Entry(7001, "星探小王", point: 1200, follow: 2250, times: 5);
        Info.pkRank = 12;
        Info.followLimit = 2000;
    }

    public HeadlessHost Host { get; } = new();

    public RecordingMainHall Hall { get; } = new();

    public static SysUserPkInfo Info => GameData.Inst.SysUserPkInfo;

    public static UIManager ScreenManager => UIManager.Inst!;

    /// <summary>The type name of the top screen; null when none is stacked.</summary>
    public static string? Top => ScreenManager.GetCurrentView<IView>()?.GetType().Name;

    /// <summary>The text of the alert toast on screen, "" when none.</summary>
    public static string AlertToast => GameTips.TextToastObject is { Visible: true } tip && tip.type.SelectedIndex == 0
        ? tip.title.Text
        : "";

    /// <summary>The "__method" of every request received, in order.</summary>
    public string[] Methods => ContestRequests.Select(MethodOf).ToArray();

    // The contest's requests: the progress uploads that go ahead of plan reports are left out.
    private List<Received> ContestRequests =>
        server.Requests.Where(r => MethodOf(r) != nameof(Method.syncSaveData)).ToList();

    /// <summary>An entry of the contest; the anchors are 100001 to 100005 unless given.</summary>
    public static MemPk Entry(int id, string name, int point = 1000, int follow = 5000, int times = 0,
        string girls = "100001,100002,100003,100004,100005") => new()
    {
        id = id, name = name, face = id % 10 + 1, girls = girls, follows = "1000,1000,1000,1000,1000", follow = follow,
        point = point, round = Round, times = times,
    };

    /// <summary>A list of entries as the server writes it.</summary>
    public static JsonArray Entries(params MemPk[] entries) =>
        new(entries.Select(e => (JsonNode)JsonSerializer.SerializeToNode(e)!).ToArray());

    public static MemPkList ListOf(params MemPk[] entries)
    {
        var list = new MemPkList();
        list.List.AddRange(entries);
        return list;
    }

    /// <summary>A plan of the kind with its target, appended to the plan table.</summary>
    public static void AddPlan(int id, int type, int targetValue) =>
        GameData.Inst.CfgPlanList.List.Add(new CfgPlan { id = id, type = type, targetValue = targetValue });

    /// <summary>The method answers with this content from now on.</summary>
    public void Answer(string method, JsonNode content) =>
        answers[method] = new JsonObject { ["code"] = 0, ["content"] = content }.ToJsonString();

    /// <summary>The method answers with a server error from now on.</summary>
    public void Refuse(string method) =>
        answers[method] = "{\"code\":1,\"errCode\":1003,\"errMsg\":\"服务器拒绝\"}";

    /// <summary>The method answers with this raw content text from now on.</summary>
    public void AnswerText(string method, string content) =>
        answers[method] = "{\"code\":0,\"content\":" + content + "}";

    /// <summary>Replies wait until <see cref="Release"/>.</summary>
    public void Hold() => released.Reset();

    /// <summary>Lets the held replies go.</summary>
    public void Release() => released.Set();

    /// <summary>Frames until the server received that many requests in all; fails after 15 s.</summary>
    public void AwaitReceived(int count) =>
        Assert.True(Host.PumpUntil(() => ContestRequests.Count >= count, 15, Frame), "requests: " + string.Join(" ", Methods));

    /// <summary>The body of the last request of the method.</summary>
    public JsonElement Body(string method) =>
        JsonDocument.Parse(ContestRequests.Last(r => MethodOf(r) == method).Body).RootElement.Clone();

    public void Frames(int count = 1) => Host.RunFrames(count, Frame);

    public void Seconds(double seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Opens a screen and runs its show animation.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = ScreenManager.OpenUI<T>(param);
        Seconds(UIManager.ShowAnimationSeconds + Frame);
        return view;
    }

    /// <summary>Frames until the server received that many requests in all and no reply is awaited; fails after 15 s.</summary>
    public void AwaitRequests(int count)
    {
        Assert.True(Host.PumpUntil(() => ContestRequests.Count >= count && ScreenManager.PendingRequestId == -1, 15, Frame),
            "requests: " + string.Join(" ", Methods));
        Frames();
        Assert.Equal(count, ContestRequests.Count);
    }

    /// <summary>A player's tap on the middle of the object; fails when something else lies there.</summary>
    public static void Tap(Node node) => PlayerTap.On(node);

    public void Dispose()
    {
        released.Set();
        Host.Dispose();
        server.Dispose();
        released.Dispose();
    }

    private static string MethodOf(Received request) =>
        JsonDocument.Parse(request.Body).RootElement.GetProperty("__method").GetString() ?? "";
}
