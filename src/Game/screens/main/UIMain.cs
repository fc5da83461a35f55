using Engine.UI.Display;

namespace Game.Screens.Main;

/// <summary>Stand-in for the main screen's component until the main hall's package exists: an empty full-screen panel.</summary>
public sealed class UIMain : Panel
{
    public static UIMain CreateInstance()
    {
        var ui = new UIMain { Name = "Main" };
        ui.MakeFullScreen();
        return ui;
    }
}
