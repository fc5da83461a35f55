/*
 * Ties the selected bottom tab to its panel and passes refresh requests on to it. CreateTabPanel
 * builds and sizes the panel, and InitTabPanel starts it after it has been placed. The refresh and
 * red mark methods only read panelIndex and panelComponent, and drop a request, without queuing
 * it, when its panel is not the one loaded.
 */
using Engine.UI.Display;
using Game.Rules;
using Game.Screens.Main.Marketing;

namespace Game.Screens.Main;

// The tab panels: which class each tab loads, and the refreshes the rules forward to the loaded panel.
public sealed partial class MainView
{
    // Creates the selected tab's panel at the panel area's size.
    private static Panel CreateTabPanel(int tab, float width, float height)
    {
        switch ((BOTTOM_MENU)tab)
        {
            case BOTTOM_MENU.ANCHOR:
                var anchors = Anchors.UIAnchorsCom.CreateInstance();
                anchors.SetSize(width, height);
                // Only the anchor panel has its bounds corrected here, after SetSize so that they
                // follow the new size.
                anchors.EnsureBoundsCorrect();
                return anchors;
            case BOTTOM_MENU.MARKET:
                var market = UIPackagingCom.CreateInstance();
                market.SetSize(width, height);
                return market;
            case BOTTOM_MENU.PROMOTION:
                var promotion = Promotion.UIAdvanceCom.CreateInstance();
                promotion.SetSize(width, height);
                return promotion;
            case BOTTOM_MENU.ASSESS:
                var assess = Assess.UIAssessCom.CreateInstance();
                assess.SetSize(width, height);
                return assess;
            case BOTTOM_MENU.COLLECT:
                var collect = Collect.UIGiftCom.CreateInstance();
                collect.SetSize(width, height);
                return collect;
            default:
                // A new tab needs a case here, or selecting it throws, and one in InitTabPanel,
                // which skips unknown panels without an error.
                throw new ArgumentOutOfRangeException(nameof(tab), tab, "no such tab");
        }
    }

    // Runs the panel's own initialisation once it sits in the panel area.
    private static void InitTabPanel(Panel panel)
    {
        switch (panel)
        {
            case Anchors.UIAnchorsCom anchors:
                anchors.Init();
                break;
            case UIPackagingCom market:
                market.Init();
                break;
            case Promotion.UIAdvanceCom promotion:
                promotion.Init();
                break;
            case Assess.UIAssessCom assess:
                assess.Init();
                break;
            case Collect.UIGiftCom collect:
                collect.Init();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// AnchorsPanel is null while another tab is selected, so the call then does nothing.
    /// </summary>
    public void RefreshGirls(int girlId) => AnchorsPanel?.RefreshGirls(girlId);

    public void ResetGirlLiveState(int girlId) => AnchorsPanel?.ResetGirlLiveState(girlId);

    public void CheckGirlTalentRedMark(int girlId) => AnchorsPanel?.CheckGirlTalentRedMark(girlId);

    // The anchor list while its tab is shown.
    private Anchors.UIAnchorsCom? AnchorsPanel =>
        panelIndex == (int)BOTTOM_MENU.ANCHOR ? panelComponent as Anchors.UIAnchorsCom : null;

    public void RefreshAssessOutSpeed()
    {
        // Both the index and the panel type must match; the type pattern also rejects a null
        // panelComponent.
        if (panelIndex == (int)BOTTOM_MENU.ASSESS && panelComponent is Assess.UIAssessCom assess)
            assess.RefreshOutSpeed();
    }

    public void RefreshMarkets()
    {
        // With ASSESS selected, for example, the index test fails and the market request ends
        // here.
        if (panelIndex == (int)BOTTOM_MENU.MARKET && panelComponent is UIPackagingCom market)
            market.RefreshMarkets();
    }

    public void CheckAllPromotionRedMark()
    {
        // Promotion marks are refreshed only inside the loaded panel; the bottom tab's own mark is
        // set by CheckMenusRedMark.
        if (panelIndex == (int)BOTTOM_MENU.PROMOTION && panelComponent is Promotion.UIAdvanceCom promotion)
            promotion.CheckAllPromotionRedMark();
    }
}
