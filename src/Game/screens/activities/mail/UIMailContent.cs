/*
 * Binds the mail popup's widgets to typed fields: CreateInstance builds the package item, and
 * OnConstruct fills the fields that MailContentView then uses.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Mail;

/// <summary>One mail. Item "MailContent" of "main", bound by index.</summary>
public partial class UIMailContent : Panel
{
    public const string URL = "ui://55puj5eulxn31z";

    /// <summary>
    /// Page 1 while an attachment waits, else 0; MailContentView reads it back to choose between
    /// claiming and deleting.
    /// </summary>
    public Controller hasReward = null!;
    public UIDialogFrame winPanel = null!;
    public TextField contentTxt = null!;
    public Button deleteBtn = null!;
    public ListBox rewardList = null!;
    public Graph divider = null!;
    public Group center = null!;

    public static UIMailContent CreateInstance() => ObjectFactory.Create<UIMailContent>("main", "MailContent");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        hasReward = ControllerAt(0);
        // Indexes follow the child order in the package item, so reordering children there means
        // changing them here.
        winPanel = ChildAt<UIDialogFrame>(0);
        contentTxt = ChildAt<TextField>(1);
        deleteBtn = ChildAt<Button>(2);
        rewardList = ChildAt<ListBox>(3);
        divider = ChildAt<Graph>(4);
        center = ChildAt<Group>(5);
    }
}
