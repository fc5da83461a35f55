/*
 * Plays whole start-ups frame by frame against a gateway run by the test, and checks where each
 * one stops: story, main screen, alert or update dialog. Faults and update offers are set on the
 * gateway before the world starts, because starting already runs the first frame. The loading
 * view's state then tells how far the run has come. A returning player is made by finishing one
 * run, changing saved or server data, and restarting on the same folder. GameData, UIManager and
 * Stage are reached through static properties, so the tests read them again after a restart.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Skeletal;
using Engine.Storage;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Widgets;
using Game.Data;
using Game.Guide;
using Game.Loading;
using Game.Net;
using Game.UI;
using Game.Tests.Net;
using LocalGateway;
using static Game.Tests.Rules.BigAssert;
using GameData = Game.Data.Data;

namespace Game.Tests.EndToEnd;

/// <summary>The game from its first scene through loading and login to the opening story or the main screen.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// It has to be a constant because attribute arguments use it. The optional update test also
    /// compares against it to tell the page that opens from the one that does not.
    /// </summary>
    private const string AppUrl = "https://example.org/update";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// folder, gateway or host.
    /// </summary>
    private readonly StartUpWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Never null here, since the world is made with its default gateway. A restart keeps this same
    /// server while the host is replaced.
    /// </summary>
    private GatewayServer Gateway => world.Gateway!;

    [Fact]
    public void ANewPlayerLogsInAndIsHandedToTheOpeningStory()
    {
        var loading = world.Start();
        Assert.True(world.RunUntilDone(), $"stopped at {loading.State}");

        var data = GameData.Inst;
        Assert.True(data.IsNewbie);
        Assert.NotNull(data.CorpData);
        // Assert.Single both proves that there is one story on the stage and returns it, so that
        // its skip button can be tapped below.
        var story = Assert.Single(Stage.Instance.Children.OfType<UIStoryGuide>());
        Assert.Null(UIManager.Inst!.MainView);
        Assert.False(loading.LoadingUI!.Visible);
        Assert.Equal(LoadingView.LOAD_ALL, Bar(loading).Value);

        // One passport, the device's, from the gateway to the login, kept with the user's id.
        var requests = Gateway.Requests;
        // The whole list is compared, so an extra or repeated request fails too, and the indexes 0
        // and 1 below are known to be the gateway question and the login.
        Assert.Equal(["askGateway", "login"], requests.Select(r => r.Method));
        Assert.Equal(DeviceInfo.UniqueId, requests[0].Body["passport"]);
        Assert.Equal(DeviceInfo.UniqueId, requests[1].Body["passport"]);
        Assert.Equal("tarnel", requests[0].Body["channel"]);
        Assert.Equal(DeviceInfo.UniqueId, Preferences.GetString(StoreManager.PassportKey));
        Assert.Equal(data.SysUser.uid, StoreManager.Inst.GetUid());
        Assert.StartsWith(Gateway.BaseUrl, data.CfgServer.url);
        // A new player is registered with the analytics bridge after its start call; the text tables are in.
        Assert.Equal(["RalInit", "RalReg"], world.Ral.Calls.Select(c => c.Call));
        Assert.Equal("全体主播", Game.Core.GameUtil.i18nValue("all"));

        // Skipping the story opens the main screen, whose first chapter starts for a player without anchors.
        Assert.True(Stage.Instance.TapNode(story.jumpClick));
        // The test steps no frame of its own after the tap, so handling the tap has to remove the
        // story and make the main view.
        Assert.Empty(Stage.Instance.Children.OfType<UIStoryGuide>());
        Assert.NotNull(UIManager.Inst.MainView);
        world.AssertNothingThrew();
    }

    /// <summary>
    /// The expected counter is compared only when the saved account is the player's own. The last
    /// row's -1 is therefore never read: that branch checks that the key is absent.
    /// </summary>
    [Theory]
    // The first login is at 10:00 on the game's calendar (the stand-in's clock agrees with the device's).
    [InlineData("same game day", 5, false, 3)]
    [InlineData("next game day", 22, false, 0)]
    [InlineData("another account saved here", 5, true, -1)]
    public void AReturningPlayerReachesTheMainScreenWithItsSavedCoins(string _, int hoursLater, bool otherAccount,
        int marketCounter)
    {
        // From 10:00, 5 hours lead to 15:00 on the same day and the counter keeps its 3. With 22
        // hours it is 08:00 on the next day and the counter reads 0, while the coins are kept in
        // both cases.
        var start = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        world.Host.Clock.UtcNow = start;
        world.Start();
        Assert.True(world.RunUntilDone());
        // Both values are taken before the restart, as they are what the second run is compared
        // with.
        var uid = GameData.Inst.SysUser.uid;
        var serverCoins = GameData.Inst.CorpData!.GoldIcon;
        // The opening story's first step reaches the server: the next login is not a new player's.
        Send(Method.completeGuideStep, new GuideStepProto { step = 1000, type = 0 });
        var store = StoreManager.Inst;
        // The two amounts differ so that a mix-up of current and total coins would show. Restart
        // flushes the preferences, which carries them into the next run.
        store.SaveGoldCoin(new BigData(123456));
        store.SaveTotalGoldCoin(new BigData(200000));
        store.AddCounter(StoreManager.TaskKey("MARKET"), 3);
        // Any id other than the player's own makes the saved progress belong to somebody else when
        // the same passport logs in again.
        if (otherAccount)
            store.SaveUid(uid + 1000);

        world.Restart(start.AddHours(hoursLater));
        var loading = world.Start();
        Assert.True(world.RunUntilDone(), $"stopped at {loading.State}");

        var main = UIManager.Inst!.MainView;
        Assert.NotNull(main);
        Assert.Same(Stage.Instance, main.GetUI().Parent);
        Assert.False(loading.LoadingUI!.Visible);
        Assert.False(GameData.Inst.IsNewbie);
        var corp = GameData.Inst.CorpData!;
        // This holds for the other account's row as well: the login has to replace the saved uid +
        // 1000 with the player's own id.
        Assert.Equal(uid, StoreManager.Inst.GetUid());
        Assert.Equal(DeviceInfo.UniqueId, Preferences.GetString(StoreManager.PassportKey));
        if (otherAccount)
        {
            // Another account's progress is never merged into this one.
            Close(Value(serverCoins), corp.GoldIcon);
            Assert.False(Preferences.HasKey(StoreManager.TaskKey("MARKET")));
        }
        else
        {
            Close(123456, corp.GoldIcon);
            Close(200000, corp.HistorGold);
            Assert.Equal(marketCounter, StoreManager.Inst.GetCounter(StoreManager.TaskKey("MARKET")));
        }
        // Restart makes a new bridge, so these are the second run's calls alone. A returning
        // player is not registered again.
        Assert.Equal(["RalInit"], world.Ral.Calls.Select(c => c.Call));
        world.AssertNothingThrew();
    }

    [Fact]
    public void AReturningPlayersStartUpAnnouncesTheMainScreensPicturesWhileTheBarsFill()
    {
        world.Start();
        Assert.True(world.RunUntilDone());
        Send(Method.completeGuideStep, new GuideStepProto { step = 1000, type = 0 });
        // The first, second and fourth levels are above zero, so there are other anchors whose
        // figures could wrongly be announced. The change is made before the restart so that the
        // second login delivers it.
        world.SetOnServer("$.SysGirl.levels", "100,90,0,85,0,0,0,0,0,0");
        world.Restart();
        var announced = new List<(string Path, LoadingState State, bool MainMade)>();
        // State and main view are recorded at the moment of each announcement, because after the
        // run the state is Done and the view exists.
        UiImages.Coming = p => announced.Add((p, world.Loading.State, UIManager.Inst?.MainView != null));
        try
        {
            world.Start();
            Assert.True(world.RunUntilDone());
        }
        finally
        {
            // The hook is static, so if it stayed set after a failure, later tests would call into
            // this one's list.
            UiImages.Coming = null;
        }

        Assert.NotNull(UIManager.Inst!.MainView);
        // Only pictures announced during the login wait and before the main view exists count as
        // ahead. One announced again later still counts through its earlier entry.
        var ahead = announced.Where(a => a.State == LoadingState.LoginWait && !a.MainMade).Select(a => a.Path).ToHashSet();
        Assert.Contains("images/jpgs/anchorBg", ahead);
        Assert.Contains("images/mainhall/tabAnchor", ahead);
        // The figure of the anchor the list opens on, the first, and no other recruited anchor's, then or later.
        var figures = announced.Select(a => a.Path).Where(p => p.StartsWith("images/figures/", StringComparison.Ordinal)).ToHashSet();
        Assert.Equal(SkeletonLook.FigureParts.Select(p => $"images/figures/100001/{p}").ToHashSet(), figures);
        Assert.All(figures, f => Assert.Contains(f, ahead));
        world.AssertNothingThrew();
    }

    public enum GatewayFault
    {
        Stopped,
        Http500,
        ServerError,
        ForcedUpdate,
    }

    [Theory]
    [InlineData(GatewayFault.Stopped)]
    [InlineData(GatewayFault.Http500)]
    [InlineData(GatewayFault.ServerError)]
    public void AGatewayThatFailsOpensTheNoNetworkAlertWhoseButtonQuits(GatewayFault fault)
    {
        switch (fault)
        {
            case GatewayFault.Stopped:
                // Disposed before the start, so the first request finds no server. The world
                // disposes it a second time at the end of the test.
                Gateway.Dispose();
                break;
            case GatewayFault.Http500:
                Gateway.Faults.FailWithHttp500("askGateway");
                break;
            default:
                Gateway.Faults.AnswerServerError("askGateway", 500, "维护中");
                break;
        }
        var loading = world.Start();
        Assert.True(world.RunUntil(() => loading.NoNetworkAlert != null));

        var alert = loading.NoNetworkAlert!;
        Assert.Same(Stage.Instance, alert.Parent);
        Assert.Equal((720f, 1280f), (alert.Width, alert.Height));
        // The extra seconds prove that the start-up stays where it is; a check made as soon as the
        // alert appears would miss a later step.
        world.Host.RunSeconds(5);
        Assert.Equal(LoadingState.GatewayWait, loading.State);
        Assert.True(loading.LoadingUI!.Visible);
        Assert.Null(UIManager.Inst!.MainView);
        Assert.DoesNotContain(Gateway.Requests, r => r.Method == "login");

        Assert.True(Stage.Instance.TapNode(alert.okButton));
        Assert.True(Runtime.QuitRequested);
        Assert.Equal(1, world.Host.Platform.QuitCount);
        world.AssertNothingThrew();
    }

    /// <summary>
    /// Only the first two kinds select a fault by name. For the others the malformed value does the
    /// work and the name just labels the case.
    /// </summary>
    [Theory]
    [InlineData("server error", MalformedLogin.None)]
    [InlineData("http 500", MalformedLogin.None)]
    [InlineData("not compressed", MalformedLogin.NotCompressed)]
    [InlineData("not json", MalformedLogin.NotJson)]
    [InlineData("records missing", MalformedLogin.MissingRecords)]
    [InlineData("bad numbers", MalformedLogin.BadNumbers)]
    public void AFailedLoginOpensTheAlertNamingTheSupportContactAndGoesNoFurther(string kind, MalformedLogin malformed)
    {
        if (kind == "server error")
            Gateway.Faults.AnswerServerError("login", 1001, "账号异常");
        else if (kind == "http 500")
            Gateway.Faults.FailWithHttp500("login");
        Gateway.Faults.MalformedLogin = malformed;
        var loading = world.Start();
        Assert.True(world.RunUntil(() => UIManager.IsShown(UIManager.alertUI)), $"stopped at {loading.State}");

        // The text ends with the contact that the world put into the settings, which shows that it
        // is not fixed in the message.
        Assert.Equal("女秘书还未上岗吗，怎么还没开门？\n请联系QQ: " + StartUpWorld.SupportContact,
            ((UIAlert)UIManager.alertUI!).tipText.Text);
        world.Host.RunSeconds(5);
        Assert.Equal(LoadingState.LoginWait, loading.State);
        Assert.True(loading.LoadingUI!.Visible);
        Assert.Null(UIManager.Inst!.MainView);
        // Not even RalInit has been called, so a failed login must stop the start-up before the
        // bridge is started.
        Assert.Empty(world.Ral.Calls);
        world.AssertNothingThrew();
    }

    [Theory]
    [InlineData(AppUrl, true)]
    [InlineData("javascript:alert(1)", false)]
    public void AForcedUpdateShowsOnlyItsUpdateButtonAndTheStartUpGoesNoFurther(string appUrl, bool opens)
    {
        // An argument of 2 leads to the dialog with the single button, while 1, used further down,
        // leads to the one that can be declined.
        Gateway.Faults.AskForUpdate(2, appUrl);
        var loading = world.Start();
        Assert.True(world.RunUntil(() => UIManager.IsShown(UIManager.confirmUIOnlyYes)), $"stopped at {loading.State}");

        var dialog = (UIConfirm)UIManager.confirmUIOnlyYes!;
        Assert.Equal(("更新提示", "游戏升级了，需要劳驾您更新！", "去更新"),
            (dialog.winPanel.Title, dialog.messageTxt.Text, dialog.yesBtn.Title));
        Assert.False(dialog.noBtn.Visible);
        Assert.True(Stage.Instance.TapNode(dialog.yesBtn));
        Assert.Equal(opens ? new[] { appUrl } : [], world.Host.Platform.OpenedUrls);
        // The dialog stays up whether or not the address was opened, so the player cannot get past
        // it.
        Assert.True(UIManager.IsShown(dialog));

        world.Host.RunSeconds(5);
        Assert.Equal(LoadingState.LoginWait, loading.State);
        Assert.True(UIManager.IsShown(dialog));
        // A forced update stops before the model is built, unlike an optional one, where the model
        // exists when the question is shown.
        Assert.Null(GameData.Inst.CorpData);
        Assert.Null(UIManager.Inst!.MainView);
        world.AssertNothingThrew();
    }

    public enum Answer
    {
        Later,
        CloseButton,
        ModalTap,
        GoUpdate,
    }

    [Theory]
    [InlineData(Answer.Later, AppUrl)]
    [InlineData(Answer.CloseButton, AppUrl)]
    [InlineData(Answer.ModalTap, AppUrl)]
    [InlineData(Answer.GoUpdate, AppUrl)]
    // An update page that cannot be opened leaves nothing to wait for: the start-up goes on.
    [InlineData(Answer.GoUpdate, "ftp://example.org/update")]
    public void AnOptionalUpdateGoesOnUnlessThePlayerGoesToUpdate(Answer answer, string appUrl)
    {
        Gateway.Faults.AskForUpdate(1, appUrl);
        var loading = world.Start();
        Assert.True(world.RunUntil(() => UIManager.IsShown(UIManager.confirmUI)), $"stopped at {loading.State}");

        var dialog = (UIConfirm)UIManager.confirmUI!;
        Assert.Equal(("更新提示", "游戏升级了，考虑下去更新，说不定会有惊喜哦！", "去更新", "稍后再说"),
            (dialog.winPanel.Title, dialog.messageTxt.Text, dialog.yesBtn.Title, dialog.noBtn.Title));
        // The model is built before the question.
        Assert.NotNull(GameData.Inst.CorpData);
        // Nobody answers during these seconds, so an unchanged state shows that the start-up waits
        // for the player.
        world.Host.RunSeconds(3);
        Assert.Equal(LoadingState.LoginWait, loading.State);

        var target = answer switch
        {
            Answer.Later => dialog.noBtn,
            Answer.CloseButton => dialog.winPanel.GetChild("closeButton")!,
            Answer.ModalTap => null,
            _ => dialog.yesBtn,
        };
        // A null target stands for the modal area, which has no node to tap, so a point near the
        // stage's corner is tapped instead.
        if (target == null)
            Stage.Instance.Tap(20, 20);
        else
            Assert.True(Stage.Instance.TapNode(target));
        Assert.False(UIManager.IsShown(dialog));

        // Both conditions are needed: going to update with the ftp address opens nothing and must
        // finish loading like a refusal.
        if (answer == Answer.GoUpdate && appUrl == AppUrl)
        {
            world.Host.RunSeconds(5);
            Assert.Equal([AppUrl], world.Host.Platform.OpenedUrls);
            Assert.Equal(LoadingState.LoginWait, loading.State);
            Assert.True(loading.LoadingUI!.Visible);
        }
        else
        {
            Assert.True(world.RunUntilDone());
            Assert.Empty(world.Host.Platform.OpenedUrls);
            Assert.False(loading.LoadingUI!.Visible);
            Assert.Equal(GameData.Inst.SysUser.uid, StoreManager.Inst.GetUid());
        }
        world.AssertNothingThrew();
    }

    /// <summary>
    /// The bar sits inside a panel of its own, hence the two lookups. A renamed child makes the
    /// calling test fail with an exception.
    /// </summary>
    private static ProgressBar Bar(LoadingView loading) =>
        ((Panel)loading.LoadingUI!.GetChild("progressBar")!).Child<ProgressBar>("pb")!;

    /// <summary>
    /// Callers restart soon afterwards, so they rely on the request having reached the gateway on
    /// return. The host is read at each call because a restart replaces it.
    /// </summary>
    private void Send(Method method, ProtoBase proto) =>
        GatewayCalls.Send(world.Host, HeadlessHost.FrameSeconds, method, proto);
}
