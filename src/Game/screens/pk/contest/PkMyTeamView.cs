using Engine.UI.Display;
using Game.Core;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The enrolled team: the five anchors with their fans, positions 1 to 3 in the first row and 4 and 5 in the second.
/// Opened without Params by the contest home. A position the entry does not fill shows empty.
/// </summary>
public sealed class PkMyTeamView : BaseView<UIPkMyTeam>
{
    private const int FirstRow = 3;
    private const int SecondRow = 2;

    private List<int> girlList = new();
    private List<int> fansList = new();

    protected override UIPkMyTeam InitUI() => UIPkMyTeam.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var own = GameData.Inst.SysUserPkInfo.memPk;
        girlList = ContestText.Ints(own?.girls);
        fansList = ContestText.Ints(own?.follows);
        UI.girlList1.ItemRenderer = (index, item) => RenderItem(index, item);
        UI.girlList2.ItemRenderer = (index, item) => RenderItem(FirstRow + index, item);
        UI.girlList1.NumItems = FirstRow;
        UI.girlList2.NumItems = SecondRow;
    }

    private void RenderItem(int position, Node obj)
    {
        if (obj is not UIPkMyTeamItem item)
            return;
        var id = position < girlList.Count ? girlList[position] : 0;
        item.girlIcon.Icon = id > 0 ? ImageUtil.GirlFace(id) : "";
        item.fansTxt.Text = id > 0 && position < fansList.Count ? GameUtil.ConvertToKMGString(fansList[position], 1) : "";
        item.fansArea.OnClick.Set(() => ContestText.ShowTip(item.fansArea, ContestText.FansTip, false));
    }
}
