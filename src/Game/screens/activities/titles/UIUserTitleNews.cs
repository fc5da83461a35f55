/*
 * Gives typed access to the popup's child nodes: CreateInstance builds the panel from its package
 * item, and OnConstruct fills the fields. UserTitleNewsView then sets the image, texts and claim
 * button through them, so they must be bound before its Init runs.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Titles;

/// <summary>The news of a new title. Item "UserTitleNews" of "main", bound by index.</summary>
public partial class UIUserTitleNews : Panel
{
    public const string URL = "ui://55puj5eunozs6b";

    public UIDialogFrame winPanel = null!;
    public Loader topImg = null!;
    public RichText messageTxt = null!;
    public UIPlayButton claimBtn = null!;
    public Graph goldBg = null!;
    public Image coinIcon = null!;
    public TextField goldTxt = null!;
    public Group center = null!;

    public static UIUserTitleNews CreateInstance() => ObjectFactory.Create<UIUserTitleNews>("main", "UserTitleNews");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Each number is a child's position in the package item, so reordering children there
        // means changing these indices too.
        winPanel = ChildAt<UIDialogFrame>(0);
        topImg = ChildAt<Loader>(1);
        messageTxt = ChildAt<RichText>(2);
        claimBtn = ChildAt<UIPlayButton>(3);
        goldBg = ChildAt<Graph>(4);
        coinIcon = ChildAt<Image>(5);
        goldTxt = ChildAt<TextField>(6);
        center = ChildAt<Group>(7);
    }
}
