using System.Numerics;
using Engine.UI.Controllers;
using Engine.UI.Widgets;
using Game.Ads;
using Game.Data;

namespace Game.UI;

/// <summary>
/// The rewarded-video button. Its controller "styleType" has the pages "normal" (a video can be watched),
/// "prepare" (a spinner turns in <see cref="loadingHolder"/>) and "noAds" (<see cref="noAdsTitle"/> shows the title).
/// It only shows state: what a click does is the owning screen's.
/// </summary>
public class UIPlayButton : Button
{
    public const string Normal = "normal";
    public const string Prepare = "prepare";
    public const string NoAds = "noAds";

    public Controller? styleType;
    public TextField? noAdsTitle;
    public Graph? loadingHolder;

    private RewardAdsTypeId _slotId;
    private bool _needCheckAds;
    private bool _adsOpen;

    /// <summary>The feature of the last <see cref="Init"/>.</summary>
    public RewardAdsTypeId SlotId => _slotId;

    /// <summary>The server left this use of videos open (as of the last <see cref="Init"/>).</summary>
    public bool AdsOpen => _adsOpen;

    /// <summary>
    /// "noAds" (touchable, with the title copied) when the server closed the way; "normal" when a video is ready;
    /// otherwise "prepare", not touchable, with the spinner, and the ad layer is asked for a video.
    /// </summary>
    public void Init(AdsWay adsWay, RewardAdsTypeId slotId)
    {
        _slotId = slotId;
        _needCheckAds = false;
        _adsOpen = Game.Data.Data.Inst.AdsOpen(adsWay);
        if (!_adsOpen)
        {
            SetPage(NoAds);
            if (noAdsTitle != null)
                noAdsTitle.Text = Title;
            Touchable = true;
            return;
        }
        if (AdsManager.Inst.IsRewardAdAvaible(slotId))
        {
            SetPage(Normal);
            Touchable = true;
            return;
        }
        SetPage(Prepare);
        Touchable = false;
        _needCheckAds = true;
        if (loadingHolder != null)
        {
            var scale = loadingHolder.Height * 15f / 46f;
            SpineManager.Inst.AddSpine2UI(loadingHolder, "spines/LoadingMask", new Vector3(scale, scale, scale),
                new Vector3(loadingHolder.Width * 0.5f, loadingHolder.Height * -0.5f, 1000));
        }
        AdsManager.Inst.PrepareVideo(slotId);
    }

    /// <summary>While waiting: turns live once a video is ready, else asks for one again.</summary>
    public void CheckAdsAvaible()
    {
        if (!_needCheckAds)
            return;
        if (AdsManager.Inst.IsRewardAdAvaible(_slotId))
            SetAdsAvaible();
        else
            AdsManager.Inst.PrepareVideo(_slotId);
    }

    /// <summary>Page "normal", touchable; the checks stop.</summary>
    public void SetAdsAvaible()
    {
        SetPage(Normal);
        Touchable = true;
        _needCheckAds = false;
    }

    /// <summary>True on the page "prepare" while no video is ready.</summary>
    public bool IsNeedCheckAds() =>
        styleType?.SelectedPage == Prepare && !AdsManager.Inst.IsRewardAdAvaible(_slotId);

    /// <summary>The title shown: the button's own while ads are open, else the no-ads title.</summary>
    public void SetTitle(string text)
    {
        if (_adsOpen)
            Title = text;
        else if (noAdsTitle != null)
            noAdsTitle.Text = text;
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        TitleOutline.Soften(this, "title", 0.4f);
        TitleOutline.Soften(this, "prepareTitle", 0.4f);
        TitleOutline.Soften(this, "noAdsTitle", 0.4f);
        noAdsTitle = Child<TextField>("noAdsTitle");
        styleType = GetController("styleType");
        loadingHolder = Child<Graph>("loadingHolder");
    }

    private void SetPage(string page)
    {
        if (styleType != null)
            styleType.SelectedPage = page;
    }
}
