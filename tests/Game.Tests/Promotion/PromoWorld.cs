using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Ads;
using Game.Data;
using Game.Rules;
using Game.Screens.Main.Promotion;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Promotion;

/// <summary>
/// A new account of the local gateway (see <see cref="NewAccountWorld"/>): its login reply is edited before the model
/// is built (anchors' levels, promotion records, rows of the promotion table), then the main screen opens on the
/// promotion tab. Videos play through a panel the test ends. Every guide step is done.
/// </summary>
internal sealed class PromoWorld : NewAccountWorld
{
    public const int Xue = 100001;

    private const string Passport = "5d2c8e41-7a90-4b3f-9c1d-0123456789ab";

    /// <param name="levels">The ten anchors' levels, comma-separated.</param>
    /// <param name="edit">Further changes to the login reply (see <see cref="Record"/> and <see cref="SetRow"/>).</param>
    public PromoWorld(string levels, Action<JsonObject>? edit = null)
        : base("promo-test", Passport, levels, tutorial: false, reply =>
        {
            reply["adsType"] = 0;
            reply["adsClosedWay"] = "";
            edit?.Invoke(reply);
        }, videos: true)
    {
    }

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static Stage Root => Stage.Instance;

    public static BufferManager Ledger => BufferManager.Inst;

    /// <summary>The promotion panel loaded under the tab, or null.</summary>
    public UIAdvanceCom? Panel => Main.PanelComponent as UIAdvanceCom;

    public static UIConfirmAds Dialog => (UIConfirmAds)UIManager.confirmAdsUI!;

    /// <summary>The text of the alert toast on screen, "" when none.</summary>
    public static string AlertToast => GameTips.TextToastObject is { Visible: true } tip && tip.type.SelectedIndex == 0
        ? tip.title.Text
        : "";

    public bool PromotionMark => Main.UI.advanceBtn.redMark.Visible;

    /// <summary>Replaces the anchor's promotion record in the login reply.</summary>
    public static void Record(JsonObject reply, int girl, int level, int icon) =>
        reply["SysGirlPromotion"] = new JsonArray(new JsonObject
        {
            ["uid"] = 1, ["girl"] = girl, ["level"] = level, ["icon"] = icon, ["buff"] = "1", ["buffTen"] = 0,
            ["speed"] = "1", ["speedTen"] = 0,
        });

    /// <summary>Changes one field of the promotion row of the ladder and level in the login reply.</summary>
    public static void SetRow(JsonObject reply, int girl, int level, string field, int value)
    {
        foreach (var row in reply["CfgPromotion"]!.AsArray())
            if ((int)row!["girl"]! == girl && (int)row["level"]! == level)
                row[field] = value;
    }

    /// <summary>Creates the main screen as the loading sequence does and taps the promotion tab.</summary>
    public UIAdvanceCom OpenPanel()
    {
        OpenMain();
        Main.UI.advanceBtn.FireClick(false);
        Frames(2);
        return Panel!;
    }

    public UIAdvanceItem Step(int number) => Panel!.GetChild("promotItem" + number) as UIAdvanceItem
        ?? throw new InvalidOperationException("no step " + number);

    /// <summary>The pages of steps 1 to 5.</summary>
    public int[] Pages() => Enumerable.Range(1, 5).Select(n => Step(n).stateControl.SelectedIndex).ToArray();

    /// <summary>The anchor ids of the list's buttons, in order.</summary>
    public List<int> ListedGirls() => Panel!.anchorList.Children.Select(b => (int)b.Data!).ToList();

    public Engine.UI.Widgets.Button GirlButton(int girl) =>
        (Engine.UI.Widgets.Button)Panel!.anchorList.Children.Single(b => (int)b.Data! == girl);

    /// <summary>Starts the ad network and runs until a video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Promotion, Frame);
}
