using System.Globalization;
using Engine.Randomness;
using Engine.UI.Input;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Screens.Activities.Chat;
using Game.Screens.Activities.Talents;
using Game.UI;
using static Game.Data.Server.CfgGirlList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

// Binding to an anchor, the recruit and train pages, the live show and the chat countdown, the scene's buttons.
public partial class UIGirlItem
{
    /// <summary>The height of a collapsed item (the bar).</summary>
    public const int CollapsedHeight = 128;

    /// <summary>One live show: 8 hours.</summary>
    public const int LiveSlotSeconds = 28800;

    private const int FirstAnchor = 100001;
    private const int DaySeconds = 86400;
    private const int SlotsPerDay = 3;
    private const string ChatTitle = "聊天";
    private const string UnlockTipText = "收起列表以解锁新主播";
    private const string FansPattern = "###,##0";
    private const string FansTip = "粉丝数，高等级的主播会吸引更多的粉丝关注，粉丝数越高在PK时获得的礼物越多";

    // The bar's card sits this far below the bar's top.
    private const float BarCardInset = 4;

    private readonly Action secondTick;
    private readonly Action<object?> frameTick;
    private readonly Action giftTick;
    private UIAnchorsCom? uiParent;
    private GirlEntity? girlData;
    private string[]? talkArr;
    private string[]? liveTalkArr;
    private int talkIndex = -1;
    private int liveTalkIndex = -1;
    private bool _init;
    private int liveCDTime;
    private int liveEndTime;
    private bool liveTimeZeroFlag;

    public UIGirlItem()
    {
        secondTick = SecondTimeProgress;
        frameTick = TimeProgress;
        giftTick = GiftMessagesProgress;
    }

    /// <summary>The item's place in the list: 1 for the top anchor.</summary>
    public int Index { get; private set; }

    public bool IsRecruited { get; private set; }

    /// <summary>The anchor's table row; null before binding.</summary>
    public CfgGirl? cfgGirl { get; private set; }

    public GirlEntity? GirlData => girlData;

    public int GirlId => cfgGirl?.id ?? 0;

    /// <summary>The price text of the recruit button.</summary>
    public Engine.UI.Widgets.TextField? recuitGoldTxt { get; private set; }

    /// <summary>The price text of the train button.</summary>
    public Engine.UI.Widgets.TextField? trainGoldTxt { get; private set; }

    /// <summary>Whether the item shows its scene (extended) rather than its bar alone.</summary>
    public bool IsExtended => isExtend.SelectedIndex == 1;

    /// <summary>Whether the anchor's live show is on.</summary>
    public bool IsLive => liveState.SelectedIndex == 1;

    /// <summary>The end of the anchor's live slot of today (game clock seconds).</summary>
    public int LiveEndTime => liveEndTime;

    private static CorpEntity? Corp => GameData.Inst.CorpData;

    /// <summary>
    /// Today's live slot of an anchor: one of the three 8-hour slots of the game day, chosen by the anchor's number
    /// and moving one slot earlier each day. A negative number counts from the end like a positive one.
    /// </summary>
    public static (int Start, int End) LiveSlot(int now, int liveNo)
    {
        var day = (int)Math.Floor(now / (double)DaySeconds);
        var m = ((day + liveNo) % SlotsPerDay + SlotsPerDay) % SlotsPerDay;
        var start = day * DaySeconds + (SlotsPerDay - 1 - m) * LiveSlotSeconds;
        return (start, start + LiveSlotSeconds);
    }

    /// <summary>Binds the item to an anchor of the list at the index (1 for the top one).</summary>
    public void InitData(UIAnchorsCom parent, int index, CfgGirl girl)
    {
        uiParent = parent;
        cfgGirl = girl;
        Index = index;
        girlData = Corp?.GetGirlData(girl.id);
        speedTimes = 1;
        sceneImg.Url = ImageUtil.JpgImg(girl.id % 100000 % 2 == 1 ? "girlBg" : "scene4");
        anchorFace.Init(girl.id);
        IsRecruited = (girlData?.Level ?? 0) > 0;
        if (IsRecruited)
            _initSpine();
        _setState();
        SetAnchorLevel();
        ShowCanUnlockTip(false);
        TouchTip.direction.SelectedPage = "middown";
        TouchTip.talkTxt.Text = UnlockTipText;
        if (girl.id == FirstAnchor)
            GuideManager.Inst.Register(chatBtn, GuideStepId.CHAT_ARVINA);
        if (_init)
            return;
        _init = true;
        // Taps on the scene and the bar are the list's and the buttons' business; the item itself stays silent.
        SoundEnabled = false;
        MusicUtils.SetButtonSound(recruitBtn, "recruit");
        MusicUtils.SetButtonSound(adsUnlockBtn, "recruit");
        MusicUtils.SetButtonSound(trainBtn, "train");
        talkArr = Lines(girl.restTalks);
        liveTalkArr = Lines(girl.liveTalks);
        girlArea.OnClick.Set(Stopped(ControlTalk));
        chatBtn.OnClick.Set(Stopped(OpenStory));
        liveBtn.OnClick.Set(Stopped(OpenStory));
        skillBtn.OnClick.Set(Stopped(() => UIManager.Inst?.OpenUI<TalentView>(new Params { ["girl"] = GirlId })));
        fansArea.OnClick.Set(Stopped(() => UIManager.Inst?.ShowTipPopup(fansArea, FansTip, false)));
    }

    /// <summary>The live state again, from the clock and the anchor's early end.</summary>
    public void ResetLiveState() => _initLiveState();

    /// <summary>Shows or hides the hint to collapse the list.</summary>
    public void ShowCanUnlockTip(bool isShow) => TouchTip.Visible = isShow;

    /// <summary>Collapsed (a bar) or extended (the scene above the bar, one view tall).</summary>
    public void SetExtend(bool extend)
    {
        isExtend.SelectedIndex = extend ? 1 : 0;
        if (!extend)
        {
            StopGiftMessages();
            Height = CollapsedHeight;
            MoveBarTo(0);
            return;
        }
        var view = uiParent?.ViewHeight ?? Height;
        heightArea.Height = view + 2;
        outHeightArea.Height = Math.Max(0, heightArea.Height - 1074);
        sceneImg.Height = view;
        Height = view;
        MoveBarTo(view - CollapsedHeight);
        EnsureBoundsCorrect();
        if (IsLive)
            nextFansGiftTime = GameRandom.Range(0, 10);
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        UiTimers.Remove(frameTick);
        UiTimers.Remove(secondTick);
        UiTimers.Remove(giftTick);
        StopProduceLoop();
        StopGiftMessages();
        DisposeSpareGiftLabels();
        Engine.Tweens.Tweens.Kill(spineHolder);
        base.Dispose();
    }

    private void _setState()
    {
        itemArea.Touchable = IsRecruited;
        recuitGoldTxt = recruitBtn.Child<Engine.UI.Widgets.TextField>("label");
        trainGoldTxt = trainBtn.Child<Engine.UI.Widgets.TextField>("label");
        _initLiveState();
        if (IsRecruited)
            _setTrainState();
        else
            _setRecruitState();
        ShowFans();
        CheckTalentRedMark(0);
        UiTimers.Add(1f, 0, secondTick);
        UiTimers.AddUpdate(giftTick);
    }

    private void _setTrainState()
    {
        stateControl.SelectedPage = "train";
        anchorFace.SetState(false);
        txtName.Text = cfgGirl?.name ?? "";
    }

    private void _setRecruitState()
    {
        stateControl.SelectedPage = "recruit";
        anchorFace.SetState(true);
        if (girlData == null)
            return;
        upgradeNeedSum = GirlId == FirstAnchor ? girlData.UpgradeNeedByOneTimeOneLevel() : girlData.NeedUnlockGold;
        if (recuitGoldTxt != null)
            recuitGoldTxt.Text = BigNumber.Inst.FormatNumber(upgradeNeedSum);
        var byVideo = uiParent?.AdsUnlockGirl == GirlId;
        recruitBtn.Visible = !byVideo;
        adsUnlockBtn.Visible = byVideo;
    }

    private void _initLiveState()
    {
        if (cfgGirl == null || girlData == null)
            return;
        var now = GameUtil.NowTime();
        var (start, end) = LiveSlot(now, cfgGirl.liveNo);
        liveEndTime = end;
        var endedEarly = girlData.LiveOffTime > 0 && now < girlData.LiveOffTime;
        var live = !endedEarly && now >= start && now < end;
        if (live && !IsRecruited && GirlId == FirstAnchor)
        {
            // The first anchor is never live before she is recruited: the tutorial starts with her resting.
            girlData.LiveOffTime = end;
            live = false;
        }
        if (live)
        {
            liveState.SelectedIndex = 1;
            liveCDTime = end - now;
            liveBtn.Title = GameUtil.FormatLeftTime(liveCDTime);
            liveEffectHolder.Visible = true;
            PlayLiveEffect();
            if (!initGiftTime)
            {
                initGiftTime = true;
                nextFansGiftTime = GameRandom.Range(0, 10);
            }
            chatRedMark.Visible = false;
            chatRedMarkInner.Visible = false;
        }
        else
        {
            liveState.SelectedIndex = 0;
            liveCDTime = start - now;
            liveEffectHolder.Visible = false;
            _initChatTime();
        }
        liveTimeZeroFlag = liveCDTime > 0;
        HoldMotion();
    }

    private void _initChatTime()
    {
        if (girlData == null)
            return;
        var remaining = girlData.ChatTime - GameUtil.NowTime();
        var ready = remaining <= 0;
        chatRedMark.Visible = ready;
        chatRedMarkInner.Visible = ready;
        chatBtn.Title = ready ? ChatTitle : GameUtil.FormatLeftTime(remaining);
    }

    private void _setChatTime()
    {
        if (girlData == null || girlData.ChatTime <= 0)
            return;
        var remaining = girlData.ChatTime - GameUtil.NowTime();
        if (remaining <= 0)
        {
            girlData.ChatTime = 0;
            chatBtn.Title = ChatTitle;
            chatRedMark.Visible = true;
            chatRedMarkInner.Visible = true;
            return;
        }
        chatRedMark.Visible = false;
        chatRedMarkInner.Visible = false;
        if (IsExtended)
        {
            Span<char> time = stackalloc char[GameUtil.LeftTimeChars];
            chatBtn.SetTitle(time[..GameUtil.FormatLeftTime(remaining, time)]);
        }
    }

    // Once a second: the shown fans, the live and chat countdowns, the fans' gift messages.
    private void SecondTimeProgress()
    {
        if (girlData == null)
            return;
        if (IsExtended)
        {
            girlData.UpdateFansFloat();
            ShowFans();
        }
        if (liveCDTime > 0)
        {
            liveCDTime--;
            if (!IsLive)
                _setChatTime();
            else if (IsExtended)
            {
                Span<char> time = stackalloc char[GameUtil.LeftTimeChars];
                liveBtn.SetTitle(time[..GameUtil.FormatLeftTime(liveCDTime, time)]);
            }
        }
        if (liveCDTime <= 0)
        {
            if (liveTimeZeroFlag)
                _initLiveState();
            else
                _setChatTime();
        }
        CheckFansGift();
    }

    private void OpenStory()
    {
        UIManager.Inst?.OpenUI<GirlStoryView>(new Params
        {
            ["girlId"] = GirlId,
            ["liveOn"] = liveState.SelectedIndex,
            ["liveEndTime"] = liveEndTime,
        });
    }

    // Places the bar (and what rides on it) with its top at the given y of the item.
    private void MoveBarTo(float top)
    {
        var delta = top + BarCardInset - barBg.Y;
        if (delta != 0)
            bar.Y += delta;
    }

    // Every second: written in place, so an unchanged count makes nothing.
    private void ShowFans()
    {
        Span<char> digits = stackalloc char[32];
        if ((girlData?.FansFloat ?? 0).TryFormat(digits, out var n, FansPattern, CultureInfo.InvariantCulture))
            fansTxt.SetText(digits[..n]);
    }

    private static string[]? Lines(string? text) => string.IsNullOrEmpty(text) ? null : text.Split('|');

    private static Action<EventContext> Stopped(Action action) => ctx =>
    {
        ctx.StopPropagation();
        action();
    };
}
