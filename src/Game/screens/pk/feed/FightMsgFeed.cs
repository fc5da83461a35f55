using System.Collections;
using System.Globalization;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;

namespace Game.Screens.Pk.Feed;

/// <summary>
/// The fight screen's two message feeds: beside each side's gift caption, fan-gift labels slide in and stack upward
/// without end, and a talent that fires is announced by a larger label followed by a pause. Queuing a talent drops
/// the fan gifts still waiting on both sides. Each side runs one chain of steps at a time, as timed sequences of the
/// owner (the fight screen), so stopping the owner's sequences stops both feeds. The left side is the player's.
/// </summary>
public sealed class FightMsgFeed
{
    /// <summary>Most labels a side shows; the oldest goes before another comes.</summary>
    public const int MaxShownLabels = 3;

    private readonly UIPkProgressItem progress;
    private readonly IReadOnlyList<int> myGirlList;
    private readonly IReadOnlyList<int> enemyGirlList;
    private readonly object owner;

    /// <summary>The gate: while set, both feeds hold before their next message.</summary>
    public bool isGiftWaiting = true;

    public bool isMovingLeft;
    public bool isMovingRight;

    /// <summary>How far the shown labels move up for each new one.</summary>
    public float moveYDistance = 44;

    /// <summary>Base duration of that move and of the wait before the new label.</summary>
    public float moveYTime = 0.1f;

    /// <summary>Base duration of a new label's slide and of a talent label's pop.</summary>
    public float moveXTime = 0.2f;

    /// <summary>Base duration of the oldest label's fade-out.</summary>
    public float alphaTime = 0.05f;

    /// <summary>Factor on every base duration of the left side; the playback sets it each round.</summary>
    public float leftTimeScale = 0.7f;

    public float rightTimeScale = 0.7f;

    /// <summary>After a talent message the side pauses for the sum of the two.</summary>
    public float skillEffectTime1 = 0.5f;

    public float skillEffectTime2 = 0.5f;

    /// <summary>The player's anchor gained more than the enemy's in the round on display (set by the playback).</summary>
    public bool isLeftStrong = true;

    /// <param name="progress">The fight screen's gift bar, which the labels are added to.</param>
    /// <param name="myGirlList">The player's anchors in fight order (the screen's own list).</param>
    /// <param name="enemyGirlList">The opponent's anchors in fight order.</param>
    /// <param name="owner">The owner of the feeds' timed sequences.</param>
    public FightMsgFeed(UIPkProgressItem progress, IReadOnlyList<int> myGirlList, IReadOnlyList<int> enemyGirlList, object owner)
    {
        this.progress = progress;
        this.myGirlList = myGirlList;
        this.enemyGirlList = enemyGirlList;
        this.owner = owner;
    }

    /// <summary>Messages waiting on the left side, first out first.</summary>
    public Queue<MsgData> msgDatasLeft { get; private set; } = new();

    public Queue<MsgData> msgDatasRight { get; private set; } = new();

    /// <summary>The labels shown on the left side, oldest first.</summary>
    public Queue<Label> leftMsgItem { get; } = new();

    public Queue<Label> rightMsgItem { get; } = new();

    /// <summary>Queues a fan gift on the side and starts its chain unless it runs.</summary>
    public void AddGiftMsgData(bool isLeft)
    {
        Waiting(isLeft).Enqueue(new MsgData { type = MsgData.Gift });
        CheckMsg(isLeft);
    }

    /// <summary>
    /// Queues a talent message on the side for each fired talent, in order; each first drops the fan gifts waiting on
    /// both sides, so the talents come next.
    /// </summary>
    public void AddSkillMsgData(bool isLeft, int iGirl, IReadOnlyList<int> trigSkillIdList)
    {
        foreach (var id in trigSkillIdList)
        {
            msgDatasLeft = FilterSkillQueue(msgDatasLeft);
            msgDatasRight = FilterSkillQueue(msgDatasRight);
            Waiting(isLeft).Enqueue(new MsgData { type = MsgData.Skill, iGirl = iGirl, trigSkillId = id });
        }
        CheckMsg(isLeft);
    }

    /// <summary>A new queue of the talent messages of the queue, in their order.</summary>
    public static Queue<MsgData> FilterSkillQueue(Queue<MsgData> queue)
    {
        var kept = new Queue<MsgData>();
        foreach (var m in queue)
            if (m.type == MsgData.Skill)
                kept.Enqueue(m);
        return kept;
    }

    /// <summary>Starts a step of the side unless one is under way.</summary>
    public void CheckMsg(bool isLeft)
    {
        if (isLeft ? isMovingLeft : isMovingRight)
            return;
        UiTimers.StartSequence(owner, isLeft ? AddSkillMsgLabelLeft() : AddSkillMsgLabelRight());
    }

    /// <summary>One step of the left feed: shows its next message.</summary>
    public IEnumerator AddSkillMsgLabelLeft() => Step(true);

    public IEnumerator AddSkillMsgLabelRight() => Step(false);

    /// <summary>The pause after a talent message, then the next step of the left feed.</summary>
    public IEnumerator WaitAddSkillMsgLabelLeft() => WaitThenStep(true);

    public IEnumerator WaitAddSkillMsgLabelRight() => WaitThenStep(false);

    private IEnumerator WaitThenStep(bool isLeft)
    {
        yield return new WaitForSeconds(skillEffectTime1 + skillEffectTime2);
        yield return Step(isLeft);
    }

    private IEnumerator Step(bool isLeft)
    {
        // The fight screen's component is gone: the feeds end with it.
        if (progress.IsDisposed)
            yield break;
        if (Waiting(isLeft).Count == 0)
        {
            // A feed never runs dry: a fan gift comes next, through a new chain.
            SetMoving(isLeft, false);
            AddGiftMsgData(isLeft);
            yield break;
        }
        SetMoving(isLeft, true);
        while (isGiftWaiting)
            yield return null;
        // Checked again: a talent on the other side may have emptied this queue while it held at the gate, and
        // taking from an empty queue would throw and end the feed.
        var waiting = Waiting(isLeft);
        if (waiting.Count == 0)
        {
            SetMoving(isLeft, false);
            AddGiftMsgData(isLeft);
            yield break;
        }
        var msg = waiting.Dequeue();
        Label? label = msg.type == MsgData.Skill ? MakeSkillLabel(msg, isLeft) : MakeGiftLabel(isLeft);
        if (label == null)
        {
            // Nothing to show (no fan names, no such talent): the chain goes on at the next frame.
            yield return null;
            StartStep(isLeft);
            yield break;
        }
        var s = isLeft ? leftTimeScale : rightTimeScale;
        var shown = isLeft ? leftMsgItem : rightMsgItem;
        if (shown.Count > 0)
        {
            foreach (var l in shown)
                l.TweenMoveY(l.Y - moveYDistance, moveYTime * s);
            if (shown.Count >= MaxShownLabels)
            {
                var oldest = shown.Dequeue();
                oldest.TweenFade(0, alphaTime * s).OnComplete(oldest.Dispose);
            }
            yield return new WaitForSeconds(moveYTime * s);
        }
        Place(label, isLeft, msg.type == MsgData.Skill, s);
    }

    private void Place(Label label, bool isLeft, bool isSkill, float s)
    {
        var title = isLeft ? progress.myGiftTxtTitle : progress.enemyGiftTxtTitle;
        label.EnsureBoundsCorrect();
        progress.AddChild(label);
        // Both sides stack from the left caption's height.
        var y = progress.myGiftTxtTitle.Y + 50 + 2 * moveYDistance;
        var x = isLeft ? title.X - label.Width - 50 : title.X + 50;
        label.SetPosition(x, y);
        (isLeft ? leftMsgItem : rightMsgItem).Enqueue(label);
        if (isSkill)
        {
            label.SetPivot(isLeft ? 0 : 1, 0.1f);
            label.TweenScale(1.3f, moveXTime * s).OnComplete(() => label.TweenScale(1f, 0.6f));
        }
        var slideTo = isLeft ? title.X : title.X - label.Width;
        label.TweenMoveX(slideTo, moveXTime * s).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (isSkill)
                UiTimers.StartSequence(owner, isLeft ? WaitAddSkillMsgLabelLeft() : WaitAddSkillMsgLabelRight());
            else
                StartStep(isLeft);
        });
    }

    private static UIPkGiftMsg? MakeGiftLabel(bool isLeft)
    {
        if (FansGift.Create() is not { } gift)
            return null;
        var label = UIPkGiftMsg.CreateInstance();
        label.Title = gift.username + " 送出";
        label.Icon = ImageUtil.FansGiftIcon(gift.icon);
        label.countTxt.Text = "x" + gift.count.ToString(CultureInfo.InvariantCulture);
        label.isLeft.SelectedPage = isLeft ? "true" : "false";
        return label;
    }

    private UIPkSkillMsg? MakeSkillLabel(MsgData msg, bool isLeft)
    {
        var girls = isLeft ? myGirlList : enemyGirlList;
        if (msg.iGirl < 0 || msg.iGirl >= girls.Count)
            return null;
        var row = CustomData.Inst.GetCfgTalent(girls[msg.iGirl], msg.trigSkillId);
        if (row == null)
            return null;
        var label = UIPkSkillMsg.CreateInstance();
        label.Icon = ImageUtil.TalentIcon(row.icon);
        label.Title = "发动才艺  [color=#FFEBA9]" + row.name + "[/color]";
        label.isLeft.SelectedPage = isLeft ? "true" : "false";
        return label;
    }

    private void StartStep(bool isLeft) =>
        UiTimers.StartSequence(owner, isLeft ? AddSkillMsgLabelLeft() : AddSkillMsgLabelRight());

    private Queue<MsgData> Waiting(bool isLeft) => isLeft ? msgDatasLeft : msgDatasRight;

    private void SetMoving(bool isLeft, bool moving)
    {
        if (isLeft)
            isMovingLeft = moving;
        else
            isMovingRight = moving;
    }

    /// <summary>One message of a feed.</summary>
    public sealed class MsgData
    {
        public const int Skill = 0;
        public const int Gift = 1;

        /// <summary><see cref="Skill"/> (a talent message) or <see cref="Gift"/> (a fan gift).</summary>
        public int type;

        /// <summary>Talent messages: the pairing (0 to 4) of the anchor that fired.</summary>
        public int iGirl;

        /// <summary>Talent messages: the talent that fired.</summary>
        public int trigSkillId;
    }
}
