using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Screens.Main;
using Game.Screens.Main.Marketing;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using GameData = Game.Data.Data;

namespace Game.Tests.Marketing;

/// <summary>
/// A new account of the local gateway, logged in through the real client; its login reply is edited before the
/// model is built (anchors' levels), then the main screen opens on the marketing tab. The economy tick is off, so
/// coins change only by what the test and the panel do. Frames last 1/64 s.
/// </summary>
internal sealed class MarketWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    /// <summary>The gateway's first offers for a new account, in table order: id, anchor, price.</summary>
    public static readonly (int Id, int Girl, long Price)[] FirstOffers =
    [
        (301, 100001, 200), (305, 100002, 20_000), (302, 100001, 50_000), (309, 100003, 200_000),
        (303, 100001, 3_000_000), (306, 100002, 5_000_000), (313, 100004, 20_000_000), (310, 100003, 50_000_000),
    ];

    private const string Passport = "7f3b9a10-2c4d-4e5f-8a6b-0123456789cd";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "market-test-" + Guid.NewGuid().ToString("N"));
    private readonly FakeSession session = new();

    /// <summary>
    /// Logs in with the anchors' levels (ten, comma-separated) in place of the new account's zeros; unless the
    /// tutorial is wanted, the server counts every guide step as done, so no chapter covers the screen.
    /// </summary>
    public MarketWorld(string levels = "1,1,0,0,0,0,0,0,0,0", bool tutorial = false)
    {
        Host = new HeadlessHost();
        HttpManager.Session = session;
        GameSystem.Inst.Init();
        Gateway = GatewayServer.Start(0, folder);
        var reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, session, Gateway, Passport).GetRawText())!.AsObject();
        reply["SysGirl"]!["levels"] = levels;
        if (!tutorial)
            reply["guideStep"] = int.MaxValue;
        GameData.Inst.BuildFromLogin(Data.Model.SampleLogin.Parse(reply.ToJsonString()));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; }

    public FakeSession Session => session;

    public GatewayServer Gateway { get; }

    public MainView Main { get; private set; } = null!;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    /// <summary>The marketing panel loaded under the tab, or null.</summary>
    public UIPackagingCom? Panel => Main.PanelComponent as UIPackagingCom;

    public static Stage Root => Stage.Instance;

    public static void SetCoins(long coins) => Corp.GoldIcon = new BigData(coins);

    /// <summary>Creates the main screen as the loading sequence does.</summary>
    public void OpenMain()
    {
        Main = new MainView();
        Main.Init(null);
        UIManager.Inst!.SetMainView(Main);
        Frames(1);
    }

    /// <summary>Opens the main screen and taps its marketing tab; the rows have dropped in when it returns.</summary>
    public UIPackagingCom OpenMarket()
    {
        OpenMain();
        Main.UI.packagingBtn.FireClick(false);
        Frames(96);
        return Panel!;
    }

    public static string PriceText(UIPackagingItem row) => row.packagingBtn.Child<TextField>("label")!.Text;

    /// <summary>The rows in display order.</summary>
    public List<UIPackagingItem> Rows() => Panel!.buffList.Children.Cast<UIPackagingItem>().ToList();

    public List<int> ShownIds() => Rows().Select(r => r.MarketingData.id).ToList();

    public UIPackagingItem Row(int offerId) => Rows().Single(r => r.MarketingData.id == offerId);

    public bool MarketMark => Main.UI.packagingBtn.redMark.Visible;

    public List<ReceivedRequest> Sent(string method) => Gateway.Requests.Where(r => r.Method == method).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Frame);
    }

    /// <summary>Frames (with real time for the gateway's answers) until the condition holds; fails after 15 s.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "never: " + what);
            Host.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames for a quarter of a second of real time, after which the gateway has no more requests of the
    /// method than those already counted.</summary>
    public void NothingSent(string method, int already = 0)
    {
        var until = DateTime.UtcNow.AddMilliseconds(250);
        while (DateTime.UtcNow < until)
        {
            Host.Step(Frame);
            Thread.Sleep(1);
        }
        Assert.Equal(already, Sent(method).Count);
    }

    /// <summary>Until the gateway has answered the method and the removal that follows has shown the new table.</summary>
    public void UntilBoughtAndShown(int marketingCount)
    {
        Until(() => GameData.Inst.MarketingCount == marketingCount, "the purchase was applied");
        Assert.True(Panel!.IsDeleting);
        Until(() => !Panel!.IsDeleting, "the removal ended");
    }

    public void Dispose()
    {
        Host.Dispose();
        Gateway.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
