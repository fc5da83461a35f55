using Engine.UI.Display;
using Engine.UI.Text;
using Game.Core;
using Game.Screens.Pk.Contest;
using Game.UI;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

// The row's behaviour belongs to the contest home; the class is the package's, so its namespace.
namespace Game.Screens.Pk;

/// <summary>An opponent row's own part: the entry it shows and its challenge.</summary>
public partial class UIPkOpponentItem
{
    public const string NoChallengesLeftTip = "今日挑战次数已用尽";

    private bool _init;

    /// <summary>The opponent's entry; null before <see cref="Init"/>.</summary>
    public MemPk? enemyData { get; private set; }

    /// <summary>The opponent's anchors.</summary>
    public List<int> girlList { get; private set; } = new();

    /// <summary>Wires the row's handlers, once.</summary>
    public void InitData()
    {
        if (_init)
            return;
        _init = true;
        headList.ItemRenderer = RenderHead;
        challengeBtn.OnClick.Add(OnChallenge);
        fansArea.OnClick.Add(() => UIManager.Inst?.ShowTipPopup(fansArea, ContestText.FansTip, false));
        pointArea.OnClick.Add(() => UIManager.Inst?.ShowTipPopup(pointArea, ContestText.PointTip, false));
    }

    /// <summary>Shows opponent k of the contest's opponent list; nothing when there is no such opponent.</summary>
    public void Init(int k)
    {
        var opponents = GameData.Inst.SysUserPkInfo.pkList?.List;
        if (opponents == null || k < 0 || k >= opponents.Count)
            return;
        var enemy = opponents[k];
        enemyData = enemy;
        playerHeadIcon.Icon = ImageUtil.UserFace(enemy.face);
        txtName.Text = GameUtil.FormatStr("[color={1}]{0}[/color]", Markup.Escape(enemy.name), GameUtil.COLOR_GRADIENT_YELLOW);
        fansTxt.Text = ContestText.Grouped(enemy.follow);
        pkPointTxt.Text = ContestText.Plain(enemy.point);
        girlList = ContestText.Ints(enemy.girls);
        headList.NumItems = girlList.Count;
        challengeBtn.Grayed = ChallengesLeft() <= 0;
    }

    private static int ChallengesLeft() => GameData.Inst.SysUserPkInfo.memPk?.times ?? 0;

    private void RenderHead(int index, Node obj)
    {
        if (obj is UIGirlFaceIcon face && index < girlList.Count)
            face.Init(girlList[index]);
    }

    // The greyed button still takes the click, to say why.
    private void OnChallenge()
    {
        if (ChallengesLeft() <= 0)
        {
            GameTips.PlainTips(NoChallengesLeftTip, GameTips.TIPSICON.ALERT);
            return;
        }
        if (enemyData != null)
            UIManager.Inst?.OpenUI<PkMainView>(new Params { ["enemyData"] = enemyData });
    }
}
