using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTalentList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Talents;

/// <summary>
/// One anchor's talents (Params "girl": the anchor id), at most four, with the lipstick held. A talent is unlocked
/// for free once the anchor reaches its level, one at a time; a learned one opens its detail, where it is raised
/// for lipstick. Main thread only.
/// </summary>
public sealed class TalentView : BaseView<UITalents>
{
    public const int MaxTalents = 4;

    private int girlId;
    private GirlEntity? girlData;
    private IReadOnlyList<CfgTalent> cfgTalentList = [];
    private UITalentItem[] talentItems = [];
    private UITalentItem? unlockItem;
    private CfgTalent? unlockTalent;

    /// <summary>The anchor shown.</summary>
    public int GirlId => girlId;

    /// <summary>An unlock was sent and its animation has not ended.</summary>
    public bool IsUnlocking => unlockItem != null;

    protected override UITalents InitUI() => UITalents.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        talentItems = [UI.talent1, UI.talent2, UI.talent3, UI.talent4];
        girlId = param?.GetInt("girl") ?? 0;
        girlData = GameData.Inst.CorpData?.GetGirlData(girlId);
        UI.lipstickIcon.Url = ImageUtil.RewardUrl((int)RewardId.LIPSTICK);
        ShowLipstick();
        cfgTalentList = girlData == null ? [] : CustomData.Inst.GetCfgTalentList(girlId) ?? [];
        for (var k = 0; k < talentItems.Length; k++)
        {
            var item = talentItems[k];
            item.Visible = k < cfgTalentList.Count;
            if (item.Visible)
                SetTalent(item, cfgTalentList[k]);
        }
        UI.detailBtn.OnClick.Set(static () =>
            UIManager.Inst?.OpenUI<WordTipView>(new Params { ["type"] = (int)WordExplain.TALENT }));
    }

    /// <summary>After an upgrade in the detail: the lipstick, the raised talent's level, every learned talent's mark.</summary>
    public void UpdateTalent(int index, int talentLevel)
    {
        ShowLipstick();
        for (var k = 0; k < ShownCount; k++)
        {
            if (cfgTalentList[k].index == index)
                talentItems[k].ShowLevel(talentLevel);
            else
                talentItems[k].CheckRedMark();
        }
    }

    private int ShownCount => Math.Min(cfgTalentList.Count, talentItems.Length);

    private void ShowLipstick() =>
        UI.lipstickTxt.Text = GameData.Inst.SysGirl.lipstick.ToString(CultureInfo.InvariantCulture);

    private void SetTalent(UITalentItem item, CfgTalent talent)
    {
        item.ShowTalent(talent);
        var level = girlData!.GetTalentLevel(talent.index);
        if (girlData.Level < talent.unlockLevel)
            item.ShowLocked(talent.unlockLevel);
        else if (level > 0)
            item.ShowLevel(level);
        else
            item.ShowUnlockable();
        item.unlockBtn.OnClick.Set(ctx =>
        {
            ctx.StopPropagation();
            Unlock(item, talent);
        });
        item.cIcon.OnClick.Set(() => OpenDetail(item));
    }

    private void OpenDetail(UITalentItem item)
    {
        if (item.Level is not { } level || item.Talent is not { } talent)
            return;
        UIManager.Inst?.OpenUI<TalentDetailView>(new Params
        {
            ["girl"] = girlId,
            ["index"] = talent.index,
            ["talentId"] = talent.id,
            ["talentLevel"] = level,
        });
    }

    private void Unlock(UITalentItem item, CfgTalent talent)
    {
        if (unlockItem != null)
            return;
        unlockItem = item;
        unlockTalent = talent;
        // The server checks the anchor's level on the last upload: this one carries the level the screen shows.
        GameData.Inst.CorpData?.SyncSaveData();
        HttpManager.Inst.AddHttpClient(Handler.User, Method.upgradeTalent,
            new UpgradeTalentProto { girlId = girlId, talentId = talent.id }, _ => OnUnlocked(), OnUnlockRefused,
            OnUnlockFailed);
    }

    // The server unlocked it: the anchor has it at level 1 even when the screen has closed meanwhile; the
    // component shows it once its animation has played, and only then may another unlock start.
    private void OnUnlocked()
    {
        var item = unlockItem;
        var talent = unlockTalent;
        if (item == null || talent == null)
            return;
        girlData?.SaveTalent(talent.index, 1);
        MainCommon.Inst.CheckGirlTalentRedMark(girlId);
        if (!IsValid())
            return;
        item.unlockAni.Play(() =>
        {
            item.ShowLevel(1);
            unlockItem = null;
            unlockTalent = null;
        });
    }

    private void OnUnlockRefused(int errCode, string errMsg)
    {
        OnUnlockFailed(errCode, errMsg);
        GameTips.PlainTips(errMsg, GameTips.TIPSICON.ALERT);
    }

    // Not unlocked (refused, failed or not sent): the talent may be tried again.
    private void OnUnlockFailed(int code, string message)
    {
        unlockItem = null;
        unlockTalent = null;
    }
}
