using System.Numerics;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgMarketingList;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Marketing;

/// <summary>An offer's row: who it is for, what it raises, its price after the manager cut, its buy button.</summary>
public partial class UIPackagingItem
{
    private const string DeleteSpine = "spines/ItemDelete";
    private const string DeleteAnimation = "animation";
    private const float DeleteFadeSeconds = 0.34f;

    private static readonly Vector3 DeleteScale = new(100, 100, 100);
    private static readonly Vector3 DeletePosition = new(352, -64, 1000);

    private UIPackagingCom? _uiParent;
    private CfgMarketing _cfgMarketing = new();
    private bool girlUnlockFlag;
    private BigData _needGold;
    private SkeletonInstance? _deleteState;

    /// <summary>The buy button is enabled: the anchor is recruited and the coins pay the price.</summary>
    public bool Unlock => packagingBtn.Enabled;

    public CfgMarketing MarketingData => _cfgMarketing;

    /// <summary>The price shown, tested and paid: the offer's price after the anchor's manager cut.</summary>
    public BigData NeedGold => _needGold;

    private TextField? PriceLabel => packagingBtn.Child<TextField>("label");

    /// <summary>Fills the row for the offer of the panel.</summary>
    public void InitData(UIPackagingCom parent, CfgMarketing cfgMarketing)
    {
        _uiParent = parent;
        _cfgMarketing = cfgMarketing;
        Height = PackageItem?.Height ?? Height;
        deleteHolder.Visible = false;
        // The removal's fades belong to the holder: stopped here without their steps. The list's entrance drop,
        // on the row, is taken to its end so the row's parts sit where they belong.
        Tweens.Kill(deleteHolder);
        Tweens.Kill(this, true);
        Alpha = 1;

        var girl = cfgMarketing.girl;
        girlUnlockFlag = GameData.Inst.CorpData?.GirlIsUnlock(girl) ?? false;
        nameColorType.SelectedIndex = girl == CustomData.AllGirls ? 1 : 0;
        anchorFace.Icon = ImageUtil.GirlFace(girl);
        var texts = FuncCommon.Inst;
        txtName.Text = texts.GirlName(girl);
        txtBuffTitle.Text = texts.BuffName(cfgMarketing.buffType, 0);
        txtBuff.Text = texts.BuffValueName(cfgMarketing.buffType, cfgMarketing.buffValue, 0);
        RefreshPrice();
        packagingBtn.OnClick.Set(OnBuy);
    }

    /// <summary>The price again (the manager cut may have changed), its label and the button.</summary>
    public void RefreshPrice()
    {
        _needGold = UIPackagingCom.PriceOf(_cfgMarketing);
        if (PriceLabel is { } label)
            label.Text = BigNumber.Inst.FormatNumber(_needGold);
        RefreshState();
    }

    /// <summary>The button is enabled while the anchor was recruited and the coins held pay the price.</summary>
    public void RefreshState()
    {
        var corp = GameData.Inst.CorpData;
        packagingBtn.Enabled = girlUnlockFlag && corp != null && corp.GoldIcon >= _needGold;
    }

    /// <summary>
    /// The row's exit after the delay, unless it is already leaving: it fades to half while the removal effect
    /// plays over it.
    /// </summary>
    internal void PlayDelete(float delay)
    {
        if (deleteHolder.Visible)
            return;
        FadeTo(0.99f, delay).OnComplete(() =>
        {
            deleteHolder.Visible = true;
            PlayDeleteEffect();
            FadeTo(0.5f, DeleteFadeSeconds);
        });
    }

    private Tweener FadeTo(float alpha, float seconds) =>
        Tweens.To(Alpha, alpha, seconds).SetTarget(deleteHolder).OnApply(t => Alpha = t.Value);

    private void PlayDeleteEffect()
    {
        if (_deleteState is { IsDestroyed: false } effect)
        {
            effect.ClearTracks();
            effect.Play(DeleteAnimation, false);
            return;
        }
        // First use: the effect plays as loaded; at its end the holder hides again.
        _deleteState = SpineManager.Inst.AddSpine2UI(deleteHolder, DeleteSpine, DeleteScale, DeletePosition, true)?.Target;
        if (_deleteState != null)
            _deleteState.Completed += (_, _) => deleteHolder.Visible = false;
    }

    private void OnBuy() => _uiParent?.BuyOne(this);
}
