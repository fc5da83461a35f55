using Engine.Hosting;
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Guide;
using Game.Rules;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

/// <summary>
/// The panel of the anchors tab: the list of anchors where the player recruits and trains them, the talk bubble and
/// the flying gift. Created when the tab is selected and disposed when another is; the list's extended mode and
/// scroll position carry over to the next panel. Item "AnchorsCom" of "main", bound by index.
/// </summary>
public partial class UIAnchorsCom : Panel
{
    public const string URL = "ui://55puj5euq8u2w";

    public UIAnchorList anchorList = null!;
    public Graph topShade = null!;
    public UIFlyGift flyGift = null!;
    public Graph flyGiftStart1 = null!;
    public Graph flyGiftStart2 = null!;
    public Graph flyGiftStart3 = null!;
    public Graph flyGiftStart4 = null!;

    private readonly Action<object?> tick;

    static UIAnchorsCom() => Runtime.RegisterReset(static () =>
    {
        GirlsIsExtend = true;
        ListScrollPosY = 0;
    });

    public UIAnchorsCom()
    {
        tick = TimeProgress;
        talkTick = TalkWithGirl;
    }

    /// <summary>The extended mode the next panel starts in.</summary>
    public static bool GirlsIsExtend { get; set; } = true;

    /// <summary>The scroll position the next panel starts at (0: the bottom).</summary>
    public static float ListScrollPosY { get; set; }

    /// <summary>
    /// The anchor whose item fills the next panel's list as it opens: at the bottom, where the list's rows end, the
    /// table's first; 0 when it opens elsewhere.
    /// </summary>
    public static int OpeningAnchor =>
        ListScrollPosY <= 0 && GameData.Inst.CfgGirlList.List is { Count: > 0 } rows ? rows[0].id : 0;

    public static UIAnchorsCom CreateInstance() => ObjectFactory.Create<UIAnchorsCom>("main", "AnchorsCom");

    /// <summary>Once the panel sits in the main screen at its size: the list, the handlers, the gift, the tick.</summary>
    public void Init()
    {
        _initUIContent();
        _setClickHandler();
        InitNextGiftRewardTime();
        UiTimers.AddUpdate(tick);
        // Without a company (no login) there is no tutorial.
        if (Game.Data.Data.Inst.CorpData == null)
            return;
        var guide = GuideManager.Inst;
        if (guide.IsTriged((int)GuideStepId.MENU_ANCHOR) && !guide.IsTriged((int)GuideStepId.SHRINK_LIST_SECOND))
            guide.TrigStep(GuideStepId.SHRINK_LIST_SECOND, 0.1f);
    }

    /// <summary>The level display of the anchor's item, or of every item for 0 or less.</summary>
    public void RefreshGirls(int girlId)
    {
        if (girlId > 0)
        {
            _getGirlItem(girlId)?.SetAnchorLevel();
            return;
        }
        foreach (var item in Items())
            item.SetAnchorLevel();
    }

    /// <summary>The live state of the anchor's item.</summary>
    public void ResetGirlLiveState(int girlId) => _getGirlItem(girlId)?.ResetLiveState();

    /// <summary>Clears the talent mark of the anchor's item (every item for 0 or less) when nothing is left to learn.</summary>
    public void CheckGirlTalentRedMark(int girlId)
    {
        if (girlId > 0)
        {
            _getGirlItem(girlId)?.CheckTalentRedMark(2);
            return;
        }
        foreach (var item in Items())
            item.CheckTalentRedMark(2);
    }

    /// <summary>Every item's levels per tap and price, after the multiplier changed.</summary>
    public void SetItemsSpeed()
    {
        foreach (var item in Items())
            item.SetSpeedTimes();
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        GirlsIsExtend = listIsExtend;
        ListScrollPosY = anchorList.list.ScrollPane?.PosY ?? 0;
        UiTimers.Remove(tick);
        UiTimers.Remove(talkTick);
        SaveNextGiftRewardTime();
        StopFlyGift();
        base.Dispose();
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        anchorList = ChildAt<UIAnchorList>(0);
        topShade = ChildAt<Graph>(1);
        flyGift = ChildAt<UIFlyGift>(2);
        flyGiftStart1 = ChildAt<Graph>(3);
        flyGiftStart2 = ChildAt<Graph>(4);
        flyGiftStart3 = ChildAt<Graph>(5);
        flyGiftStart4 = ChildAt<Graph>(6);
    }

    // The list fills the panel whatever size the panel area gives it.
    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        anchorList?.SetSize(Width, Height);
        topShade?.SetSize(Width, topShade.Height);
    }
}
