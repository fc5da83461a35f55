/*
 * Drives a scripted chat from question to close: _initChat loads a row, a timer types each page,
 * taps on the question area turn the pages, and the last page leads to _showOptions. A tapped
 * answer goes straight, or after a rewarded video, to _answerQuestion, which loops back into
 * _initChat for a further chat or ends this one. The option widgets, the typing effect and the
 * timers are reused from chat to chat, so each pass overwrites what the previous one left. The
 * flag isEndChat closes the dialogue to input and also tells OnClose that it need not record the
 * chat itself.
 */
using System.Globalization;
using System.Numerics;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Input;
using Engine.UI.Text;
using Engine.UI.Timers;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Chat;

// The dialogue: the question typed page by page, the answers sliding in, what an answer does, and the intimacy and
// coins it grants.
public sealed partial class ChatSceneView
{
    private const char PageSeparator = '|';
    private const int AdsStyle = 3;
    private const float OptionRise = 78f;
    private const float OptionSpacing = 108f;

    /// <summary>
    /// Loads a chat row and starts typing its first page. "A|B|C" gives three pages, with answers
    /// only after C; text without a separator leaves questionArr null, so taps on the question do
    /// nothing. An unknown id returns before anything changes, leaving the former chat on screen.
    /// </summary>
    private void _initChat(int chatId)
    {
        var chat = CustomData.Inst.GetCfgChat(chatId);
        if (chat == null)
            return;
        cfgChat = chat;
        UI.optionControl.SelectedIndex = 0;
        var pages = chat.question.Split(PageSeparator);
        UI.continueTip.Visible = false;
        if (pages.Length <= 1)
        {
            questionArr = null;
            questionIdx = -1;
            UI.questionTxt.Text = chat.question;
            _startSpeaking(true);
            return;
        }
        questionArr = pages;
        questionIdx = 0;
        UI.questionTxt.Text = pages[0];
        // Taps are held off until the page is fully typed; QuestTick turns them on again.
        UI.questArea.Touchable = false;
        _startSpeaking(false);
    }

    /// <summary>
    /// Callers set the question text first, since the effect types out what the label holds. The
    /// showOption flag is kept in optionsAfterTyping for QuestTick to read when the page is done,
    /// so it must be true for the last page.
    /// </summary>
    private void _startSpeaking(bool showOption)
    {
        questEffect ??= new TypingEffect(UI.questionTxt);
        questEffect.Start();
        optionsAfterTyping = showOption;
        UiTimers.Add(TypingInterval, 0, questTick);
        FigureMotion.Loop(girlFigure, FigureMotion.Talk);
    }

    private void QuestTick()
    {
        questEffect!.Print();
        if (!questEffect.IsDone)
            return;
        // The typing timer runs until it is removed, here or in OnClose if the scene goes first.
        UiTimers.Remove(questTick);
        FigureMotion.Loop(girlFigure, FigureMotion.Rest);
        if (optionsAfterTyping)
        {
            _showOptions();
            return;
        }
        UI.continueTip.Visible = true;
        UI.questArea.Touchable = true;
    }

    /// <summary>
    /// Turns to the next page. With three pages, the first tap types page index 1 and waits again;
    /// the second types index 2 with the answers to follow and clears questionArr, so later taps
    /// stop at the check above and cannot run past the end.
    /// </summary>
    private void OnQuestAreaClick(EventContext context)
    {
        context.StopPropagation();
        if (isEndChat || actionTalkLabel is { Visible: true } || questionArr == null || questionArr.Length <= 1)
            return;
        MusicUtils.PlayDefaultSound();
        questionIdx++;
        UI.continueTip.Visible = false;
        UI.questionTxt.Text = questionArr[questionIdx];
        if (questionIdx < questionArr.Length - 1)
        {
            UI.questArea.Touchable = false;
            _startSpeaking(false);
            return;
        }
        _startSpeaking(true);
        questionIdx = -1;
        questionArr = null;
    }

    private void _showOptions()
    {
        var chat = cfgChat;
        if (chat == null)
            return;
        if (string.IsNullOrEmpty(chat.option1))
        {
            // A question without answers ends the chat by itself.
            UI.optionControl.SelectedIndex = 0;
            if (chat.questionIntimacy >= MIN_INTIMACY)
                _addIntimacy(chat.questionIntimacy, true);
            // Set before the delay so that no tap is taken during the 1.2 seconds until the close.
            _prepareEndChat(true);
            UiTimers.Add(EndDelay, 1, endChatLater);
            return;
        }
        // The count doubles as the controller page. Answers must be filled in order: with option2
        // empty the count is 1, even if option3 has text.
        var count = string.IsNullOrEmpty(chat.option2) ? 1 : string.IsNullOrEmpty(chat.option3) ? 2 : 3;
        UI.optionControl.SelectedIndex = count;
        _setOptionContent(UI.option1, chat.option1, 1, chat.answer1, chat.ads);
        if (count >= 2)
            _setOptionContent(UI.option2, chat.option2, 2, chat.answer2, chat.ads);
        if (count >= 3)
            _setOptionContent(UI.option3, chat.option3, 3, chat.answer3, chat.ads);
    }

    // Lays out one answer and slides it in from under the question; the first may serve the tutorial.
    private void _setOptionContent(UIChatOptionItem item, string text, int idx, int answer, int ads)
    {
        item.Title = text;
        item.Answer = answer;
        // The ads column holds the number of the answer that needs a video, 1 to 3; 0 matches
        // none.
        var needsVideo = idx == ads;
        item.styleControl.SelectedIndex = needsVideo ? AdsStyle : 0;
        item.intimacyTxt.Text = (needsVideo ? MAX_INTIMACY : 0).ToString(CultureInfo.InvariantCulture);

        var box = UI.posControlGp;
        // All answers start at the same height and fan out. With the box at Y 100 and 170 high,
        // each starts at 22 and takes 0.4 seconds; the first ends at 270, the third at 486. A box
        // twice as high doubles the time.
        var startY = box.Y - OptionRise;
        var endY = box.Y + box.Height + (idx - 1) * OptionSpacing;
        var seconds = box.Height * 0.4f / 170f;

        // Stays null for answers that take no part in the tutorial, which also clears a step left
        // on the reused item by an earlier chat.
        GuideStepId? step = null;
        var guide = GuideManager.Inst;
        if (idx == 1 && isCheckGuide)
        {
            if (guide.CanTrig((int)GuideStepId.CHAT_ARVINA_OPTION))
            {
                step = GuideStepId.CHAT_ARVINA_OPTION;
            }
            else if (guide.CanTrig((int)GuideStepId.CHAT_ARVINA_OPTION2))
            {
                step = GuideStepId.CHAT_ARVINA_OPTION2;
                // The second step is the last one this scene offers, so later chats skip the
                // check.
                isCheckGuide = false;
            }
            else
            {
                step = GuideStepId.NONE;
            }
        }
        else
        {
            guide.HideGuideScreenMask();
        }
        item.GuideStep = step;

        // The item may still be sliding from the previous chat, and two tweens would both write
        // its position and alpha.
        item.SlideTween?.Kill();
        item.Y = startY;
        item.Alpha = 0;
        item.SlideTween = Tweens.To(0f, 1f, seconds).SetTarget(item)
            .OnUpdate(t =>
            {
                item.Y = startY + (endY - startY) * t.Value;
                item.Alpha = t.Value;
            })
            .OnComplete(() => OnOptionSlidIn(item));
        // The guide is given the resting height, because the item itself still stands at startY.
        if (step is GuideStepId.CHAT_ARVINA_OPTION or GuideStepId.CHAT_ARVINA_OPTION2)
            guide.AdjustTargetPos(step.Value, new Vector2(item.X, endY));
    }

    private static void OnOptionSlidIn(UIChatOptionItem item)
    {
        if (item.GuideStep is { } step)
            GuideManager.Inst.TrigStep(step, 0);
    }

    /// <summary>
    /// Shared by the three answers. A tap before the guide step has fired withdraws its pending
    /// trigger, and this happens even when the chat has already ended.
    /// </summary>
    private void OnOptionClick(EventContext context)
    {
        context.StopPropagation();
        if (context.Sender is not UIChatOptionItem item)
            return;
        var k = item == UI.option1 ? 1 : item == UI.option2 ? 2 : 3;
        item.SlideTween?.Kill();
        if (k == 1 && item.GuideStep is (GuideStepId.CHAT_ARVINA_OPTION or GuideStepId.CHAT_ARVINA_OPTION2) and var step
            && !GuideManager.Inst.IsTriged((int)step))
            GuideManager.Inst.RemoveTrigCall(step, true);
        if (isEndChat)
            return;
        // From here on, closing the scene records the chat and starts the cool-down in OnClose,
        // even if the video is not completed.
        isReply = true;
        clickOptionIdx = k;
        if (cfgChat is { ads: > 0 } chat && k == chat.ads)
        {
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Chat, OnOptionVideoWatched, item.Answer, OnOptionVideoFailed, null);
            return;
        }
        _answerQuestion(item.Answer);
    }

    /// <summary>
    /// Receives the answer handed to ShowRewardAd. The video is counted first, even if the scene
    /// has closed meanwhile; the answer takes effect only while the scene is valid.
    /// </summary>
    private void OnOptionVideoWatched(object? answer)
    {
        RewardVideo.Watched(AdsWay.CHAT);
        if (IsValid() && answer is int value)
            _answerQuestion(value);
    }

    private static void OnOptionVideoFailed(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.Chat);

    // An answer above 10 goes on to that chat; 0 or less ends the chat at once; 1 to 10 is the intimacy it grants,
    // with coins, and the chat ends a moment later.
    private void _answerQuestion(int answer)
    {
        if (isEndChat)
            return;
        // For example, 25 opens chat 25 and grants nothing, 10 is still an intimacy gain, and 25
        // without a row falls through as 0.
        if (answer > MAX_INTIMACY)
        {
            isEndChat = false;
            if (CustomData.Inst.GetCfgChat(answer) != null)
            {
                _initChat(answer);
                return;
            }
            // No such chat: the chat ends as an answer of 0 ends it.
            answer = 0;
        }
        if (answer <= 0)
        {
            // Must precede _endChat, which records the chat and then closes; with the flag set,
            // OnClose does not record it a second time.
            _prepareEndChat(true);
            _endChat();
            return;
        }
        _addIntimacy(answer, true);
        _prepareEndChat(true);
        UiTimers.Add(EndDelay, 1, endChatLater);
    }

    // The intimacy gain, shown and saved; with coins, the anchor's own output of the chat's coin minutes, taken with
    // the thresholds reached after the gain.
    private void _addIntimacy(int add, bool addCoinFlag)
    {
        _intimacy += add;
        // Looked up with the raised total, so _coinMinutes is already the new value when
        // CreditChatCoins reads it.
        CustomData.Inst.FindGirlNextIntimacy(_girl, _intimacy, out _nextIntimacy, out _coinMinutes);
        if (girlData != null)
            girlData.Intimacy = _intimacy;
        ShowIntimacy();
        if (add >= MAX_INTIMACY)
        {
            UI.loveSpineHolder.Visible = true;
            // The effect is created once per scene and kept for later gains of this size.
            wrapper ??= SpineManager.Inst.AddSpine2UI(UI.loveSpineHolder, LoveEffect, LoveScale, LovePosition, false);
        }
        var name = cfgGirl?.name ?? "";
        if (addCoinFlag)
        {
            // Credited before the tip, which shows the amount actually paid.
            var coins = CreditChatCoins();
            GameTips.PlainRewardTips(GameUtil.FormatStr(RewardString.TwoFormat, (int)RewardId.INTIMACY, add,
                (int)RewardId.GOLD, coins.Encode()), name);
        }
        else
        {
            GameTips.PlainRewardTip((int)RewardId.INTIMACY, add, name);
        }
        MusicUtils.PlaySound("get_intimacy");
    }

    // Pays the chat's coins: the coin minutes of the anchor's own output per second.
    private BigData CreditChatCoins()
    {
        var corp = GameData.Inst.CorpData;
        // Without the anchor's or the player's data nothing is credited, and the tip shows zero
        // coins.
        if (girlData == null || corp == null)
            return new BigData(0);
        // Five coin minutes with a GoldOutSpeed of 200 and a CollectTime of 4 pay 300 * 50 =
        // 15000.
        var coins = new BigData(_coinMinutes * 60) * (girlData.GoldOutSpeed / girlData.CollectTime);
        corp.GoldIcon += coins;
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.CHAT);
        return coins;
    }

    /// <summary>
    /// Keeps the flag and the three answers' touch state in step; passing false opens both again.
    /// </summary>
    private void _prepareEndChat(bool flag)
    {
        isEndChat = flag;
        UI.option1.Touchable = !flag;
        UI.option2.Touchable = !flag;
        UI.option3.Touchable = !flag;
    }
}
