using System.Globalization;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTalentList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Talents;

/// <summary>
/// One learned talent (Params "girl", "index", "talentId", "talentLevel"): its effect at its level and the upgrade
/// to the next level for that level's lipstick; at the last level the mark in the button's place. Main thread only.
/// </summary>
public sealed class TalentDetailView : BaseView<UITalentDetail>
{
    private int girlId;
    private int index_;
    private int talentId;
    private int talentLevel;
    private int needLipstick;
    private GirlEntity? girlData;
    private CfgTalent? talent;

    /// <summary>The level shown.</summary>
    public int TalentLevel => talentLevel;

    protected override UITalentDetail InitUI() => UITalentDetail.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        girlId = param?.GetInt("girl") ?? 0;
        index_ = param?.GetInt("index") ?? 0;
        talentId = param?.GetInt("talentId") ?? 0;
        talentLevel = param?.GetInt("talentLevel") ?? 0;
        girlData = GameData.Inst.CorpData?.GetGirlData(girlId);
        talent = CustomData.Inst.GetCfgTalent(girlId, talentId);
        if (UI.upgradeBtn.GetChild("subIcon") is Loader subIcon)
            subIcon.Url = ImageUtil.RewardUrl((int)RewardId.LIPSTICK);
        ShowTalent();
        UI.upgradeBtn.OnClick.Set(Upgrade);
    }

    /// <summary>
    /// The effect is the description over the level's chance and amount. The amount is decimal text read as a float
    /// and written back in general form with at most 7 significant digits; text that is no number reads 0.
    /// </summary>
    public static string EffectText(string description, int trigPercent, string value)
    {
        var amount = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f;
        return GameUtil.FormatStr(description, trigPercent, amount.ToString("G7", CultureInfo.InvariantCulture));
    }

    private void ShowTalent()
    {
        UI.winPanel.Init((talent?.name ?? "") + " Lv." + talentLevel.ToString(CultureInfo.InvariantCulture));
        UI.talentIcon.Url = talent == null ? "" : ImageUtil.TalentIcon(talent.icon);
        var data = CustomData.Inst;
        var row = data.GetCfgTalentUpgrade(talentId, talentLevel);
        UI.buffTxt.Text = row == null || talent == null ? "" : EffectText(talent.description, row.trigPercent, row.value);
        var next = talent == null ? null : data.GetCfgTalentUpgrade(talentId, talentLevel + 1);
        UI.upgradeBtn.Visible = next != null;
        UI.maxLvMark.Visible = next == null;
        if (next == null)
            return;
        needLipstick = next.lipstick;
        if (UI.upgradeBtn.GetChild("label") is TextField label)
            label.Text = needLipstick.ToString(CultureInfo.InvariantCulture);
        UI.upgradeBtn.Enabled = GameData.Inst.SysGirl.lipstick >= needLipstick;
    }

    private void Upgrade() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.upgradeTalent,
            new UpgradeTalentProto { girlId = girlId, talentId = talentId }, _ => OnUpgraded(), null, null);

    // The server raised it: the level and the lipstick change even when the screen has closed meanwhile; the
    // cards' marks follow the lower balance of every anchor.
    private void OnUpgraded()
    {
        talentLevel += 1;
        var girl = GameData.Inst.SysGirl;
        girl.lipstick = Math.Max(0, girl.lipstick - needLipstick);
        girlData?.SaveTalent(index_, talentLevel);
        MainCommon.Inst.CheckGirlTalentRedMark(0);
        UIManager.Inst?.GetOpenedView<TalentView>()?.UpdateTalent(index_, talentLevel);
        if (IsValid())
            ShowTalent();
    }
}
