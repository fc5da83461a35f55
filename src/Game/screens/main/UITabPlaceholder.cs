using Engine.UI.Display;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Game.Screens.Main;

/// <summary>
/// Stand-in for a bottom tab's panel until that panel exists: a white card with the tab's name, sized to the
/// main screen's panel area.
/// </summary>
public sealed class UITabPlaceholder : Panel
{
    private UITabPlaceholder()
    {
    }

    /// <summary>The tab this panel stands for (a <see cref="Game.Rules.BOTTOM_MENU"/> value).</summary>
    public int Tab { get; private init; }

    public static UITabPlaceholder Create(int tab, string title, float width, float height)
    {
        var ui = new UITabPlaceholder { Name = "tabPanel" + tab, Tab = tab };
        ui.SetSize(width, height);
        ui.AddChild(new Graph
        {
            Name = "card", Shape = GraphShape.Rect, CornerRadius = 24, FillColor = UiColor.White,
            ShadowColor = UiColor.Parse("#00000033"),
        }).SetSize(width - 48, height - 48);
        ui.GetChildAt(0).SetPosition(24, 24);
        var label = new TextField
        {
            Name = "title", Text = title, Font = "SansBold", FontSize = 32, Align = TextAlign.Center,
            VerticalAlign = VerticalAlign.Middle, Color = UiColor.Parse("#2D2A3E"),
        };
        label.SetSize(width - 48, 64);
        label.SetPosition(24, (height - 64) / 2);
        ui.AddChild(label);
        return ui;
    }
}
