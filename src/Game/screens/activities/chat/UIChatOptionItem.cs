using Engine.Tweens;
using Engine.UI.Controllers;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.Guide;

namespace Game.Screens.Activities.Chat;

/// <summary>
/// An answer of the chat scene. Item "ChatOptionItem" of "main", bound by index; it also keeps what the scene laid
/// out on it: the answer, its slide-in and the tutorial step the slide-in asks for.
/// </summary>
public partial class UIChatOptionItem : Button
{
    public const string URL = "ui://55puj5euhzu743";

    public Controller styleControl = null!;
    public TextField intimacyTxt = null!;

    public static UIChatOptionItem CreateInstance() => ObjectFactory.Create<UIChatOptionItem>("main", "ChatOptionItem");

    /// <summary>The answer of the option: an intimacy gain, a chat to go on with, or 0 or less to end.</summary>
    public int Answer { get; set; }

    /// <summary>The tutorial step asked for when the slide-in ends; null when the option serves no step.</summary>
    public GuideStepId? GuideStep { get; set; }

    /// <summary>The running slide-in; null before the first.</summary>
    public Tweener? SlideTween { get; set; }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        styleControl = ControllerAt(0);
        intimacyTxt = ChildAt<TextField>(6);
    }

    public override void Dispose()
    {
        SlideTween?.Kill();
        base.Dispose();
    }
}
