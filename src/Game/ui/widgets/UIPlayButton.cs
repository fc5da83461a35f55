using Engine.UI.Controllers;
using Engine.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The rewarded-video button. Its controller "styleType" has the pages "normal" (a video can be watched),
/// "prepare" (a spinner turns in <see cref="loadingHolder"/>) and "noAds" (<see cref="noAdsTitle"/> shows the title).
/// </summary>
public class UIPlayButton : Button
{
    public Controller? styleType;
    public TextField? noAdsTitle;
    public Graph? loadingHolder;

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
}
