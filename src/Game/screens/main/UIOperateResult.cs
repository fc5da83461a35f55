using Engine.UI.Display;

namespace Game.Screens.Main;

/// <summary>Stand-in for the operate-result component until its package exists: an empty full-screen panel.</summary>
public sealed class UIOperateResult : Panel
{
    public static UIOperateResult CreateInstance()
    {
        var ui = new UIOperateResult { Name = "OperateResult" };
        ui.MakeFullScreen();
        return ui;
    }
}
