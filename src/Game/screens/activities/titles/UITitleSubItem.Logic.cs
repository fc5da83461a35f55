using System.Globalization;
using Game.Data;
using static Game.Data.Server.CfgTitleList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Titles;

/// <summary>A step: its level, the lifetime coins it needs, its diamonds, and whether it is claimed, claimable or locked.</summary>
public partial class UITitleSubItem
{
    /// <summary>The pages of <see cref="state"/>, in index order.</summary>
    public const string Claimed = "claimed";
    public const string Claim = "claim";
    public const string Lock = "lock";

    private CfgTitle? _cfgTitle;
    private Action<UITitleSubItem>? _onClaim;

    /// <summary>The step shown; null before the first render.</summary>
    public CfgTitle? CfgTitle => _cfgTitle;

    /// <summary>The row shows the page "claim".</summary>
    public bool CanClaim => state.SelectedPage == Claim;

    /// <summary>Shows the step; only the next title, once the lifetime coins reach its need, can be claimed.</summary>
    public void Render(CfgTitle step, int nextTitleId, Action<UITitleSubItem> onClaim)
    {
        _cfgTitle = step;
        _onClaim = onClaim;
        levelTxt.Text = step.level.ToString(CultureInfo.InvariantCulture);
        needCoinTxt.Text = BigNumber.Inst.FormatNumber(new BigData(1f, step.coinNum));
        diamondTxt.Text = step.diamond.ToString(CultureInfo.InvariantCulture);
        state.SelectedPage = StateOf(step, nextTitleId);
        claimBtn.OnClick.Set(OnClaimButton);
    }

    /// <summary>The page of a step for the player's title, the next title and the lifetime coins.</summary>
    public static string StateOf(CfgTitle step, int nextTitleId)
    {
        var model = GameData.Inst;
        if (model.SysUser.title >= step.title)
            return Claimed;
        var corp = model.CorpData;
        return step.title == nextTitleId && corp != null && new BigData(1f, step.coinNum) <= corp.HistorGold
            ? Claim
            : Lock;
    }

    private void OnClaimButton() => _onClaim?.Invoke(this);
}
