using System.Globalization;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.Screens.Main.Anchors;
using Game.Screens.Activities.Profile;
using Game.Screens.Activities.Titles;
using Game.Screens.Main.Shop;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main;

/// <summary>The top bar's labels, its avatar, title and buff-shop areas, and the training multiplier.</summary>
public partial class UIMainTop
{
    private const int TenLevelsAnchor = 100006;
    private const string PerHour = "/小时";

    static UIMainTop() => Runtime.RegisterReset(static () => SpeedIndex = 0);

    /// <summary>Levels one tap on train buys: 0 one, 1 ten, 2 a hundred, 3 as many as the coins pay.</summary>
    public static int SpeedIndex { get; private set; }

    private static GameData Model => GameData.Inst;

    /// <summary>Once, from the main screen's initialisation: every label, the multiplier's page, the click handlers.</summary>
    public void InitData()
    {
        SetUser();
        SetGold();
        SetGoldOutSpeed();
        speedBtn.speedState.SelectedIndex = SpeedIndex;
        roleFace.OnClick.Add(static () => UIManager.Inst?.OpenUI<UserInfoView>());
        titleArea.OnClick.Add(static () =>
        {
            MusicUtils.PlayDefaultSound();
            UIManager.Inst?.OpenUI<UserTitleView>();
        });
        buffShopArea.OnClick.Add(static () =>
        {
            MusicUtils.PlayDefaultSound();
            UIManager.Inst?.OpenUI<BuffShopView>();
        });
        // Without a company (no login) there is no tutorial to point at the button.
        if (Model.CorpData != null)
            GuideManager.Inst.Register(speedBtn, GuideStepId.SWITCH_SPEED);
        speedBtn.OnClick.Add(ctx =>
        {
            ctx.StopPropagation();
            SelectSpeed();
            if (UIManager.Inst?.MainView is MainView { PanelIndex: (int)BOTTOM_MENU.ANCHOR, PanelComponent: UIAnchorsCom anchors })
                anchors.SetItemsSpeed();
        });
    }

    /// <summary>The avatar and the title, then the diamonds.</summary>
    public void SetUser()
    {
        roleFace.Icon = ImageUtil.UserFace(Model.SysUser.face);
        // A title the table does not know keeps the bar's layout: the unrated name at level 0.
        var title = CustomData.Inst.GetCurrentTitle();
        roleTitleTxt.Text = GameUtil.FormatStr("[color={1}]{0}[/color]", title?.name ?? UserTitleView.UnratedName,
            GameUtil.COLOR_GRADIENT_YELLOW);
        titleLevelTxt.Text = (title?.level ?? 0).ToString(CultureInfo.InvariantCulture);
        CheckTitleRedMark();
        SetDiamond();
    }

    /// <summary>The title's mark: a next title is within reach of the lifetime coins.</summary>
    public void CheckTitleRedMark() => titleRedMark.Visible = MainCommon.Inst.TitleAvaliable();

    public void SetGold()
    {
        var corp = Model.CorpData;
        if (corp == null)
        {
            txtGold.Text = "0";
            return;
        }
        // Written in place: the coins change every few frames.
        Span<char> text = stackalloc char[BigNumber.MaxChars];
        txtGold.SetText(text[..BigNumber.Inst.FormatNumber(corp.GoldIcon, text)]);
    }

    public void SetGoldOutSpeed() =>
        txtGoldSpeed.Text = BigNumber.Inst.FormatNumber(GoldOutData.Inst.OutSpeedPerHour()) + PerHour;

    public void SetDiamond() =>
        txtDiamond.Text = Model.SysUser.diamond.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next multiplier; the tutorial's multiplier step always selects ten.</summary>
    public void SelectSpeed()
    {
        if (GuideManager.Inst.CurrentGuideId == (int)GuideStepId.SWITCH_SPEED)
        {
            SpeedIndex = 1;
        }
        else
        {
            var corp = Model.CorpData;
            SpeedIndex = (SpeedIndex + 1) % speedBtn.speedState.PageCount;
            if (SpeedIndex == 1 && corp?.GirlIsUnlock(TenLevelsAnchor) != true)
                SpeedIndex = 3;
            if (SpeedIndex == 2 && corp?.IsAllUnLock != true)
                SpeedIndex = 3;
        }
        speedBtn.speedState.SelectedIndex = SpeedIndex;
    }
}
