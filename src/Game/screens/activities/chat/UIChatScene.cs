/*
 * Binds the chat scene's layout to typed fields, so that scene logic can reach its parts without
 * knowing positions. CreateInstance builds the "ChatScene" item, and OnConstruct runs the base
 * step and then looks up the controller and the children. The three answers and the touch panel
 * are themselves bound classes with fields of their own.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Activities.Chat;

/// <summary>The chat scene. Item "ChatScene" of "main", bound by index.</summary>
public partial class UIChatScene : Panel
{
    public const string URL = "ui://55puj5eulxn324";

    /// <summary>
    /// The null! initializers only quiet the compiler's null check; the real values come from
    /// OnConstruct.
    /// </summary>
    public Controller optionControl = null!;
    public Loader bgImg = null!;
    public Graph girlHolder = null!;
    public Graph loveSpineHolder = null!;
    public TextField girlNameTxt = null!;
    public TextField intimacyTxt = null!;
    public Button memoryBtn = null!;
    public Button closeButton = null!;
    public UIChatOptionItem option1 = null!;
    public UIChatOptionItem option2 = null!;
    public UIChatOptionItem option3 = null!;
    public TextField questionTxt = null!;
    public Panel continueTip = null!;
    public Graph questArea = null!;
    public Group questionGp = null!;
    public Graph posControlGp = null!;
    public UIChatInteractCom interactBtn = null!;

    public static UIChatScene CreateInstance() => ObjectFactory.Create<UIChatScene>("main", "ChatScene");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        optionControl = ControllerAt(0);
        bgImg = ChildAt<Loader>(0);
        girlHolder = ChildAt<Graph>(1);
        loveSpineHolder = ChildAt<Graph>(2);
        // The positions have gaps: 3, 5 and 12 are left unbound, so an index can't be worked out
        // by counting fields.
        girlNameTxt = ChildAt<TextField>(4);
        intimacyTxt = ChildAt<TextField>(6);
        memoryBtn = ChildAt<Button>(7);
        closeButton = ChildAt<Button>(8);
        option1 = ChildAt<UIChatOptionItem>(9);
        option2 = ChildAt<UIChatOptionItem>(10);
        option3 = ChildAt<UIChatOptionItem>(11);
        questionTxt = ChildAt<TextField>(13);
        continueTip = ChildAt<Panel>(14);
        questArea = ChildAt<Graph>(15);
        questionGp = ChildAt<Group>(16);
        posControlGp = ChildAt<Graph>(17);
        interactBtn = ChildAt<UIChatInteractCom>(18);
    }
}
