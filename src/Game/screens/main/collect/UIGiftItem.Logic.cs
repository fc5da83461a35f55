using System.Globalization;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Rules;
using static Game.Data.Server.CfgCollectList;

namespace Game.Screens.Main.Collect;

/// <summary>A collection item's row: locked with its progress, owned and lit, or newly owned and waiting for its light.</summary>
public partial class UIGiftItem
{
    public const int LOCKED = 0;
    public const int UNLOCKED = 1;

    private const float LightDelay = 0.2f;
    private const float DimAlpha = 0.4f;

    /// <summary>The dark tint of a newly unlocked item's icon until its light has played.</summary>
    public static readonly UiColor DimTint = UiColor.FromBytes(23, 22, 22);

    private string? _lockedName;

    /// <summary>The icon, what the item gives and how it is won.</summary>
    public void ShowItem(CfgCollect row)
    {
        _lockedName ??= nameTxt.Text;
        cIcon.Url = ImageUtil.CollectIcon(row.id);
        cIcon.Alpha = 1;
        cIcon.Color = UiColor.White;
        var texts = FuncCommon.Inst;
        buffTxt.Text = texts.FormatBuffName(row.girl, Constants.TYPE_BUFF_GOLD, row.buff, 0, 0);
        requirementTxt.Text = texts.FmtCollectWayName(row.girl, row.ownWayType, row.ownWayValue,
            row.needGoldValue ?? new BigData(0));
    }

    /// <summary>Owned: lit, or, when new, dim under the red mark until <see cref="PlayLight"/>.</summary>
    public void ShowUnlocked(CfgCollect row, bool isNew)
    {
        stateControl.SelectedIndex = UNLOCKED;
        nameTxt.Text = row.name;
        redMark.Visible = isNew;
        light.Visible = !isNew;
        if (!isNew)
            return;
        cIcon.Alpha = DimAlpha;
        cIcon.Color = DimTint;
    }

    /// <summary>Locked toward a coin goal: the bar out of 100 and the lifetime coins against the goal.</summary>
    public void ShowGoldProgress(float value, BigData history, BigData goal)
    {
        ShowLocked();
        giftPb.Max = 100;
        giftPb.Value = value;
        var numbers = BigNumber.Inst;
        giftPbValueTxt.Text = numbers.FormatNumber(history) + "/" + numbers.FormatNumber(goal);
    }

    /// <summary>Locked toward a count; a goal of 0 or less shows a full bar.</summary>
    public void ShowProgress(int value, int goal)
    {
        ShowLocked();
        giftPb.Max = goal > 0 ? goal : 1;
        giftPb.Value = goal > 0 ? value : 1;
        giftPbValueTxt.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The light plays once after a short delay; then the icon shows in full.</summary>
    public void PlayLight() => lightAni.Play(OnLightPlayed, 1, LightDelay);

    private void ShowLocked()
    {
        stateControl.SelectedIndex = LOCKED;
        light.Visible = false;
        redMark.Visible = false;
        nameTxt.Text = _lockedName ?? "";
    }

    private void OnLightPlayed()
    {
        cIcon.Alpha = 1;
        cIcon.Color = UiColor.White;
    }
}
