using System.Text.Json.Nodes;
using Engine.UI.Display;
using Game.Ads;
using Game.Data;
using Game.Data.Server;
using Game.Screens.Main.Assess;
using Game.Tests.Worlds;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Tests.Assessment;

/// <summary>
/// A new account of the local gateway (see <see cref="NewAccountWorld"/>) whose anchor 100001 at level 25 opens the
/// assessment; videos shown by a panel the test ends. The gateway reads the game's clock.
/// </summary>
internal sealed class AssessWorld : NewAccountWorld
{
    /// <summary>The gateway's need for a new account's first assessment.</summary>
    public const long FirstNeed = 20_000;

    public const string OpenLevels = "25,1,0,0,0,0,0,0,0,0";

    private const string Passport = "5e1c7a22-9b3d-4f60-8c2e-00aa11bb22cc";

    /// <summary>Logs in with the anchors' levels (ten, comma-separated); unless the tutorial is wanted, the server
    /// counts every guide step as done. The edit changes the login reply further.</summary>
    public AssessWorld(string levels = OpenLevels, bool tutorial = false, Action<JsonObject>? edit = null)
        // The gateway keeps the game's clock, so its cool-downs and the panel's agree.
        : base("assess-test", Passport, levels, tutorial, edit, videos: true, clock: new DeviceClock())
    {
    }

    /// <summary>The assessment panel loaded under the tab, or null.</summary>
    public UIAssessCom? Panel => Main.PanelComponent as UIAssessCom;

    public static CorpEntity Corp => GameData.Inst.CorpData!;

    public static SysUserAssessment UserAssessment => GameData.Inst.SysUserAssessment;

    public static Stage Root => Stage.Instance;

    public static UIManager ScreenManager => UIManager.Inst!;

    public static UIConfirmAds ChoiceDialog => (UIConfirmAds)UIManager.confirmAdsUI!;

    public static UIConfirm SpeedUpDialog => (UIConfirm)UIManager.confirmUI!;

    /// <summary>The result popup on top, or null.</summary>
    public static OperateResultView? Result => ScreenManager.GetCurrentView<OperateResultView>();

    /// <summary>The coins counted for the assessment become exactly this many: all earned since the last one,
    /// none in the warehouses.</summary>
    public static void SetHave(BigData coins)
    {
        // Lowering the coins counts a gain of 1 (big numbers never go negative): the pool is emptied after.
        Corp.GoldIcon = new BigData(0);
        Corp.ClearWorship();
        Corp.TotalGoldOfEscape = new BigData(0);
        Corp.GoldIcon = coins;
    }

    public static bool Shown(Node? node) => node is { IsShown: true };

    /// <summary>Opens the main screen and taps its assessment tab.</summary>
    public UIAssessCom OpenAssess()
    {
        OpenMain();
        return TapTab();
    }

    /// <summary>Taps the assessment tab of the open main screen.</summary>
    public UIAssessCom TapTab()
    {
        Main.UI.assessBtn.FireClick(false);
        Frames(2);
        return Panel!;
    }

    /// <summary>Starts the ad network and runs until a video is ready.</summary>
    public void LoadVideo() => DesktopAds.LoadVideo(Host, RewardAdsTypeId.Assess, Frame);

    /// <summary>
    /// With the coins and the wait there: the button, the dialog's plain or video choice (the video watched), then
    /// frames until the result popup opened and the anchors are back; the popup is closed again.
    /// </summary>
    public void Assess(bool video = false)
    {
        var panel = Panel!;
        Assert.True(Root.TapNode(panel.assessBtn));
        if (video)
        {
            Assert.True(Root.TapNode(ChoiceDialog.adsBtn));
            Presenter.End(VideoOutcome.Completed);
        }
        else
        {
            Assert.True(Root.TapNode(ChoiceDialog.normalBtn));
        }
        Until(() => Result != null && !panel.IsAssessing, "the assessment's result");
        ScreenManager.CloseCurrent();
    }
}
