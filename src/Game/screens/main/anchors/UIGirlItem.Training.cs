using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Rules;

namespace Game.Screens.Main.Anchors;

// The level and its bar, the levels one tap buys and their price, the buttons' state, the level-up itself.
public partial class UIGirlItem
{
    private const int TenLevels = 10;
    private const int HundredLevels = 100;

    /// <summary>Levels one tap buys (the recruit counting as one).</summary>
    public int speedTimes { get; private set; } = 1;

    /// <summary>The price of one tap.</summary>
    public BigData upgradeNeedSum { get; private set; } = new(0);

    private static BigData Coins => Corp?.GoldIcon ?? new BigData(0);

    /// <summary>On the recruit page the button state only; on the train page the level, its bar, the price and the
    /// production bar.</summary>
    public void SetAnchorLevel()
    {
        if (stateControl.SelectedPage != "train")
        {
            _setButtonState();
            return;
        }
        txtLevel.Text = (girlData?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        SetLevelPb();
        SetSpeedTimes();
        SetProduceBar();
    }

    /// <summary>The price of that many levels from the current one, the recruit included for an anchor not yet
    /// recruited.</summary>
    public BigData GetTrainGolds(int times) => girlData?.UpgradeNeedByTimes(times) ?? new BigData(0);

    /// <summary>The levels of one tap by the top bar's multiplier, their price and the buttons.</summary>
    public void SetSpeedTimes()
    {
        upgradeNeedSum = new BigData(0);
        speedTimes = UIMainTop.SpeedIndex switch
        {
            1 => TenLevels,
            2 => HundredLevels,
            3 => girlData?.UpgradeMaxTimes(Coins) ?? 1,
            _ => 1,
        };
        if (IsRecruited)
        {
            upgradeNeedSum = GetTrainGolds(speedTimes);
            trainBtn.Title = TrainTitle(speedTimes);
            if (trainGoldTxt != null)
                trainGoldTxt.Text = BigNumber.Inst.FormatNumber(upgradeNeedSum);
        }
        else
        {
            upgradeNeedSum = speedTimes == 1 ? girlData?.NeedUnlockGold ?? new BigData(0) : GetTrainGolds(speedTimes);
            if (recuitGoldTxt != null)
                recuitGoldTxt.Text = BigNumber.Inst.FormatNumber(upgradeNeedSum);
        }
        _setButtonState();
    }

    /// <summary>Every 0.1 s: with the coins-pay multiplier the levels and price follow the coins; the buttons always.</summary>
    public void CheckButtonState()
    {
        if (UIMainTop.SpeedIndex == 3 && girlData != null)
        {
            speedTimes = girlData.UpgradeMaxTimes(Coins);
            upgradeNeedSum = GetTrainGolds(speedTimes);
            if (IsRecruited)
            {
                trainBtn.Title = TrainTitle(speedTimes);
                if (trainGoldTxt != null)
                    trainGoldTxt.Text = BigNumber.Inst.FormatNumber(upgradeNeedSum);
            }
            else if (recuitGoldTxt != null)
            {
                recuitGoldTxt.Text = BigNumber.Inst.FormatNumber(upgradeNeedSum);
            }
        }
        _setButtonState();
    }

    /// <summary>Whether a tap would recruit her now: by coins, or by video for the anchor the list offers one for.</summary>
    public bool CanUnlock()
    {
        if (IsRecruited)
            return false;
        if (uiParent?.AdsUnlockGirl == GirlId)
            return true;
        return Coins >= upgradeNeedSum;
    }

    /// <summary>The anchor is recruited: the tap area, the train page with her face and her name.</summary>
    public void RecruitGirl()
    {
        IsRecruited = true;
        itemArea.Touchable = true;
        _setTrainState();
    }

    /// <summary>
    /// One tap's level-up: the effects, the levels (one for a video, paid for nothing; else the multiplier's,
    /// paid), the training count, the talent mark, the income, the collection and promotion checks.
    /// </summary>
    public void LevelUpgradeCallback(bool isUnlock, bool isAds)
    {
        var corp = Corp;
        if (girlData == null || corp == null)
            return;
        PlayLevelChangeAni();
        if (isAds)
        {
            girlData.Level += 1;
            TaskProgress.Inst.FinishTrain(GirlId, 1);
        }
        else
        {
            girlData.Level += speedTimes;
            corp.GoldIcon -= upgradeNeedSum;
            TaskProgress.Inst.FinishTrain(GirlId, speedTimes);
        }
        CheckTalentRedMark(1);
        if (!IsExtended)
            girlData.SyncFansFloat();
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        CheckCommon.Inst.UnlockCollect(WayType.NONE, WayType.NONE);
        CheckCommon.Inst.PromotionUp(GirlId, girlData.Level);
    }

    /// <summary>The talent mark: way 0 always, 1 only while hidden (it may appear), 2 only while shown (it may go).</summary>
    public void CheckTalentRedMark(int way)
    {
        if (!IsRecruited)
            return;
        if ((way == 1 && skillRedMark.Visible) || (way == 2 && !skillRedMark.Visible))
            return;
        skillRedMark.Visible = MainCommon.Inst.TalentAvaliableOfGirl(girlData);
    }

    /// <summary>
    /// The level bar: the share of the way from the last promotion step reached to the next one, with the icon of
    /// the last step reached; full, with the glow, past the last step of the window.
    /// </summary>
    public void SetLevelPb()
    {
        maxHolder.Visible = false;
        if (girlData == null)
            return;
        var steps = CustomData.Inst.GetCfgPromotionList(GirlId);
        var current = CustomData.Inst.GetSysGirlPromotion(GirlId);
        var currentLevel = current?.level ?? 0;
        var icon = current?.icon ?? 0;
        var level = girlData.Level;
        var count = steps?.Count ?? 0;
        var next = -1;
        for (var i = 0; i < count; i++)
        {
            if (steps![i].level > level)
            {
                next = i;
                break;
            }
        }
        float fill;
        if (next < 0)
        {
            fill = 1f;
            maxHolder.Visible = true;
            // A window shorter than two steps has no second-to-last one: the last serves.
            if (count >= 2)
                icon = steps![count - 2].icon;
            else if (count == 1)
                icon = steps![0].icon;
        }
        else
        {
            var from = next == 0 ? currentLevel : steps![next - 1].level;
            if (next > 0)
                icon = steps![next - 1].icon;
            var width = steps![next].level - from;
            fill = width <= 0 ? 1f : (level - from) / (float)width;
        }
        levelPb.FillAmount = fill;
        levelIcon.Url = ImageUtil.LevelIcon(icon);
    }

    // Which button the anchor shows (recruit, video or train), grayed and silent while the coins fall short.
    private void _setButtonState()
    {
        var coins = Coins;
        Engine.UI.Widgets.Button button;
        if (IsRecruited)
        {
            button = trainBtn;
        }
        else
        {
            var byVideo = uiParent?.AdsUnlockGirl == GirlId && coins < upgradeNeedSum;
            adsUnlockBtn.Visible = byVideo;
            recruitBtn.Visible = !byVideo;
            button = recruitBtn;
        }
        // A recruit button hidden behind the video unlock keeps its state too: the tutorial passes taps on to it.
        var grayed = coins < upgradeNeedSum;
        button.Grayed = grayed;
        button.SoundVolume = grayed ? 0f : 1f;
    }

    private static string TrainTitle(int times) => GameUtil.FormatStr("培训{0}次", times);
}
