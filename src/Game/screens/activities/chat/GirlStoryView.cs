using System.Globalization;
using Engine.Randomness;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgGirlList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Chat;

/// <summary>
/// The dialog that leads to a chat with one anchor, opened by the anchor item with "girlId", "liveOn" and
/// "liveEndTime". It shows her face, name, introduction, intimacy against the next story and what an answer pays,
/// and gates the chat: while she is live a video ends the show early; during the chat cool-down a countdown runs
/// and a video, once a day per anchor, ends it; otherwise the chat button opens the chat scene.
/// </summary>
public sealed class GirlStoryView : BaseView<UIGirlStory>
{
    public const int CHAT_ADS_LIMIT = 1;

    private const int LiveState = 0;
    private const int CoolDownState = 1;
    private const int ReadyState = 2;
    private const int LiveOffVideo = 0;
    private const int ChatVideo = 1;

    private int girlId;
    private int liveOn;
    private int liveEndTime;
    private CfgGirl? cfgGirl;
    private GirlEntity? girlData;
    private int liveCdTime;
    private bool liveZeroFlag;
    private int chatCdTime;
    private bool chatZeroFlag;
    private UIPlayButton adsButton = null!;
    private UIPlayButton chatCdAdsButton = null!;

    protected override UIGirlStory InitUI() => UIGirlStory.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        girlId = param?.GetInt("girlId") ?? 0;
        liveOn = param?.GetInt("liveOn") ?? 0;
        liveEndTime = param?.GetInt("liveEndTime") ?? 0;
        cfgGirl = CustomData.Inst.GetCfgGirl(girlId);
        girlData = GameData.Inst.CorpData?.GetGirlData(girlId);
        var intimacy = girlData?.Intimacy ?? 0;
        CustomData.Inst.FindGirlNextIntimacy(girlId, intimacy, out var next, out var minutes);

        UI.girlIcon.Init(girlId);
        UI.girlNameTxt.Text = cfgGirl?.name ?? "";
        UI.girlStoryTxt.Text = cfgGirl?.intro ?? "";
        // Past the last story there is no next threshold: the bar shows full.
        UI.intimacyBar.Value = next > 0 ? intimacy / (double)next * 100 : 100;
        UI.intimacyTxt.Text = IntimacyText(intimacy, next);
        UI.rewardTimeTxt.Text = GameUtil.FormatStr("{0}分钟收益", minutes);

        _initAdsButtons();
        _setState();
        _setClickHandler();

        GuideManager.Inst.Register(UI.chatBtn, GuideStepId.CHAT_ARVINA_START);
        GuideManager.Inst.TrigStep(GuideStepId.CHAT_ARVINA_START, 0.1f);
    }

    /// <summary>The intimacy against the next story's threshold; past the last story the intimacy alone.</summary>
    public static string IntimacyText(int intimacy, int next) =>
        next > 0 ? GameUtil.FormatStr("{0}/{1}", intimacy, next) : intimacy.ToString(CultureInfo.InvariantCulture);

    /// <summary>Once a second: the waiting video button checks again, and the countdown on screen moves on.</summary>
    public override void TimeProgress()
    {
        var page = UI.stateControl.SelectedIndex;
        if (page == LiveState)
        {
            adsButton.CheckAdsAvaible();
        }
        else if (page == CoolDownState)
        {
            chatCdAdsButton.CheckAdsAvaible();
            _applyChatAdsLimit();
        }

        if (liveCdTime > 0)
        {
            liveCdTime--;
            UI.cdLeftTxt.Text = GameUtil.FormatLeftTime(liveCdTime);
        }
        else if (liveZeroFlag)
        {
            liveCdTime = 0;
            liveZeroFlag = false;
            _initChatState();
        }

        if (chatCdTime > 0)
        {
            chatCdTime--;
            UI.cdLeftTxt.Text = GameUtil.FormatLeftTime(chatCdTime);
        }
        else if (chatZeroFlag)
        {
            chatCdTime = 0;
            chatZeroFlag = false;
            UI.stateControl.SelectedIndex = ReadyState;
        }
    }

    /// <summary>A video watched (or granted without one): 0 ends the live show and any cool-down, 1 the cool-down.</summary>
    public void AdsSuccCallBack(object? param)
    {
        // Counted first, reported after, by the way of the video.
        RewardVideo.Count();
        if (param is ChatVideo)
        {
            HttpManager.Inst.AddHttpClientOfAds(AdsWay.CHAT);
            TaskProgress.Inst.FinishChatAdsTimes(girlId);
            if (girlData != null)
                girlData.ChatTime = GameUtil.NowTime();
        }
        else
        {
            HttpManager.Inst.AddHttpClientOfAds(AdsWay.LIVEOFF);
            if (girlData != null)
            {
                girlData.LiveOffTime = liveEndTime;
                girlData.ChatTime = 0;
            }
            MainCommon.Inst.ResetGirlLiveState(girlId);
            liveCdTime = 0;
            liveZeroFlag = false;
        }
        // A video that ends after the dialog closed still counts; only the dialog is gone.
        if (IsValid())
            _initChatState();
    }

    /// <summary>A video that did not complete: only a toast.</summary>
    public void AdsFailCallBack(object? param)
    {
        RewardVideo.AlertNotCompleted(param is ChatVideo ? RewardAdsTypeId.Chat : RewardAdsTypeId.LiveOff);
    }

    private void _initAdsButtons()
    {
        adsButton = UI.liveOffBtn;
        adsButton.Init(AdsWay.LIVEOFF, RewardAdsTypeId.LiveOff);
        chatCdAdsButton = UI.chatCdBtn;
        chatCdAdsButton.Init(AdsWay.CHAT, RewardAdsTypeId.Chat);
    }

    private void _setState()
    {
        if (liveOn > 0)
        {
            UI.stateControl.SelectedIndex = LiveState;
            liveCdTime = liveEndTime - GameUtil.NowTime();
            liveZeroFlag = true;
            UI.cdLeftTxt.Text = GameUtil.FormatLeftTime(liveCdTime);
            return;
        }
        liveCdTime = 0;
        liveZeroFlag = false;
        _initChatState();
    }

    private void _initChatState()
    {
        chatCdTime = (girlData?.ChatTime ?? 0) - GameUtil.NowTime();
        if (chatCdTime <= 0)
        {
            UI.stateControl.SelectedIndex = ReadyState;
            chatCdTime = 0;
            chatZeroFlag = false;
            return;
        }
        UI.stateControl.SelectedIndex = CoolDownState;
        UI.cdLeftTxt.Text = GameUtil.FormatLeftTime(chatCdTime);
        chatZeroFlag = true;
        var count = TaskProgress.Inst.GetChatAdsTimesProgress(girlId);
        chatCdAdsButton.SetTitle(GameUtil.FormatStr("聊天{0}/{1}", count, CHAT_ADS_LIMIT));
        _applyChatAdsLimit();
    }

    // The cool-down video only while today's count is 0; a waiting button that turns live is held off again.
    private void _applyChatAdsLimit()
    {
        if (ChatAdsLeft())
            chatCdAdsButton.Grayed = false;
        else
            chatCdAdsButton.Enabled = false;
    }

    private bool ChatAdsLeft() => TaskProgress.Inst.GetChatAdsTimesProgress(girlId) == 0;

    private void _setClickHandler()
    {
        UI.liveOffBtn.OnClick.Set(OnLiveOffClick);
        UI.chatCdBtn.OnClick.Set(OnChatCdClick);
        UI.chatBtn.OnClick.Set(OnChatClick);
        UI.detailBtn.OnClick.Set(OnDetailClick);
    }

    private void OnLiveOffClick() =>
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.LiveOff, AdsSuccCallBack, LiveOffVideo, AdsFailCallBack, LiveOffVideo);

    private void OnChatCdClick()
    {
        if (!ChatAdsLeft())
            return;
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Chat, AdsSuccCallBack, ChatVideo, AdsFailCallBack, ChatVideo);
    }

    private void OnChatClick()
    {
        var screens = UIManager.Inst;
        if (screens == null)
            return;
        screens.CloseCurrent();
        MusicUtils.PlaySound(ChatSceneView.Voice(GameRandom.Range(1, 7)), 1f);
        screens.OpenUI<ChatSceneView>(new Params { ["girl"] = girlId });
    }

    private void OnDetailClick() => UIManager.Inst?.OpenUI<WordTipView>(new Params { ["type"] = (int)WordExplain.CHAT });
}
