using Game.Rules;

namespace Game.Tests.Anchors;

/// <summary>The main screen as the rules reach it, passing every call on and keeping the mark calls as lines
/// ("top TASK True open", "bottom ASSESS False").</summary>
internal sealed class MarkRecorder(IMainHall main) : IMainHall
{
    public List<string> Calls { get; } = new();

    /// <summary>The systems revealed, in order: the menus of the mark calls made with the open flag.</summary>
    public IEnumerable<string> Opened => Calls.Where(c => c.EndsWith(" open", StringComparison.Ordinal))
        .Select(c => c.Split(' ')[1]);

    public int PanelIndex => main.PanelIndex;

    public void TopRedMark(TOP_MENU menu, bool visible, bool sysOpen)
    {
        Calls.Add($"top {menu} {visible}" + (sysOpen ? " open" : ""));
        main.TopRedMark(menu, visible, sysOpen);
    }

    public void BottomRedMark(BOTTOM_MENU menu, bool visible, bool sysOpen)
    {
        Calls.Add($"bottom {menu} {visible}" + (sysOpen ? " open" : ""));
        main.BottomRedMark(menu, visible, sysOpen);
    }

    public void RefreshOutSpeed()
    {
        Calls.Add("out speed");
        main.RefreshOutSpeed();
    }

    public void SetDiamond() => main.SetDiamond();

    public void RefreshGirls(int girlId) => main.RefreshGirls(girlId);

    public void ResetGirlLiveState(int girlId) => main.ResetGirlLiveState(girlId);

    public void CheckGirlTalentRedMark(int girlId) => main.CheckGirlTalentRedMark(girlId);

    public void RefreshAssessOutSpeed() => main.RefreshAssessOutSpeed();

    public void RefreshMarkets() => main.RefreshMarkets();

    public void CheckAllPromotionRedMark() => main.CheckAllPromotionRedMark();
}
