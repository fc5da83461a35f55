using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Data;
using Game.Screens.Main.Marketing;
using Game.Tests.Worlds;
using GameData = Game.Data.Data;

namespace Game.Tests.Marketing;

/// <summary>
/// A new account of the local gateway (see <see cref="NewAccountWorld"/>): its anchors' levels set in the login reply
/// before the model is built, then the main screen opens on the marketing tab.
/// </summary>
internal sealed class MarketWorld : NewAccountWorld
{
    /// <summary>The gateway's first offers for a new account, in table order: id, anchor, price.</summary>
    public static readonly (int Id, int Girl, long Price)[] FirstOffers =
    [
        (301, 100001, 200), (305, 100002, 20_000), (302, 100001, 50_000), (309, 100003, 200_000),
        (303, 100001, 3_000_000), (306, 100002, 5_000_000), (313, 100004, 20_000_000), (310, 100003, 50_000_000),
    ];

    private const string Passport = "7f3b9a10-2c4d-4e5f-8a6b-0123456789cd";

    /// <summary>
    /// Logs in with the anchors' levels (ten, comma-separated) in place of the new account's zeros; unless the
    /// tutorial is wanted, the server counts every guide step as done, so no chapter covers the screen.
    /// </summary>
    public MarketWorld(string levels = "1,1,0,0,0,0,0,0,0,0", bool tutorial = false)
        : base("market-test", Passport, levels, tutorial, edit: null)
    {
    }

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    /// <summary>The marketing panel loaded under the tab, or null.</summary>
    public UIPackagingCom? Panel => Main.PanelComponent as UIPackagingCom;

    public static Stage Root => Stage.Instance;

    public static void SetCoins(long coins) => Corp.GoldIcon = new BigData(coins);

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

    /// <summary>Until the gateway has answered the method and the removal that follows has shown the new table.</summary>
    public void UntilBoughtAndShown(int marketingCount)
    {
        Until(() => GameData.Inst.MarketingCount == marketingCount, "the purchase was applied");
        Assert.True(Panel!.IsDeleting);
        Until(() => !Panel!.IsDeleting, "the removal ended");
    }
}
