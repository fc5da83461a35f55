using System.Globalization;
using System.Numerics;
using Engine.UI.Widgets;
using Game.Core;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgPromotionList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Promotion;

/// <summary>
/// A step of the shown anchor's promotion window: its row's level icon, level and bonus, and its state: not reached
/// (page 0), claimed (page 1, light effect) or reached and not claimed (page 2, dark effect).
/// </summary>
public partial class UIAdvanceItem
{
    public const int Locked = 0;
    public const int Complete = 1;
    public const int Reachable = 2;

    /// <summary>Seconds the claim effect takes once loaded.</summary>
    public const float ClaimSeconds = 1.33f;

    private const string LightSpine = "spines/PromotionLight";
    private const string DarkSpine = "spines/PromotionDark";
    private const string ClaimSpine = "spines/PromotionEffect";

    private static readonly Vector3 EffectScale = new(100, 100, 100);
    private static readonly Vector3 EffectPosition = new(53, -60, 1000);

    private SpineWrapper? _wrapper;
    private SpineWrapper? _effectWrapper;
    private Image? completeObj;

    /// <summary>The row's anchor (the owner of the ladder).</summary>
    public int GirlId { get; private set; }

    /// <summary>0 to 4: steps 1 to 5 of the window.</summary>
    public int Index { get; private set; }

    /// <summary>The row shown; null for a step past the end of the ladder.</summary>
    public CfgPromotion? PromotionData { get; private set; }

    public bool CanPromotion => stateControl.SelectedIndex == Reachable;

    public bool IsComplete => stateControl.SelectedIndex == Complete;

    /// <summary>Shows step <paramref name="index"/> for the row, against the confirmed and the local level.</summary>
    public void InitData(int index, CfgPromotion row, int promotionLv, int localLevel)
    {
        PromotionData = row;
        GirlId = row.girl;
        Index = index;
        levelIcon.Url = ImageUtil.LevelIcon(row.icon);
        levelTxt.Text = row.level.ToString(CultureInfo.InvariantCulture);
        buffTxt.Text = FuncCommon.Inst.FormatBuffName(row.target, Constants.TYPE_BUFF_GOLD, row.buffValue,
            row.speedValue, 0);
        SetItemState(promotionLv, localLevel);
    }

    /// <summary>A step past the end of the anchor's ladder: shown claimed, with the icon of her last row.</summary>
    public void InitEnd(int index, int girl, int icon)
    {
        PromotionData = null;
        GirlId = girl;
        Index = index;
        levelIcon.Url = ImageUtil.LevelIcon(icon);
        levelTxt.Text = "";
        buffTxt.Text = "";
        SetPage(Complete);
    }

    /// <summary>Claimed when the confirmed or the local level reaches the row, else reached by the anchor's level or not.</summary>
    public void SetItemState(int promotionLv, int localLevel)
    {
        if (PromotionData is not { } row)
            return;
        var level = GameData.Inst.CorpData?.GetGirlData(row.girl)?.Level ?? 0;
        if (row.level <= promotionLv || row.level <= localLevel)
            SetPage(Complete);
        else if (level < row.level)
            SetPage(Locked);
        else
            SetPage(Reachable);
    }

    /// <summary>
    /// Plays the claim effect of an auto-claimed step; at its end the step shows claimed and the connector, when
    /// given, full. Gives the effect's duration: 0 when it cannot be loaded, and the step ends at once.
    /// </summary>
    public float ClaimedPromotion(Image? connector)
    {
        completeObj = connector;
        clickEffect.Visible = true;
        _effectWrapper = SpineManager.Inst.AddSpine2UI(clickEffect, ClaimSpine, EffectScale, EffectPosition);
        if (_effectWrapper?.Target is not { } effect)
        {
            EndClaim();
            return 0;
        }
        effect.Completed += (_, _) => EndClaim();
        return ClaimSeconds;
    }

    private void EndClaim()
    {
        if (IsDisposed)
            return;
        clickEffect.Visible = false;
        if (completeObj is { IsDisposed: false } line)
        {
            line.Visible = true;
            line.FillAmount = 1;
            line.Alpha = 1;
        }
        completeObj = null;
        SetPage(Complete);
    }

    // Pages 1 and 2 replace the state effect; page 0 leaves it (the package hides its holder there).
    private void SetPage(int page)
    {
        stateControl.SelectedIndex = page;
        if (page == Locked)
            return;
        _wrapper?.Target?.Destroy();
        _wrapper = SpineManager.Inst.AddSpine2UI(reachEffect, page == Complete ? LightSpine : DarkSpine, EffectScale,
            EffectPosition);
    }
}
