using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Travel;

/// <summary>The ticket count on the roll button. Item "RandomBtnTicket" of "travel", bound by index.</summary>
public partial class UIRandomBtnTicket : Panel
{
    public const string URL = "ui://hdzgybrdf7exo";

    public TextField ticketNumTxt = null!;

    public static UIRandomBtnTicket CreateInstance() => ObjectFactory.Create<UIRandomBtnTicket>("travel", "RandomBtnTicket");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        ticketNumTxt = ChildAt<TextField>(3);
    }
}
