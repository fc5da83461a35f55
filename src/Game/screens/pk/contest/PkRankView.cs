using Engine.UI.Display;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// A contest ranking: the player's rank, points, fans and that rank's reward above the ranked players with theirs.
/// With a final ranking pending it is the settlement of the finished round, shown once (closing drops the ranking)
/// and completing the final-rank plans; otherwise the ranking of the running round the contest home fetched.
/// Opened without Params.
/// </summary>
public sealed class PkRankView : BaseView<UIPkRank>
{
    public const string SettlementTitle = "PK 结 算";

    private MemPk? myData;
    private List<MemPk> enemyDatas = new();
    private int myRank;
    private MemPkList? settlement;

    /// <summary>The screen shows a finished round's final ranking.</summary>
    public bool IsSettlement => settlement != null;

    private static SysUserPkInfo Info => GameData.Inst.SysUserPkInfo;

    protected override UIPkRank InitUI() => UIPkRank.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var info = Info;
        myData = info.memPk;
        settlement = info.rankList;
        if (settlement != null)
        {
            enemyDatas = settlement.List;
            myRank = info.pkRank;
            UI.winPanel.Title = SettlementTitle;
            CheckPlan();
        }
        else
        {
            enemyDatas = info.enemyRankDatas?.List ?? new List<MemPk>();
            myRank = info.myRankRank;
        }
        UI.list.ItemRenderer = RenderRow;
        UI.rankArea.OnClick.Add(() => ContestText.ShowTip(UI.rankArea, ContestText.RankTip, false));
        UI.fansArea.OnClick.Add(() => ContestText.ShowTip(UI.fansArea, ContestText.FansTip, false));
        UI.pointArea.OnClick.Add(() => ContestText.ShowTip(UI.pointArea, ContestText.PointTip, false));
        RefreshUI();
    }

    /// <summary>The player's row, then the list.</summary>
    public void RefreshUI()
    {
        UI.rankTxt.Text = ContestText.Plain(myRank);
        UI.pkPointTxt.Text = ContestText.Plain(myData?.point ?? 0);
        UI.fansTxt.Text = GameUtil.ConvertToKMGString(myData?.follow ?? 0, 1);
        SetReward(myRank, UI.itemIcon, UI.itemTxt);
        ListAnimation.Inst.DoListAnimation(UI.list, enemyDatas.Count, 50, null);
    }

    /// <summary>
    /// The reward of a rank: the first reward band in table order that holds the rank gives its first readable
    /// reward, its icon in the loader and its count (coins as a big number) in the text; without one the loader is
    /// hidden and the text empty.
    /// </summary>
    public static void SetReward(int rank, Loader loader, TextField text)
    {
        CfgPkRewardList.CfgPkReward? band = null;
        foreach (var row in GameData.Inst.CfgPkRewardList.List)
        {
            if (row.minRank <= rank && rank <= row.maxRank)
            {
                band = row;
                break;
            }
        }
        var rewards = band == null ? [] : RewardString.Read(band.rewards);
        if (rewards.Count == 0)
        {
            loader.Visible = false;
            text.Text = "";
            return;
        }
        var reward = rewards[0];
        loader.Visible = true;
        loader.Url = ImageUtil.RewardUrl(reward.RewardId);
        text.Text = reward.IsGold ? BigNumber.Inst.FormatNumber(reward.Gold) : ContestText.Plain(reward.Count);
    }

    /// <summary>Settlement only: completes the plans that the final rank reaches.</summary>
    public void CheckPlan()
    {
        if (!IsSettlement)
            return;
        ContestPlans.FinalRank(myRank);
        ContestPlans.Check();
    }

    /// <summary>A settlement is shown once: closing drops the final ranking it showed.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (settlement != null && ReferenceEquals(Info.rankList, settlement))
            Info.rankList = null;
    }

    // Row k is the player at rank k + 1.
    private void RenderRow(int index, Node obj)
    {
        if (obj is not UIPkRankItem row || index >= enemyDatas.Count)
            return;
        var entry = enemyDatas[index];
        var rank = index + 1;
        row.playerHeadIcon.Icon = ImageUtil.UserFace(entry.face);
        row.txtName.Text = Markup.Escape(entry.name);
        if (rank <= 3)
        {
            row.rankTxt.numType.SelectedPage = ContestText.Plain(rank);
        }
        else
        {
            row.rankTxt.numType.SelectedPage = "num";
            row.rankTxt.rankTxt.Text = ContestText.Plain(rank);
        }
        row.pkPointTxt.Text = ContestText.Plain(entry.point);
        row.fansTxt.Text = GameUtil.ConvertToKMGString(entry.follow, 1);
        SetReward(rank, row.itemIcon, row.itemTxt);
        row.fansArea.OnClick.Set(() => ContestText.ShowTip(row.fansArea, ContestText.FansTip, false));
        row.pointArea.OnClick.Set(() => ContestText.ShowTip(row.pointArea, ContestText.PointTip, false));
        row.rankArea.OnClick.Set(() => ContestText.ShowTip(row.rankArea, ContestText.RankTip, false));
    }
}
