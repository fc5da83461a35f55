using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Data;
using Game.Screens.Main.Collect;
using Game.Screens.Main.Shop;
using Game.Tests.Worlds;
using Game.UI;
using Microsoft.Data.Sqlite;
using GameData = Game.Data.Data;

namespace Game.Tests.Shop;

/// <summary>
/// A new account of the local gateway (see <see cref="NewAccountWorld"/>); its login reply may be edited before the
/// model is built, then the main screen opens.
/// </summary>
internal sealed class ShopWorld : NewAccountWorld
{
    public const string AllRecruited = "1,1,1,1,1,1,1,1,1,1";

    private const string Passport = "5a1c7e22-9d3b-4f60-b2a8-3456789abcde";

    /// <summary>
    /// Logs in with the anchors' levels (ten, comma-separated) and the reply edited; unless the tutorial is wanted,
    /// the server counts every guide step as done.
    /// </summary>
    public ShopWorld(string levels = "1,1,0,0,0,0,0,0,0,0", Action<JsonObject>? edit = null, bool tutorial = false)
        : base("shop-test", Passport, levels, tutorial, edit)
    {
    }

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
            DataSource = Path.Combine(Folder, "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.SysUser.diamond', $d)";
        update.Parameters.AddWithValue("$d", diamonds);
        Assert.Equal(1, update.ExecuteNonQuery());
    }
}
