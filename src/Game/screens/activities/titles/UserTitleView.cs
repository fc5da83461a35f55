using System.Globalization;
using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTitleList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Titles;

/// <summary>
/// The title ladder: the current title, the share of players it beats, and one row per stage that folds open into
/// its steps. Claiming the next step (once the lifetime coins reach it) raises the title with upgradeTitle: its
/// diamonds are credited, plans of the title kind complete, and a step with news opens the news popup 0.5 s later.
/// </summary>
public sealed class UserTitleView : BaseView<UIUserTitle>
{
    public const float EPSILON = 0.000001f;
    public const float NewsDelay = 0.5f;
    public const string PageTrue = "true";
    public const string PageFalse = "false";

    /// <summary>Shown for a title the table does not know.</summary>
    public const string UnratedName = "未评级星探";

    private CfgTitle? currentTitle;
    private CfgTitle? nextTitle;
    private CfgTitle? _cfgTitleOfClaim;

    /// <summary>The row of the player's title; null when the table has none.</summary>
    public CfgTitle? CurrentTitle => currentTitle;

    /// <summary>The row after the current one, the current one at the top of the ladder; null without rows.</summary>
    public CfgTitle? NextTitle => nextTitle;

    /// <summary>The step whose upgrade is on its way or was just granted; null otherwise.</summary>
    public CfgTitle? TitleOfClaim => _cfgTitleOfClaim;

    private static GameData Model => GameData.Inst;

    protected override UIUserTitle InitUI() => UIUserTitle.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        UI.titleList.ItemRenderer = RenderStage;
        ShowCurrentTitle();
        ShowStages();
        ShowLeadPercent(false);
        // A plan report that failed earlier goes again.
        TitlePlanCheck.Check();
    }

    /// <summary>Lays the stage rows out again after one was folded or opened.</summary>
    public void RefreshListBounds() => UI.titleList.EnsureBoundsCorrect();

    /// <summary>Claims the step of the row: the diamonds fly at once, the server raises the title.</summary>
    public void Claim(UITitleSubItem item)
    {
        if (!item.CanClaim || item.CfgTitle is not { } step)
            return;
        _cfgTitleOfClaim = step;
        GetThing.Inst.GetReward((int)RewardId.DIAMOND, item.claimBtn);
        MusicUtils.PlaySound("get_things", 1f);
        HttpManager.Inst.AddHttpClient(Handler.User, Method.upgradeTitle, new PureProto(), OnUpgradeTitle, null, null);
    }

    /// <summary>The title and its level, run together, in both labels; the unrated name for a title the table does
    /// not know.</summary>
    private void ShowCurrentTitle()
    {
        currentTitle = CustomData.Inst.GetCurrentTitle();
        nextTitle = CustomData.Inst.GetNextTitle() ?? currentTitle;
        var text = currentTitle == null
            ? UnratedName
            : currentTitle.name + currentTitle.level.ToString(CultureInfo.InvariantCulture);
        UI.currTitleTxt.Text = text;
        UI.currTitleTxt2.Text = text;
    }

    private void ShowStages()
    {
        var stages = nextTitle == null ? 0 : CustomData.Inst.CfgTitleListDict.Count;
        UI.titleList.NumItems = stages;
        if (nextTitle != null && nextTitle.stage >= 0 && nextTitle.stage < stages)
            UI.titleList.ScrollToView(nextTitle.stage);
    }

    private void RenderStage(int index, Node obj)
    {
        if (obj is UITitleItem row && nextTitle != null)
            row.Render(index, nextTitle, this);
    }

    private void ShowLeadPercent(bool withToast)
    {
        var percent = Model.TitleLeadPercent;
        if (MathF.Abs(percent) < EPSILON)
        {
            UI.showPercent.SelectedPage = PageFalse;
            return;
        }
        UI.showPercent.SelectedPage = PageTrue;
        var text = percent.ToString("G7", CultureInfo.InvariantCulture);
        UI.percentTxt.Text = "（击败" + text + "%玩家）";
        if (withToast)
            GameTips.PlainRewardToast("等级提升至[color=#ffeba9]" + UI.currTitleTxt.Text + "[/color]，已击败[color=#ffeba9]"
                + text + "%[/color]玩家");
    }

    // The server raised the title: the client takes the step's title and diamonds. After the ladder closed only the
    // model, the news and the plans follow.
    private void OnUpgradeTitle(JsonElement content)
    {
        var step = _cfgTitleOfClaim;
        if (step == null)
            return;
        var user = Model.SysUser;
        user.title = step.title;
        user.diamond += step.diamond;
        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        UiTimers.Add(NewsDelay, 1, () =>
        {
            if (!string.IsNullOrEmpty(step.news))
                UIManager.Inst?.OpenUI<UserTitleNewsView>(new Params { [UserTitleNewsView.NewsKey] = step.news });
            // A claim of the next step made meanwhile keeps its own.
            if (_cfgTitleOfClaim == step)
                _cfgTitleOfClaim = null;
        });
        TitlePlanCheck.Check();
        Model.TitleLeadPercent = GameUtil.JsonFloat(content, "titleLeadPercent");
        if (!IsValid())
            return;
        ShowCurrentTitle();
        ShowStages();
        ShowLeadPercent(true);
    }
}
