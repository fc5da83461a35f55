/*
 * Binds the parts of one team entry: the anchor's button, the fans text with its graph area, and
 * the bubble image. The fields are null until OnConstruct has run.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>An enrolled anchor with its fans. Item "PkMyTeamItem" of "pk", bound by index.</summary>
public partial class UIPkMyTeamItem : Panel
{
    public const string URL = "ui://ozszuvdej86m14";

    public Button girlIcon = null!;
    public TextField fansTxt = null!;
    public Graph fansArea = null!;
    public Image bubble = null!;

    public static UIPkMyTeamItem CreateInstance() => ObjectFactory.Create<UIPkMyTeamItem>("pk", "PkMyTeamItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        girlIcon = ChildAt<Button>(0);
        // Children 1 and 2 have no fields, so the text is at 3.
        fansTxt = ChildAt<TextField>(3);
        fansArea = ChildAt<Graph>(4);
        bubble = ChildAt<Image>(5);
    }
}
