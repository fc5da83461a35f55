/*
 * Builds the offline-reward panel entirely in code: CreateInstance sizes the root, centres a fixed
 * 600 by 360 card on it, and fills the two properties before returning. OffLineRewardView then
 * writes the time into timeTxt.
 */
using Engine.UI.Display;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Game.Screens.Activities;

/// <summary>
/// Stand-in for the offline-reward component until its package exists: a card ("center") with a title, the time
/// away and a close button.
/// </summary>
public sealed class UIOfflineReward : Panel
{
    /// <summary>
    /// Private, so a panel comes only from CreateInstance and its null! properties are set before a
    /// caller sees them.
    /// </summary>
    private UIOfflineReward()
    {
    }

    public TextField timeTxt { get; private set; } = null!;

    public Graph closeButton { get; private set; } = null!;

    public static UIOfflineReward CreateInstance()
    {
        var ui = new UIOfflineReward { Name = "OfflineReward" };
        // Must precede the centring below, which reads the panel's width and height once.
        ui.MakeFullScreen();
        var center = new Panel { Name = "center" };
        center.SetSize(600, 360);
        center.SetPosition((ui.Width - 600) / 2, (ui.Height - 360) / 2);
        ui.AddChild(center);
        center.AddChild(new Graph
        {
            Name = "bg", Shape = GraphShape.Rect, CornerRadius = 24, FillColor = UiColor.White,
            ShadowColor = UiColor.Parse("#00000033"),
        }).SetSize(600, 360);
        var title = new TextField
        {
            Name = "title", Text = "离线收益", Font = "SansBold", FontSize = 32, Align = TextAlign.Center,
            Color = UiColor.Parse("#2D2A3E"),
        };
        title.SetSize(600, 48);
        title.SetPosition(0, 40);
        center.AddChild(title);
        ui.timeTxt = new TextField
        {
            Name = "timeTxt", FontSize = 26, Align = TextAlign.Center, Color = UiColor.Parse("#6E6A80"),
        };
        ui.timeTxt.SetSize(600, 40);
        ui.timeTxt.SetPosition(0, 160);
        center.AddChild(ui.timeTxt);
        ui.closeButton = new Graph
        {
            Name = "closeButton", Shape = GraphShape.Ellipse, FillColor = UiColor.Parse("#B8B6C4"),
        };
        ui.closeButton.SetSize(48, 48);
        // The button is a child of the full-screen panel, not the card, so the card's offset is
        // added. 600 - 64 leaves a 16 margin right of the 48 wide button, matching the top.
        ui.closeButton.SetPosition(center.X + 600 - 64, center.Y + 16);
        ui.AddChild(ui.closeButton);
        return ui;
    }
}
