/*
 * Binds the mail list screen's widgets to typed fields by position, for MailHomeView to fill and
 * listen to.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Mail;

/// <summary>The mail list. Item "MailHome" of "main", bound by index.</summary>
public partial class UIMailHome : Panel
{
    public const string URL = "ui://55puj5eulxn320";

    /// <summary>
    /// Page 1 when there are no mails, else 0.
    /// </summary>
    public Controller isEmpty = null!;
    public UIDialogFrame winPanel = null!;
    public ListBox mailList = null!;
    public Button fastClaimBtn = null!;
    public Label emptyCom = null!;
    public Group center = null!;

    public static UIMailHome CreateInstance() => ObjectFactory.Create<UIMailHome>("main", "MailHome");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Controllers and children are numbered separately, each from 0, in the package item's
        // order; a child inserted there shifts the indexes after it.
        isEmpty = ControllerAt(0);
        winPanel = ChildAt<UIDialogFrame>(0);
        mailList = ChildAt<ListBox>(1);
        fastClaimBtn = ChildAt<Button>(2);
        emptyCom = ChildAt<Label>(3);
        center = ChildAt<Group>(4);
    }
}
