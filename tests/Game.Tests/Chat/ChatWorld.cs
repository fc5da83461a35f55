using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Randomness;
using Engine.UI.Display;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Activities.Chat;
using Game.Tests.Ads;
using Game.Tests.Data.Model;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Rules;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Chat;

/// <summary>
/// The sample player's company with chat tables of its own for anchor 100001, the screen manager set up, videos
/// shown by a panel the test ends, requests going to a loopback server and the main hall recording what the rules
/// tell it. Frames last 1/64 s, so summed frame times are exact. Draws are constant: a reaction roll of 100 is good
/// unless the bad chance is 100.
/// </summary>
internal sealed class ChatWorld : IDisposable
{
    public const int Girl = 100001;
    public const float Frame = 1f / 64f;
    public const int ChatInterval = 600;

    public const string Tables = """
        {
          "CfgChatStory": [
            { "id": 11, "girl": 100001, "intimacy": 10, "chatId": 3011, "scene": "", "coin": 5 },
            { "id": 12, "girl": 100001, "intimacy": 30, "chatId": 3012, "scene": "scene2", "coin": 10 },
            { "id": 13, "girl": 100001, "intimacy": 60, "chatId": 3013, "scene": "scene3", "coin": 20 },
            { "id": 14, "girl": 100001, "intimacy": 100, "chatId": 3014, "scene": "", "coin": 40 }
          ],
          "CfgChatTrigger": [
            { "id": 101, "girl": 100001, "intimacyMin": 0, "intimacyMax": 1000, "chatId": 2001 }
          ],
          "CfgChat": [
            { "id": 2001, "question": "今天过得怎么样？", "questionIntimacy": 0, "option1": "挺好的", "option2": "说来话长",
              "option3": "不想说", "answer1": 5, "answer2": 2010, "answer3": 0, "ads": 0 },
            { "id": 2010, "question": "那你慢慢说|我听着呢", "questionIntimacy": 0, "option1": "谢谢你", "option2": "算了",
              "option3": "", "answer1": 10, "answer2": -1, "answer3": 0, "ads": 0 },
            { "id": 2020, "question": "嘿嘿，有你真好", "questionIntimacy": 3, "option1": "", "option2": "", "option3": "",
              "answer1": 0, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 2030, "question": "送我一朵花吧", "questionIntimacy": 0, "option1": "下次吧", "option2": "送你一束",
              "option3": "", "answer1": 1, "answer2": 8, "answer3": 0, "ads": 2 },
            { "id": 2040, "question": "换个话题吧", "questionIntimacy": 0, "option1": "好", "option2": "", "option3": "",
              "answer1": 9999, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 2050, "question": "欢迎来到公司", "questionIntimacy": 0, "option1": "多多关照", "option2": "",
              "option3": "", "answer1": 2060, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 2060, "question": "那以后多多指教啦", "questionIntimacy": 0, "option1": "一起加油", "option2": "",
              "option3": "", "answer1": 10, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 3011, "question": "初次见面", "questionIntimacy": 0, "option1": "你好", "option2": "", "option3": "",
              "answer1": 1, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 3012, "question": "还记得我们第一次见面吗？|那天下着雨", "questionIntimacy": 0, "option1": "记得",
              "option2": "", "option3": "", "answer1": 4, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 3013, "question": "谢谢你一直陪着我", "questionIntimacy": 0, "option1": "应该的", "option2": "",
              "option3": "", "answer1": 9, "answer2": 0, "answer3": 0, "ads": 0 },
            { "id": 3014, "question": "我们去看海吧", "questionIntimacy": 0, "option1": "好啊", "option2": "", "option3": "",
              "answer1": 2, "answer2": 0, "answer3": 0, "ads": 0 }
          ],
          "CfgChatAction": [
            { "id": 1, "girl": 100001, "unlockIntimacy": 0, "badPercent": 0, "badReaction": "讨厌",
              "goodReaction": "嘻嘻|好开心", "goodIntimacy": 2 },
            { "id": 2, "girl": 100001, "unlockIntimacy": 0, "badPercent": 100, "badReaction": "讨厌啦|不理你了|哼！",
              "goodReaction": "嘻嘻", "goodIntimacy": 3 },
            { "id": 3, "girl": 100001, "unlockIntimacy": 50, "badPercent": 0, "badReaction": "讨厌",
              "goodReaction": "嘻嘻", "goodIntimacy": 1 },
            { "id": 4, "girl": 100001, "unlockIntimacy": 200, "badPercent": 0, "badReaction": "讨厌",
              "goodReaction": "嘻嘻", "goodIntimacy": 1 }
          ]
        }
        """;

    private readonly LoopbackServer server;

    /// <param name="closedWays">The ad ways the server switched off ("adsClosedWay").</param>
    /// <param name="edit">Further changes to the login reply.</param>
    public ChatWorld(string closedWays = "", Action<JsonObject>? edit = null)
    {
        server = new LoopbackServer();
        DesktopAds.Install();
        HttpManager.Observer = new FakeScreens();
        HttpManager.Session = new FakeSession { LoggedIn = true, Uid = 10086, ServerUrl = server.Url };
        GameRandom.Shared = new ConstantRandom(100);
        LoginEntities.Build(SampleLogin.Reply(n =>
        {
            foreach (var (key, value) in JsonNode.Parse(Tables)!.AsObject())
                n[key] = value!.DeepClone();
            n["adsType"] = 0;
            n["adsClosedWay"] = closedWays;
            n["chatInterval"] = ChatInterval;
            edit?.Invoke(n);
        }));
        GameSystem.Inst.AddManager<UIManager>();
        // After the screen manager, which puts the desktop's video panel in place.
        AdsPlatform.Presenter = Presenter;
        MainCommon.MainHall = () => Hall;
    }

    public HeadlessHost Host { get; } = new();

    public ScriptedPresenter Presenter { get; } = new();

    public RecordingMainHall Hall { get; } = new();

    public static UIManager ScreenManager => UIManager.Inst!;

    public static Stage Root => Stage.Instance;

    public static GirlEntity Anchor => GameData.Inst.CorpData!.GetGirlData(Girl)!;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static StoreManager Store => StoreManager.Inst;

    /// <summary>The text of the alert toast on screen, "" when none.</summary>
    public static string AlertToast => GameTips.TextToastObject is { Visible: true } tip && tip.type.SelectedIndex == 0
        ? tip.title.Text
        : "";

    /// <summary>The texts of the reward toasts waiting or showing, in order.</summary>
    public static List<string> RewardToasts => GameTips.RewardTipsQueue.Select(t => t.Title).ToList();

    public void Frames(int count = 1) => Host.RunFrames(count, Frame);

    public void Seconds(double seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Opens a screen and runs the frame that shows it.</summary>
    public T Open<T>(Params? param = null)
        where T : IView, new()
    {
        var view = ScreenManager.OpenUI<T>(param);
        Frames();
        return view;
    }

    /// <summary>Every free chat of the anchor plays this chat.</summary>
    public static void UseChat(int chatId)
    {
        foreach (var row in GameData.Inst.CfgChatTriggerList.List)
            row.chatId = chatId;
    }

    /// <summary>Opens the chat scene of anchor 100001.</summary>
    public ChatSceneView OpenChat() => Open<ChatSceneView>(new Params { ["girl"] = Girl });

    /// <summary>Runs until the answers have slid in; fails after 5 s.</summary>
    public void AwaitOptions(ChatSceneView chat)
    {
        Assert.True(Host.RunUntil(() => chat.UI.optionControl.SelectedIndex > 0 && chat.UI.option1.SlideTween is { IsPlaying: false },
            5, Frame), "no answers");
    }

    /// <summary>A player's tap on the middle of the object; fails when something else lies there.</summary>
    public static void Tap(Node node) => PlayerTap.On(node);

    /// <summary>Starts the ad network and runs until a video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Chat, Frame);

    /// <summary>The "way" of every addAds request sent so far; waits for the queue to drain first.</summary>
    public string[] AddAdsReports()
    {
        var before = server.Requests.Count;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.call, new PureProto(), null, null, null);
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count > before && server.Requests[^1].Body.Contains("\"__method\":\"call\""),
            TimeSpan.FromSeconds(10)));
        return server.Requests.Where(r => r.Body.Contains("\"__method\":\"addAds\""))
            .Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("way").GetString()!)
            .ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        server.Dispose();
    }
}
