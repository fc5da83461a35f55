using Engine.Randomness;
using Engine.Skeletal;
using Engine.UI.Text;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgChatActionList;

namespace Game.Screens.Activities.Chat;

// The touch actions: each rolls a good or a bad reaction, spoken line by line in a bubble beside the anchor. A good
// one, once heard, grants its intimacy; a bad one pays the chat's coins and throws the player out.
public sealed partial class ChatSceneView
{
    /// <summary>Seconds a reaction line stays at least, typing included.</summary>
    public const float LineSeconds = 1.4f;

    private const int ActionRollRange = 101;
    private const int TalkDirection = 1;

    private static readonly int[] badSounds = [1, 5, 1, 1];
    private static readonly int[] goodSounds = [1, 5, 0, 0, 0];

    private readonly Action actionTick;

    private CfgChatAction? _cfgAction;
    private bool isBadReaction;
    private string[]? actionArr;
    private int actionTalkIndex = -1;
    private int actionIndex = -1;
    private UITouchTalk? actionTalkLabel;
    private TypingEffect? actionEffect;
    private float speakTime;

    private UIChatActionItem[] ActionItems =>
        [UI.interactBtn.kissAction, UI.interactBtn.touchHeadAction, UI.interactBtn.faceAction, UI.interactBtn.padAction];

    // Each button takes the anchor's row of its index; the locks follow the intimacy at the opening.
    private void _initActions()
    {
        var rows = CustomData.Inst.GetCfgChatActionList(_girl);
        if (rows == null)
            return;
        var items = ActionItems;
        for (var i = 0; i < items.Length && i < rows.Count; i++)
            items[i].InitAction(rows[i], _intimacy);
    }

    private void _actionClickCall(UIChatActionItem item, int index)
    {
        if (!UI.questionGp.Visible || !item.CanPlayAction())
            return;
        isReply = true;
        item.SetCountDown();
        if (index != actionIndex || actionTalkIndex < 0)
            _showAction(item.CfgAction!, index);
        else
            _switchActionTalk();
    }

    private void _showAction(CfgChatAction cfgAction, int index)
    {
        _cfgAction = cfgAction;
        actionTalkIndex = -1;
        actionIndex = index;
        // 0 to 100 inclusive: a chance of 0 is still bad once in 101 rolls.
        var roll = GameRandom.Range(0, ActionRollRange);
        isBadReaction = roll <= cfgAction.badPercent;
        actionArr = (isBadReaction ? cfgAction.badReaction : cfgAction.goodReaction).Split(PageSeparator);
        FigureMotion.Once(girlFigure, isBadReaction ? FigureMotion.Angry : FigureMotion.Happy);
        _switchActionTalk();
    }

    private void _switchActionTalk()
    {
        if (actionArr == null)
            return;
        UI.questionGp.Visible = false;
        actionTalkIndex++;
        // Past the voice table the last voice serves.
        var voices = isBadReaction ? badSounds : goodSounds;
        MusicUtils.PlaySound(Voice(voices[Math.Min(actionTalkIndex, voices.Length - 1)]), 1f);
        _showActionTalk();
    }

    private void _showActionTalk()
    {
        var label = actionTalkLabel;
        if (label == null)
        {
            label = UITouchTalk.CreateInstance();
            actionTalkLabel = label;
            UI.AddChild(label);
            label.direction.SelectedIndex = TalkDirection;
            label.hideDelayAni.Stop();
            label.X = UI.loveSpineHolder.X - 20;
        }
        label.Visible = true;
        label.talkTxt.Visible = true;
        label.talkTxt.Text = actionArr![actionTalkIndex];
        label.Y = UI.loveSpineHolder.Y + 26 - label.Height;
        actionEffect ??= new TypingEffect(label.talkTxt);
        actionEffect.Start();
        speakTime = 0;
        UiTimers.Add(TypingInterval, 0, actionTick);
    }

    // A line is done once it is fully printed and has been on screen 1.4 s.
    private void ActionTick()
    {
        speakTime += TypingInterval;
        actionEffect!.Print();
        if (!actionEffect.IsDone || speakTime + 1e-4f < LineSeconds)
            return;
        speakTime = 0;
        UiTimers.Remove(actionTick);
        if (actionArr != null && actionTalkIndex < actionArr.Length - 1)
        {
            // The next line waits for another tap on the same action.
            actionTalkLabel!.Visible = false;
            UI.questionGp.Visible = true;
            return;
        }
        _endAction();
    }

    private void _endAction()
    {
        UI.questionGp.Visible = true;
        if (actionTalkLabel != null)
            actionTalkLabel.Visible = false;
        actionArr = null;
        actionTalkIndex = -1;
        var action = _cfgAction;
        if (isBadReaction)
            _endChatOfBadAction();
        else if (action is { goodIntimacy: > 0 })
            _addIntimacy(action.goodIntimacy, false);
        _cfgAction = null;
    }

    // Thrown out: the chat's coins still pay, then the chat ends.
    private void _endChatOfBadAction()
    {
        var coins = CreditChatCoins();
        var text = GameUtil.FormatStr("因骚扰{0}，你被踢出了聊天室", UI.girlNameTxt.Text);
        GameTips.PlainRewardTips(GameUtil.FormatStr(RewardString.TextAndOneFormat, text, (int)RewardId.GOLD, coins.Encode()));
        MusicUtils.PlaySound("get_things");
        _endChat();
    }
}
