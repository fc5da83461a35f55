using System.Globalization;
using System.Numerics;
using Engine.Randomness;
using Engine.UI.Controllers;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.ClockIn;

/// <summary>
/// The twice-daily clock-in: a morning slot (claimable from 7:00 to 14:59 local time) and an evening slot (from
/// 17:00), each worth its diamonds and 10 to 15 minutes of income. A claim opens the clock-in reward popup, which
/// sends it; the slot counts as claimed only once the server accepts it.
/// </summary>
public sealed class ClockInView : BaseView<UIClockIn>
{
    /// <summary>The pages of a slot's controller.</summary>
    public const int NotOpen = 0;
    public const int Missed = 1;
    public const int Claimable = 2;
    public const int Claimed = 3;

    public const string GoldText = "10分钟~15分钟";

    private const int MorningLastClosedHour = 6;
    private const int MorningMissedHour = 15;
    private const int EveningLastClosedHour = 16;
    private const int MinMinutes = 10;
    private const int MaxMinutes = 15;

    private static readonly Vector3 FigureScale = new(90, 90, 90);
    private static readonly Vector3 FigurePosition = new(50, -140, 1000);

    private int diamond1;
    private int diamond2;

    protected override UIClockIn InitUI() => UIClockIn.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.bgImg.Url = ImageUtil.JpgImg("clockinBg");
        SpineManager.Inst.AddSpine2UI(UI.guideHolder, "spines/girl/100004", FigureScale, FigurePosition, true);
        diamond1 = CostDiamondData.Inst.GainCheckInDiamond1();
        diamond2 = CostDiamondData.Inst.GainCheckInDiamond2();
        _initUIContent();
        UI.claimBtn1.OnClick.Set(() => Claim(0));
        UI.claimBtn2.OnClick.Set(() => Claim(1));
    }

    /// <summary>The top menu's clock-in mark follows the slots left.</summary>
    public override void OnClose()
    {
        base.OnClose();
        RefreshRedMark();
    }

    /// <summary>The reward text of a slot: its diamonds and a fresh draw of 10 to 15 minutes of income.</summary>
    public string _encodeReward(int index)
    {
        var minutes = GameRandom.Range(MinMinutes, MaxMinutes + 1);
        var coins = GoldOutData.Inst.OutSpeed() * (minutes * 60);
        return GameUtil.FormatStr(RewardString.TwoFormat, (int)RewardId.DIAMOND, index == 0 ? diamond1 : diamond2,
            (int)RewardId.GOLD, coins.Encode());
    }

    /// <summary>Opens the reward popup of the slot, which claims it as of now.</summary>
    public void _openRewardView(int index)
    {
        var time = GameUtil.NowTime();
        UIManager.Inst?.OpenUI<GainRewardView>(new Params
        {
            ["wayType"] = (int)GainRewardView.AwardWay.CLOCK_ON,
            ["btnType"] = (int)GainRewardView.ButtonType.DOUBLE,
            ["rewards"] = _encodeReward(index),
            ["req_index"] = index,
            ["req_time"] = time,
            ["claimCallBack"] = (Action)(() => OnClaimed(index, time)),
        });
    }

    /// <summary>The page of a slot at a local hour: claimed today, else by its window.</summary>
    private static int SlotPage(int index, int hour, int claimTime)
    {
        if (MainCommon.ClockInSlotClaimed(claimTime))
            return Claimed;
        if (index == 0)
            return hour <= MorningLastClosedHour ? NotOpen : hour >= MorningMissedHour ? Missed : Claimable;
        return hour <= EveningLastClosedHour ? NotOpen : Claimable;
    }

    private void _initUIContent()
    {
        UI.diamondTxt1.Text = diamond1.ToString(CultureInfo.InvariantCulture);
        UI.diamondTxt2.Text = diamond2.ToString(CultureInfo.InvariantCulture);
        UI.goldTxt1.Text = GoldText;
        UI.goldTxt2.Text = GoldText;
        var hour = MainCommon.ClockInHour();
        var record = GameData.Inst.SysUserClockon;
        UI.state1.SelectedIndex = SlotPage(0, hour, record.clockon1);
        UI.state2.SelectedIndex = SlotPage(1, hour, record.clockon2);
    }

    // Only the claimable page claims; a tap that reaches the button on another page does nothing.
    private void Claim(int index)
    {
        if (State(index).SelectedIndex != Claimable)
            return;
        _openRewardView(index);
    }

    // The server accepted the claim: the slot is claimed as of the tap, on screen too while the screen is open.
    private void OnClaimed(int index, int time)
    {
        var record = GameData.Inst.SysUserClockon;
        if (index == 0)
            record.clockon1 = time;
        else
            record.clockon2 = time;
        if (IsValid())
            State(index).SelectedIndex = Claimed;
        RefreshRedMark();
    }

    private Controller State(int index) => index == 0 ? UI.state1 : UI.state2;

    private static void RefreshRedMark() =>
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.CLOCKIN, MainCommon.Inst.ClockInAvaliable(), false);
}
