/*
 * Binds one mail row's widgets to typed fields by position; MailHomeView fills the row when
 * rendering and reads its mail and read state back on a tap.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Mail;

/// <summary>A row of the mail list. Item "MailItem" of "main", bound by index.</summary>
public partial class UIMailItem : Panel
{
    public const string URL = "ui://55puj5eulxn31y";

    /// <summary>
    /// Switched by page name, "true" or "false", so the item's pages must keep the names in
    /// MailHomeView.PageTrue and PageFalse.
    /// </summary>
    public Controller isRead = null!;
    /// <summary>
    /// On "false" only while an attachment waits to be claimed.
    /// </summary>
    public Controller isClaimed = null!;
    public Graph bg = null!;
    public Graph envelope = null!;
    public TextField envelopeGlyph = null!;
    public Image redMark = null!;
    public TextField titleTxt = null!;
    public TextField timeTxt = null!;
    public Graph rewardTag = null!;
    public TextField rewardTagTxt = null!;
    public Transition t0 = null!;

    public static UIMailItem CreateInstance() => ObjectFactory.Create<UIMailItem>("main", "MailItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isRead = ControllerAt(0);
        isClaimed = ControllerAt(1);
        bg = ChildAt<Graph>(0);
        envelope = ChildAt<Graph>(1);
        envelopeGlyph = ChildAt<TextField>(2);
        redMark = ChildAt<Image>(3);
        titleTxt = ChildAt<TextField>(4);
        timeTxt = ChildAt<TextField>(5);
        rewardTag = ChildAt<Graph>(6);
        rewardTagTxt = ChildAt<TextField>(7);
        // Transitions have their own numbering, apart from controllers and children.
        t0 = TransitionAt(0);
    }
}
