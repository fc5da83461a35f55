/*
 * Turns the calls the rules make on the main screen into text lines, appended in call order to one
 * list that a test can compare, while PanelIndex is plain state that leaves no line.
 */
using Game.Rules;

namespace Game.Tests.Rules;

/// <summary>The main screen as the rules see it, every call kept as a line.</summary>
internal sealed class RecordingMainHall : IMainHall
{
    public List<string> Calls { get; } = new();

    public int PanelIndex { get; set; }

    /// <summary>
    /// sysOpen is left out of the line: MAIL with visible true reads "top MAIL True" whichever
    /// value it had.
    /// </summary>
    public void TopRedMark(TOP_MENU menu, bool visible, bool sysOpen) => Calls.Add($"top {menu} {visible}");

    public void BottomRedMark(BOTTOM_MENU menu, bool visible, bool sysOpen) => Calls.Add($"bottom {menu} {visible}");

    public void RefreshOutSpeed() => Calls.Add("out speed");

    public void SetDiamond() => Calls.Add("diamond");

    public void RefreshGirls(int girlId) => Calls.Add($"girls {girlId}");

    public void ResetGirlLiveState(int girlId) => Calls.Add($"live {girlId}");

    public void CheckGirlTalentRedMark(int girlId) => Calls.Add($"talent {girlId}");

    public void RefreshAssessOutSpeed() => Calls.Add("assess");

    public void RefreshMarkets() => Calls.Add("markets");

    public void CheckAllPromotionRedMark() => Calls.Add("all promotion");
}
