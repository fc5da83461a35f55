using System.Globalization;
using System.Numerics;
using Engine.Skeletal;
using Engine.UI.Input;
using Engine.UI.Text;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgChatList;
using static Game.Data.Server.CfgGirlList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Chat;

/// <summary>
/// The chat with one anchor, opened with "girl" (her id). It plays one scripted chat: the story her intimacy has
/// reached and that she has not played yet, else a free chat of her intimacy range; a question typed page by page,
/// then up to three answers, one of which may need a video. An answer goes on to a further chat, or grants
/// intimacy and coins and ends the chat, or ends it at once. Four touch actions beside it may raise intimacy or
/// throw the player out. Once the player has answered or acted, the end of the chat starts her cool-down and
/// records the chat so that a story is not played twice. The scene tilts with the device.
/// </summary>
public sealed partial class ChatSceneView : BaseView<UIChatScene>
{
    /// <summary>Answers above it are chat ids; the video answer's label shows it.</summary>
    public const int MAX_INTIMACY = 10;

    /// <summary>The smallest intimacy an answer or a question grants.</summary>
    public const int MIN_INTIMACY = 1;

    /// <summary>Seconds per typed character of questions and reactions.</summary>
    public const float TypingInterval = 0.05f;

    /// <summary>Seconds from an answer that grants intimacy (or a question that ends the chat) to the close.</summary>
    public const float EndDelay = 1.2f;

    private const string DefaultScene = "scene0";
    private const string LoveEffect = "spines/ChatLove";
    private static readonly Vector3 FigureScale = new(126, 126, 126);
    private static readonly Vector3 FigurePosition = new(0, -600, 1000);
    private static readonly Vector3 LoveScale = new(50, 50, 50);
    private static readonly Vector3 LovePosition = new(150, -300, 1000);

    // Timers are known by their callbacks: one delegate each.
    private readonly Action questTick;
    private readonly Action endChatLater;
    private readonly Action startGyroscope;
    private readonly Action closeLater;
    private readonly Action<Vector2> onGyroscope;
    private readonly Action<float, float> tilt;

    private int _girl;
    private GirlEntity? girlData;
    private CfgGirl? cfgGirl;
    private int _intimacy;
    private int _nextIntimacy;
    private int _coinMinutes;
    private int storyId;
    private int storyIntimacy;
    private int triggerId;
    private bool isEndChat;
    private bool isReply;
    private CfgChat? cfgChat;
    private string[]? questionArr;
    private int questionIdx = -1;
    private bool isCheckGuide;
    private int clickOptionIdx = -1;
    private Vector2 bgPos;
    private Vector2 holderPos;
    private TypingEffect? questEffect;
    private SpineWrapper? wrapper;
    private SkeletonInstance? girlFigure;
    private bool optionsAfterTyping;
    private bool closeWhenOnTop;

    public ChatSceneView()
    {
        questTick = QuestTick;
        endChatLater = _endChat;
        startGyroscope = StartGyroscope;
        closeLater = CloseLater;
        onGyroscope = OnGyroscope;
        tilt = Tilt;
        actionTick = ActionTick;
    }

    /// <summary>The anchor of the chat.</summary>
    public int Girl => _girl;

    /// <summary>The option last tapped (1 to 3); -1 before any.</summary>
    public int ClickOptionIdx => clickOptionIdx;

    protected override UIChatScene InitUI() => UIChatScene.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        BackgroudMusicControl.PlayChatBg();
        _girl = param?.GetInt("girl") ?? 0;
        girlData = GameData.Inst.CorpData?.GetGirlData(_girl);
        cfgGirl = CustomData.Inst.GetCfgGirl(_girl);
        _intimacy = girlData?.Intimacy ?? 0;
        CustomData.Inst.FindGirlNextIntimacy(_girl, _intimacy, out _nextIntimacy, out _coinMinutes);
        _initGirlSpine();
        _initUIContent();
        _setClickHandler();
        UiTimers.CallLater(startGyroscope);
    }

    /// <summary>Back on top after a screen above it closed: an end that came meanwhile closes the scene now.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (closeWhenOnTop)
            UiTimers.CallLater(closeLater);
    }

    public override void OnClose()
    {
        base.OnClose();
        GyroscopeManager.Inst.SetGyroscopeEnable(false, null);
        var guide = GuideManager.Inst;
        if (!guide.IsTriged((int)GuideStepId.CHAT_ARVINA_OPTION))
            guide.RemoveTrigCall(GuideStepId.CHAT_ARVINA_OPTION, true);
        if (!guide.IsFinishGuide())
            guide.ShowGuideScreenMask();
        if (!isEndChat && isReply)
            _endToSetChatTime();
        UiTimers.Remove(endChatLater);
        UiTimers.Remove(questTick);
        UiTimers.Remove(actionTick);
        UiTimers.Remove(startGyroscope);
        UiTimers.Remove(closeLater);
        CollectProgress.Inst.FinishChat(_girl, 1);
        CheckCommon.Inst.UnlockCollect(WayType.CHAT_TO_GIRL, WayType.NONE);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
    }

    public override void Dispose()
    {
        base.Dispose();
        GuideManager.Inst.TrigStep(GuideStepId.SHRINK_LIST_START, 0.3f);
        BackgroudMusicControl.PlayNormalBg();
    }

    /// <summary>The voice clip "girl0" + its number.</summary>
    internal static string Voice(int number) => "girl0" + number.ToString(CultureInfo.InvariantCulture);

    private void _initGirlSpine() =>
        girlFigure = SpineManager.Inst.AddSpine2UI(UI.girlHolder, "spines/girl/" + _girl.ToString(CultureInfo.InvariantCulture),
            FigureScale, FigurePosition, true)?.Target;

    // The chat to play: her next story, else a free chat of her intimacy; then the actions and the tutorial.
    private void _initUIContent()
    {
        UI.girlNameTxt.Text = cfgGirl?.name ?? "";
        ShowIntimacy();
        var story = CustomData.Inst.FindGirlChatStory(_girl, _intimacy);
        if (story != null)
        {
            storyId = story.id;
            storyIntimacy = story.intimacy;
            UI.bgImg.Url = ImageUtil.JpgImg(string.IsNullOrEmpty(story.scene) ? DefaultScene : story.scene);
            _initChat(story.chatId);
        }
        else
        {
            UI.bgImg.Url = ImageUtil.JpgImg(DefaultScene);
            var trigger = CustomData.Inst.FindGirlChatTrigger(_girl, _intimacy);
            if (trigger != null)
            {
                triggerId = trigger.id;
                _initChat(trigger.chatId);
            }
        }
        _initActions();
        var guide = GuideManager.Inst;
        if (guide.CanTrig((int)GuideStepId.CHAT_ARVINA_OPTION))
        {
            isCheckGuide = true;
            guide.Register(UI.option1, GuideStepId.CHAT_ARVINA_OPTION);
            guide.Register(UI.option1, GuideStepId.CHAT_ARVINA_OPTION2);
        }
    }

    private void _setClickHandler()
    {
        UI.memoryBtn.OnClick.Set(OnMemoryClick);
        UI.option1.OnClick.Set(OnOptionClick);
        UI.option2.OnClick.Set(OnOptionClick);
        UI.option3.OnClick.Set(OnOptionClick);
        UI.questArea.OnClick.Set(OnQuestAreaClick);
        UI.interactBtn.OnClick.Set(OnInteractClick);
        var items = ActionItems;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var index = i;
            item.OnClick.Set(ctx =>
            {
                ctx.StopPropagation();
                _actionClickCall(item, index);
            });
        }
    }

    private void OnMemoryClick() => UIManager.Inst?.OpenUI<ChatMemoryView>();

    private void ShowIntimacy() => UI.intimacyTxt.Text = GirlStoryView.IntimacyText(_intimacy, _nextIntimacy);

    // The end of the chat: her cool-down starts and the chat is recorded.
    private void _endToSetChatTime()
    {
        if (girlData != null)
            girlData.ChatTime = GameUtil.NowTime() + GameData.Inst.ChatInterval;
        if (storyId > 0)
        {
            if (girlData != null)
                girlData.IntimaciesStory = storyIntimacy;
            StoreManager.Inst.SaveChatStory(_girl, storyId);
        }
        else if (triggerId > 0)
        {
            StoreManager.Inst.SaveChatTrigger(_girl, triggerId);
        }
    }

    private void _endChat()
    {
        _endToSetChatTime();
        CloseScene();
    }

    // Closes through the close button, which closes the top screen; while another screen (the memories) lies above,
    // the scene closes once it is the top one again.
    private void CloseScene()
    {
        if (!IsValid())
            return;
        var top = UIManager.Inst?.GetCurrentView<IView>();
        if (top != null && !ReferenceEquals(top, this))
        {
            closeWhenOnTop = true;
            return;
        }
        closeWhenOnTop = false;
        UI.closeButton.OnClick.Call();
    }

    private void CloseLater()
    {
        if (closeWhenOnTop)
            CloseScene();
    }

    private void StartGyroscope()
    {
        if (!IsValid())
            return;
        bgPos = UI.bgImg.Position;
        holderPos = UI.girlHolder.Position;
        GyroscopeManager.Inst.SetGyroscopeEnable(true, onGyroscope);
    }

    // The parallax: the scene follows the tilt, the figure a quarter of it, and the scene leans in perspective.
    private void OnGyroscope(Vector2 offset)
    {
        if (!IsValid())
            return;
        UI.bgImg.Position = bgPos + offset;
        UI.girlHolder.Position = holderPos + offset * 0.25f;
        UI.bgImg.FocalLength = GyroscopeManager.TiltFocalLength;
        GyroscopeManager.ApplyTilt(offset, tilt);
    }

    private void Tilt(float aboutX, float aboutY)
    {
        UI.bgImg.RotationX = aboutX;
        UI.bgImg.RotationY = aboutY;
    }

    private void OnInteractClick()
    {
        var extend = UI.interactBtn.isExtend;
        extend.SelectedIndex = extend.SelectedIndex == 0 ? 1 : 0;
    }
}
