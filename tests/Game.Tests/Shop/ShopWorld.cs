using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Main;
using Game.Screens.Main.Collect;
using Game.Screens.Main.Shop;
using Game.Tests.Net;
using Game.UI;
using LocalGateway;
using Microsoft.Data.Sqlite;
using GameData = Game.Data.Data;

namespace Game.Tests.Shop;

/// <summary>
/// A new account of the local gateway, logged in through the real client; its login reply may be edited before the
/// model is built, then the main screen opens. The economy tick is off, so coins change only by what the test and
/// the screens do. Frames last 1/64 s.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const float Frame = 1f / 64f;
    public const string AllRecruited = "1,1,1,1,1,1,1,1,1,1";

    private const string Passport = "5a1c7e22-9d3b-4f60-b2a8-3456789abcde";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "shop-test-" + Guid.NewGuid().ToString("N"));
    private readonly FakeSession session = new();

    /// <summary>
    /// Logs in with the anchors' levels (ten, comma-separated) and the reply edited; unless the tutorial is wanted,
    /// the server counts every guide step as done.
    /// </summary>
    public ShopWorld(string levels = "1,1,0,0,0,0,0,0,0,0", Action<JsonObject>? edit = null, bool tutorial = false)
    {
        Host = new HeadlessHost();
        HttpManager.Session = session;
        GameSystem.Inst.Init();
        Gateway = GatewayServer.Start(0, folder);
        var reply = JsonNode.Parse(GatewayCalls.LogIn(Host, Frame, session, Gateway, Passport).GetRawText())!.AsObject();
        reply["SysGirl"]!["levels"] = levels;
        if (!tutorial)
            reply["guideStep"] = int.MaxValue;
        edit?.Invoke(reply);
        GameData.Inst.BuildFromLogin(Data.Model.SampleLogin.Parse(reply.ToJsonString()));
        GameData.Inst.SyncIntervalTime = 3600;
        MainView.CLEAR_USER_FLAG = true;
        Gateway.ClearRequests();
    }

    public HeadlessHost Host { get; }

    public GatewayServer Gateway { get; }

    public MainView Main { get; private set; } = null!;

    public static GameData Model => GameData.Inst;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static Stage Root => Stage.Instance;

    /// <summary>The collection panel loaded under the tab, or null.</summary>
    public UIGiftCom? Collection => Main.PanelComponent as UIGiftCom;

    public bool CollectMark => Main.UI.giftBtn.redMark.Visible;

    /// <summary>The text toast as (alert, text), or null when none shows.</summary>
    public static (bool Alert, string Text)? Toast =>
        GameTips.TextToastObject is { Visible: true } tip
            ? tip.type.SelectedIndex == 0 ? (true, tip.title.Text) : (false, tip.tipTxt.Text)
            : null;

    /// <summary>Creates the main screen as the loading sequence does.</summary>
    public void OpenMain()
    {
        Main = new MainView();
        Main.Init(null);
        UIManager.Inst!.SetMainView(Main);
        Frames(1);
    }

    /// <summary>Opens the main screen and, over it, the shop as the top bar does; it has finished showing on return.</summary>
    public BuffShopView OpenShop()
    {
        OpenMain();
        var shop = UIManager.Inst!.OpenUI<BuffShopView>();
        Frames(32);
        return shop;
    }

    /// <summary>Opens the main screen and taps its collection tab.</summary>
    public UIGiftCom OpenCollection()
    {
        OpenMain();
        Main.UI.giftBtn.FireClick(false);
        return Collection!;
    }

    public static List<UIBuffShopItem> ShopRows(BuffShopView shop) =>
        shop.UI.purchaseList.Children.Cast<UIBuffShopItem>().ToList();

    public List<UIGiftItem> GiftRows() => Collection!.giftList.Children.Cast<UIGiftItem>().ToList();

    /// <summary>The row of the collection item (rows follow the table).</summary>
    public UIGiftItem GiftRow(int itemId) => GiftRows()[Model.CfgCollectList.List.FindIndex(r => r.id == itemId)];

    /// <summary>The diamonds the gateway holds for the player, written into its store between requests.</summary>
    public void SetServerDiamonds(int diamonds)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.SysUser.diamond', $d)";
        update.Parameters.AddWithValue("$d", diamonds);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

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

    /// <summary>Frames for a quarter of a second of real time, after which the gateway has no request of the method.</summary>
    public void NothingSent(string method)
    {
        var until = DateTime.UtcNow.AddMilliseconds(250);
        while (DateTime.UtcNow < until)
        {
            Host.Step(Frame);
            Thread.Sleep(1);
        }
        Assert.Empty(Sent(method));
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
