using System.Collections;
using System.Numerics;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Display;
using Engine.UI.Timers;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Screens.Pk.Fight;
using Game.UI;
using static Game.Data.Server.CfgTalentList;
using static Game.Screens.Pk.Fight.GenFightData;

namespace Game.Screens.Pk;

/// <summary>
/// Shows a finished fight record on the fight screen as a timed show, pairing by pairing: the two anchors slide out
/// under the PK badge, then each round counts the gift totals up, moves the tug-of-war bar, flies the gains, marks
/// a silenced anchor and shows a fired talent (its effect, then a buff on its anchor or a debuff on the opponent,
/// announced by the feed); at the end of a pairing both columns scroll down one slot and the pair comes back in at
/// the top marked won or lost. The game runs 1.5 times as fast meanwhile. It only reads the record. A sequence of
/// the fight screen, so closing the screen stops it.
/// </summary>
public sealed class PlayFight
{
    /// <summary>The game's time scale while a fight plays.</summary>
    public const float FightTimeScale = 1.5f;

    /// <summary>The gift bar's width, which its lights and fire follow.</summary>
    public const float BarWidth = 720;

    private static readonly Vector3 SkillScaleMirrored = new(-100, 100, 100);
    private static readonly Vector3 BuffScale = new(80, 80, 80);
    private static readonly Vector3 BuffScaleMirrored = new(-80, 80, 80);
    private static readonly Vector2[] ShakeSteps = [new(-4, 0), new(4, 0), new(0, 4), new(0, -4)];

    private readonly Action<Tweener> updateLights;
    private readonly TalentShow mine = new();
    private readonly TalentShow theirs = new();

    public PlayFight() => updateLights = _ => UpdateLights();

    public FightData? fightData;

    public PkMainView? view;

    /// <summary>How far a fighting icon first slides toward the middle.</summary>
    public float girlHeadIconMoveX = 180;

    /// <summary>That slide; also the head's scaling, the badge's fade and the first wait of a pairing.</summary>
    public float girlHeadIconMoveXTime = 0.25f;

    /// <summary>Where the icon settles, from its slot.</summary>
    public float girlHeadIconMoveXEnd = 110;

    /// <summary>The settling and the badge's pop; also a wait.</summary>
    public float girlHeadIconMoveXTimeEnd = 0.15f;

    /// <summary>The wait before each round.</summary>
    public float battleTime = 0.5f;

    /// <summary>Each move of the gift bar; the totals count for 0.1 s less; the wait after the fifth round.</summary>
    public float tweenBarTime = 0.4f;

    /// <summary>The wait after the last pairing before the end of the fight.</summary>
    public float waitShowResultTime = 1;

    /// <summary>The scale of a fighting anchor's head.</summary>
    public float tweenScaleRate = 1.3f;

    /// <summary>How long the start effect shows and the heads shake; the delay of the settling and the badge's pop.</summary>
    public float vsEffectTime = 0.25f;

    /// <summary>The PK badge is shown.</summary>
    public bool isPkShow;

    /// <summary>Each column's six icons in carousel order: the fighting one first.</summary>
    public readonly Queue<UIPkMainGirlIcon> leftQueue = new();

    public readonly Queue<UIPkMainGirlIcon> rightQueue = new();

    /// <summary>Talent effects shown as a buff on the anchor that fired; the others as a debuff on the opponent.</summary>
    public readonly List<int> effectMe = [1, 3, 4, 5, 6, 7];

    /// <summary>The end-of-pairing scroll of the columns.</summary>
    public float ScrollPanelTime = 0.8f;

    public void InitData(FightData record, PkMainView screen)
    {
        fightData = record;
        view = screen;
    }

    /// <summary>Starts the show as a sequence of the fight screen.</summary>
    public void Play()
    {
        if (view != null)
            UiTimers.StartSequence(view, DoingPlay());
    }

    /// <summary>The whole show; at its end the fight screen's <see cref="PkMainView.AfterFight"/>.</summary>
    public IEnumerator DoingPlay()
    {
        // Without a record nothing is shown and the game keeps its pace.
        if (fightData == null || view == null || !view.IsValid())
            yield break;
        Time.TimeScale = FightTimeScale;
        yield return null;
        var screen = view;
        leftQueue.Clear();
        rightQueue.Clear();
        foreach (var icon in screen.leftGirlList)
            leftQueue.Enqueue(icon);
        foreach (var icon in screen.rightGirlList)
            rightQueue.Enqueue(icon);
        var logo = screen.UI.headGroup.pkLogo;
        logo.Y = screen.leftGirlList[0].Y;
        screen.pkProgressFireHolderEffect?.Target?.Show();
        var pairings = Math.Min(fightData.mySideData.girlsDatas.Count, fightData.enemySideData.girlsDatas.Count);
        for (var i = 0; i < pairings; i++)
            yield return Pairing(i);
        screen.isFighting = false;
        if (isPkShow)
        {
            logo.Visible = false;
            logo.Alpha = 1;
            logo.TweenFade(0, girlHeadIconMoveXTime);
            isPkShow = false;
        }
        SpineManager.Inst.FadeOutSpine(screen.pkProgressFireHolderEffect?.Target, 1);
        yield return new WaitForSeconds(waitShowResultTime);
        screen.AfterFight();
    }

    /// <summary>Shakes the object around the point for a moment.</summary>
    public void Shake(Node gObject, Vector2 midPoint)
    {
        if (view != null)
            UiTimers.StartSequence(view, StartShake(gObject, midPoint));
    }

    /// <summary>The point moved left, right, up and down by 4, four times over, each held 0.01 s; then the point.</summary>
    public IEnumerator StartShake(Node gObject, Vector2 midPoint)
    {
        var hold = new WaitForSeconds(0.01f);
        for (var n = 0; n < 4; n++)
        {
            foreach (var step in ShakeSteps)
            {
                if (gObject.IsDisposed)
                    yield break;
                gObject.Position = midPoint + step;
                yield return hold;
            }
        }
        gObject.Position = midPoint;
    }

    public void HeadTweenScale(UIPkMainGirlIcon icon, float rate, float time) => icon.headGp.TweenScale(rate, time);

    /// <summary>The gift bar's value for the two totals: 10 to 90 by the player's share, 50 when the share has no value.</summary>
    public static float BarValue(long myGift, long enemyGift)
    {
        var total = FightMath.Add(myGift, enemyGift);
        var share = total == 0 ? 0.5f : (float)myGift / total;
        if (float.IsNaN(share))
            share = 0.5f;
        return 10 + 80 * Math.Clamp(share, 0f, 1f);
    }

    /// <summary>A round's talent gain: signed, empty when there is none.</summary>
    public static string SkillGainText(BattleData round)
    {
        var gain = FightMath.Add(round.normalAddSkillNum, round.skillAddNum);
        return gain == 0 ? "" : gain > 0 ? "+" + PkMainView.Digits(gain) : PkMainView.Digits(gain);
    }

    private UIPkProgressItem Progress => view!.UI.progress;

    private IEnumerator Pairing(int i)
    {
        var screen = view!;
        var mySide = fightData!.mySideData.girlsDatas[i];
        var enemySide = fightData.enemySideData.girlsDatas[i];
        var left = screen.leftGirlList[i];
        var right = screen.rightGirlList[i];
        var leftX = screen.leftGirlPosList[i].X;
        var rightX = screen.rightGirlPosList[i].X;

        FaceOff(left, right, leftX, rightX);
        MusicUtils.PlaySound("pk-girlstart");
        yield return new WaitForSeconds(girlHeadIconMoveXTime);
        screen.pkStartHolderEffect?.Target?.Show();
        Shake(left.headGp, left.headGp.Position);
        Shake(right.headGp, right.headGp.Position);
        yield return new WaitForSeconds(vsEffectTime);
        screen.pkStartHolderEffect?.Target?.Hide();
        yield return new WaitForSeconds(girlHeadIconMoveXTimeEnd);
        Progress.myGiftTxt.Text = "0";
        Progress.enemyGiftTxt.Text = "0";
        TweenBar(50);
        screen.msgFeed.isGiftWaiting = false;
        screen.isShowProgressEffect = true;
        var rounds = Math.Min(mySide.battleDatas.Count, enemySide.battleDatas.Count);
        for (var r = 0; r < rounds; r++)
        {
            yield return new WaitForSeconds(battleTime);
            if (ShowRound(i, r, mySide, enemySide, left, right))
                yield return ShowTalents(left, right);
        }
        yield return new WaitForSeconds(tweenBarTime);
        EndPairing(i, mySide.isWin, left, right, leftX, rightX);
        yield return new WaitForSeconds(ScrollPanelTime);
    }

    // The pair slides toward the middle and settles, heads enlarged; the badge pops between them.
    private void FaceOff(UIPkMainGirlIcon left, UIPkMainGirlIcon right, float leftX, float rightX)
    {
        var logo = view!.UI.headGroup.pkLogo;
        if (!isPkShow)
        {
            logo.Visible = true;
            logo.Alpha = 0;
            logo.TweenFade(1, girlHeadIconMoveXTime);
            isPkShow = true;
        }
        left.TweenMoveX(leftX + girlHeadIconMoveX, girlHeadIconMoveXTime).OnComplete(() =>
            left.TweenMoveX(leftX + girlHeadIconMoveXEnd, girlHeadIconMoveXTimeEnd).SetDelay(vsEffectTime));
        var logoY = view.rightGirlPosList[0].Y;
        right.TweenMoveX(rightX - girlHeadIconMoveX, girlHeadIconMoveXTime).OnComplete(() =>
        {
            right.TweenMoveX(rightX - girlHeadIconMoveXEnd, girlHeadIconMoveXTimeEnd).SetDelay(vsEffectTime);
            logo.Y = logoY;
            logo.SetScale(0, 0);
            logo.TweenScale(1, girlHeadIconMoveXTimeEnd).SetDelay(vsEffectTime);
        });
        HeadTweenScale(left, tweenScaleRate, girlHeadIconMoveXTime);
        HeadTweenScale(right, tweenScaleRate, girlHeadIconMoveXTime);
        EmptyGains();
    }

    // One round of snapshots; true when a talent fired on either side, whose show follows.
    private bool ShowRound(int i, int r, GirlData mySide, GirlData enemySide, UIPkMainGirlIcon left, UIPkMainGirlIcon right)
    {
        var screen = view!;
        var progress = Progress;
        var myRound = mySide.battleDatas[r];
        var enemyRound = enemySide.battleDatas[r];
        HideRoundTexts(left, right);
        progress.myNormalAdd.Text = "+" + PkMainView.Digits(myRound.normalAddNum);
        progress.enemyNormalAdd.Text = "+" + PkMainView.Digits(enemyRound.normalAddNum);
        progress.mySkillAdd.Text = SkillGainText(myRound);
        progress.enemySkillAdd.Text = SkillGainText(enemyRound);
        left.silance.Visible = myRound.isSilence;
        right.silance.Visible = enemyRound.isSilence;
        screen.UI.EnsureBoundsCorrect();
        GameUtil.TweenTxtFly(progress.myNormalAdd, 0.4f, 10);
        GameUtil.TweenTxtFly(progress.mySkillAdd, 0.4f, 10);
        GameUtil.TweenTxtFly(progress.enemyNormalAdd, 0.4f, 10);
        GameUtil.TweenTxtFly(progress.enemySkillAdd, 0.4f, 10);
        var countTime = tweenBarTime - 0.1f;
        GameUtil.TweenTxtNumber(progress.myGiftTxt, r > 0 ? mySide.battleDatas[r - 1].gift : 0, myRound.gift, countTime);
        GameUtil.TweenTxtNumber(progress.enemyGiftTxt, r > 0 ? enemySide.battleDatas[r - 1].gift : 0, enemyRound.gift, countTime);
        TweenBar(BarValue(myRound.gift, enemyRound.gift));
        // The side that gained more runs its feed faster.
        var feed = screen.msgFeed;
        feed.isLeftStrong = Gain(myRound) > Gain(enemyRound);
        feed.leftTimeScale = feed.isLeftStrong ? 0.6f : 0.9f;
        feed.rightTimeScale = feed.isLeftStrong ? 0.9f : 0.6f;
        var fired = Fire(mine, true, i, mySide.girlId, myRound, left);
        fired |= Fire(theirs, false, i, enemySide.girlId, enemyRound, right);
        if (fired)
            MusicUtils.PlaySound("pk-skill");
        return fired;
    }

    // The side's talents of the round: the first one's name and skill effect on its head, all of them to the feed.
    private bool Fire(TalentShow show, bool isLeft, int i, int girlId, BattleData round, UIPkMainGirlIcon icon)
    {
        show.fired = round.trigSkillIdList.Count > 0;
        if (!show.fired)
            return false;
        show.row = CustomData.Inst.GetCfgTalent(girlId, round.trigSkillIdList[0]);
        if (show.row != null)
        {
            // The names stay hidden (only the fade runs), as the round's first step left them.
            icon.RightSkillNameTxt.Text = show.row.name;
            icon.LeftSkillNameTxt.Text = show.row.name;
            GameUtil.TweenAlpha(icon.RightSkillNameTxt, 0.4f);
            GameUtil.TweenAlpha(icon.LeftSkillNameTxt, 0.4f);
        }
        view!.AddSkillMsgData(isLeft, i, round.trigSkillIdList);
        Shake(icon.headGp, icon.headGp.Position);
        var holder = icon.headGp.pkSkillHolder;
        show.skill = SpineManager.Inst.AddSpine2UI(holder, "spines/PkSkill",
            isLeft ? PkMainView.EffectScale : SkillScaleMirrored, PkMainView.EffectPosition, true);
        holder.Visible = true;
        return true;
    }

    // The skill effects give way to a buff on the anchor that fired or a debuff on its opponent, for half a second.
    private IEnumerator ShowTalents(UIPkMainGirlIcon left, UIPkMainGirlIcon right)
    {
        var feed = view!.msgFeed;
        yield return new WaitForSeconds(feed.skillEffectTime1);
        EndSkill(mine, left);
        EndSkill(theirs, right);
        StartEffect(mine, true, left, right);
        StartEffect(theirs, false, right, left);
        yield return new WaitForSeconds(feed.skillEffectTime2);
        EndEffect(mine);
        EndEffect(theirs);
    }

    private static void EndSkill(TalentShow show, UIPkMainGirlIcon icon)
    {
        if (!show.fired)
            return;
        icon.headGp.pkSkillHolder.Visible = false;
        show.skill?.Target?.Destroy();
        show.skill = null;
    }

    private void StartEffect(TalentShow show, bool isLeft, UIPkMainGirlIcon icon, UIPkMainGirlIcon opponent)
    {
        if (!show.fired || show.row == null)
            return;
        Graph holder;
        string path;
        Vector3 scale;
        if (effectMe.Contains(show.row.effectType))
        {
            holder = icon.headGp.pkBuffHolder;
            path = "spines/PkBuff";
            scale = isLeft ? BuffScale : BuffScaleMirrored;
        }
        else
        {
            holder = opponent.headGp.pkDeBuffHolder;
            path = "spines/PkDeBuff";
            scale = isLeft ? SkillScaleMirrored : PkMainView.EffectScale;
        }
        show.effect = SpineManager.Inst.AddSpine2UI(holder, path, scale, PkMainView.EffectPosition, true);
        show.effectHolder = holder;
        holder.Visible = true;
    }

    private static void EndEffect(TalentShow show)
    {
        if (show.effectHolder != null)
            show.effectHolder.Visible = false;
        show.effect?.Target?.Destroy();
        show.effect = null;
        show.effectHolder = null;
    }

    // The carousel: the pair leaves below, the others move down a slot and the pair comes back in at the top marked.
    private void EndPairing(int i, bool myWin, UIPkMainGirlIcon left, UIPkMainGirlIcon right, float leftX, float rightX)
    {
        var screen = view!;
        HideRoundTexts(left, right);
        EmptyGains();
        screen.msgFeed.isGiftWaiting = true;
        screen.isShowProgressEffect = false;
        Scroll(leftQueue, screen.leftGirlPosList, screen.UI.headGroup.pkLogo, screen.MyFace(i), screen.MyFans(i), myWin);
        Scroll(rightQueue, screen.rightGirlPosList, null, screen.EnemyFace(i), screen.EnemyFans(i), !myWin);
        MarkResult(left, myWin);
        MarkResult(right, !myWin);
        left.TweenMoveX(leftX, girlHeadIconMoveXTime);
        right.TweenMoveX(rightX, girlHeadIconMoveXTime);
        HeadTweenScale(left, 1, girlHeadIconMoveXTime);
        HeadTweenScale(right, 1, girlHeadIconMoveXTime);
    }

    private void Scroll(Queue<UIPkMainGirlIcon> queue, List<Vector3> slots, Node? logo, string? face, string fans, bool won)
    {
        var screen = view!;
        var k = 0;
        foreach (var icon in queue)
        {
            if (k == 0)
            {
                ScrollTo(icon, screen.endY);
                if (logo != null)
                    ScrollTo(logo, screen.endY);
            }
            else
            {
                if (k == queue.Count - 1)
                {
                    icon.Y = screen.startY;
                    PkMainView.ShowAnchor(icon, face, fans);
                    MarkResult(icon, won);
                }
                ScrollTo(icon, slots[k - 1].Y);
            }
            k++;
        }
        queue.Enqueue(queue.Dequeue());
    }

    private void ScrollTo(Node node, float y) => node.TweenMoveY(y, ScrollPanelTime).SetEase(Ease.InOutBack);

    private static void MarkResult(UIPkMainGirlIcon icon, bool won)
    {
        var page = won ? PkMainView.TrueName : PkMainView.FalseName;
        icon.isBattleEnd.SelectedPage = PkMainView.TrueName;
        icon.isWin.SelectedPage = page;
        icon.headGp.isWin.SelectedPage = page;
    }

    private static void HideRoundTexts(UIPkMainGirlIcon left, UIPkMainGirlIcon right)
    {
        left.RightSkillNameTxt.Visible = false;
        left.LeftSkillNameTxt.Visible = false;
        right.RightSkillNameTxt.Visible = false;
        right.LeftSkillNameTxt.Visible = false;
        left.silance.Visible = false;
        right.silance.Visible = false;
    }

    private void EmptyGains()
    {
        var progress = Progress;
        progress.myNormalAdd.Text = "";
        progress.mySkillAdd.Text = "";
        progress.enemyNormalAdd.Text = "";
        progress.enemySkillAdd.Text = "";
    }

    private void TweenBar(float value) => Progress.giftBar.TweenValue(value, tweenBarTime).OnUpdate(updateLights);

    // The two halves of the bar meet, and the fire burns, where the player's share ends.
    private void UpdateLights()
    {
        var progress = Progress;
        var share = progress.giftBar.Bar is Image bar ? bar.FillAmount : progress.giftBar.Ratio;
        progress.leftLight.Width = BarWidth * share;
        progress.rightLight.Width = BarWidth - BarWidth * share;
        progress.pkProgressFireHolder.X = BarWidth * share;
    }

    private static long Gain(BattleData round) =>
        FightMath.Add(FightMath.Add(round.normalAddNum, round.normalAddSkillNum), round.skillAddNum);

    // One side's talent of the round on display: the first fired row and the effects it put on the heads.
    private sealed class TalentShow
    {
        public bool fired;
        public CfgTalent? row;
        public SpineWrapper? skill;
        public SpineWrapper? effect;
        public Graph? effectHolder;
    }
}
