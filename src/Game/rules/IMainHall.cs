namespace Game.Rules;

/// <summary>
/// The main screen as the rules reach it: its menus' red marks, its top bar and the panel loaded under its bottom
/// tabs. The panel calls do nothing when the loaded panel is of another kind.
/// </summary>
public interface IMainHall
{
    /// <summary>The selected bottom tab (a <see cref="BOTTOM_MENU"/> value).</summary>
    int PanelIndex { get; }

    void TopRedMark(TOP_MENU menu, bool visible, bool sysOpen);

    void BottomRedMark(BOTTOM_MENU menu, bool visible, bool sysOpen);

    /// <summary>The top bar's income per hour.</summary>
    void RefreshOutSpeed();

    /// <summary>The top bar's diamonds.</summary>
    void SetDiamond();

    /// <summary>Anchors panel: the level display of the anchor's item, or of every item for 0.</summary>
    void RefreshGirls(int girlId);

    /// <summary>Anchors panel: the live-show state of the anchor's item.</summary>
    void ResetGirlLiveState(int girlId);

    /// <summary>Anchors panel: the talent red mark of the anchor's item, or of every item for 0.</summary>
    void CheckGirlTalentRedMark(int girlId);

    /// <summary>Assessment panel: its coin condition and income figures.</summary>
    void RefreshAssessOutSpeed();

    /// <summary>Marketing panel: every row's price and button.</summary>
    void RefreshMarkets();

    /// <summary>Promotion panel: the all-anchors promotion button's red mark.</summary>
    void CheckAllPromotionRedMark();
}
