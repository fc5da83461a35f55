using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Standins;

/// <summary>
/// The stand-in screens' component: the shared dialog frame ("winPanel", whose close button closes the screen) in
/// the middle of the screen with a line of text under its title.
/// </summary>
public sealed class UIStandin : Panel
{
    public const string ComingText = "即将开放，敬请期待";
    private const float FrameWidth = 600;
    private const float FrameHeight = 320;

    private UIStandin()
    {
    }

    public UIDialogFrame winPanel { get; private set; } = null!;

    public TextField contentTxt { get; private set; } = null!;

    public static UIStandin CreateInstance(string title)
    {
        var ui = new UIStandin { Name = "Standin" };
        ui.MakeFullScreen();
        var frame = ObjectFactory.Create<UIDialogFrame>("commonnew", "DialogFrame");
        frame.Name = "winPanel";
        frame.SetSize(FrameWidth, FrameHeight);
        frame.SetPosition((ui.Width - FrameWidth) / 2, (ui.Height - FrameHeight) / 2);
        frame.Init(title);
        ui.winPanel = frame;
        ui.AddChild(frame);
        ui.contentTxt = new TextField
        {
            Name = "contentTxt", Text = ComingText, FontSize = 26, Align = TextAlign.Center,
            VerticalAlign = VerticalAlign.Middle, Color = UiColor.Parse("#6E6A80"),
        };
        ui.contentTxt.SetSize(FrameWidth, FrameHeight - 96);
        ui.contentTxt.SetPosition(frame.X, frame.Y + 96);
        ui.AddChild(ui.contentTxt);
        return ui;
    }
}
