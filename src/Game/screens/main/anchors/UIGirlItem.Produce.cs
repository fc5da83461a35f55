using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Timers;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens.Main.Anchors;

// The production bar: a countdown of the cycle (two seconds or more), a one-second loop (one second), or a
// continuous sweep with the coins per second (under one second).
public partial class UIGirlItem
{
    private const float CountdownRefresh = 0.9f;
    private const float ShortestLoop = 0.2f;
    private const float LoopZeroFrom = 90f;
    private const string PerSecond = "/秒";

    private int lastDurationTime;
    private int iDurationTime;
    private float escapePer1Sec;
    private float totalEscapeTime;
    private Tweener? goldOutTweener;
    private SpineWrapper? barWrapper;
    private BigData lastGoldOutSpeed = new(0);

    /// <summary>0 countdown, 1 one-second loop, 2 continuous.</summary>
    public int produceBarType { get; private set; }

    /// <summary>The bar's mode by the whole seconds of the cycle, and the coins of a cycle (or of a second).</summary>
    public void SetProduceBar()
    {
        if (girlData == null)
            return;
        var lastType = produceBarType;
        lastDurationTime = iDurationTime;
        var cycle = girlData.CollectTime;
        iDurationTime = (int)cycle;
        if (iDurationTime < Constants.PRODUCE_BAR_THRESHOLD)
        {
            produceBarType = 2;
            timeTxt.Visible = false;
            pb.Visible = false;
            if (!produceAni.Visible)
            {
                UiTimers.Remove(frameTick);
                StopProduceLoop();
                pb.Value = 100;
                produceAni.Visible = true;
                barWrapper ??= SpineManager.Inst.AddSpine2UI(produceAni, "spines/OutputBar", new(100, 100, 100),
                    new(140, -26, 1000), true);
            }
        }
        else if (iDurationTime > Constants.PRODUCE_BAR_THRESHOLD)
        {
            produceBarType = 0;
            if (iDurationTime != lastDurationTime)
            {
                timeTxt.Visible = true;
                totalEscapeTime = (int)girlData.TotalEscapeTime;
                escapePer1Sec = 0;
                timeTxt.Text = GameUtil.FormatLeftTime(Math.Max(0, iDurationTime - (int)totalEscapeTime));
                UiTimers.AddUpdate(frameTick);
            }
        }
        else
        {
            produceBarType = 1;
            timeTxt.Visible = true;
            if (goldOutTweener == null)
            {
                UiTimers.Remove(frameTick);
                timeTxt.Text = "00:01";
                goldOutTweener = Tweens.To(0f, 100f, Math.Max(ShortestLoop, cycle)).SetTarget(pb)
                    .SetEase(Ease.Linear).SetLoops(-1)
                    .OnUpdate(t =>
                    {
                        pb.Value = t.Value;
                        timeTxt.Text = t.Value >= LoopZeroFrom ? "00:00" : "00:01";
                    });
            }
        }
        // The coins text follows the output, and the mode too: a cycle now under a second shows coins per second.
        var output = girlData.GoldOutSpeed;
        if (output == lastGoldOutSpeed && produceBarType == lastType)
            return;
        goldOutTxt.Text = produceBarType == 2
            ? BigNumber.Inst.FormatNumber(output / girlData.CollectTime) + PerSecond
            : BigNumber.Inst.FormatNumber(output);
        lastGoldOutSpeed = output;
    }

    // Every frame of the countdown mode: the bar fills over the cycle and the time left shows every 0.9 s.
    private void TimeProgress(object? _)
    {
        if (iDurationTime <= 0)
            return;
        var dt = Time.DeltaTime;
        totalEscapeTime += dt;
        escapePer1Sec += dt;
        if (escapePer1Sec >= CountdownRefresh)
        {
            escapePer1Sec = 0;
            ShowTimeLeft(Math.Max(0, iDurationTime - (int)totalEscapeTime));
        }
        pb.Value = Math.Min(iDurationTime, totalEscapeTime) * 100 / iDurationTime;
        if (totalEscapeTime < iDurationTime)
            return;
        totalEscapeTime = 0;
        escapePer1Sec = 0;
        pb.Value = 0;
        ShowTimeLeft(iDurationTime);
    }

    // Written in place: the countdown changes every 0.9 s.
    private void ShowTimeLeft(int seconds)
    {
        Span<char> time = stackalloc char[GameUtil.LeftTimeChars];
        timeTxt.SetText(time[..GameUtil.FormatLeftTime(seconds, time)]);
    }

    private void StopProduceLoop()
    {
        goldOutTweener?.Kill();
        goldOutTweener = null;
    }
}
