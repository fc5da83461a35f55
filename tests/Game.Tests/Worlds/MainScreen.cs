using Game.Screens.Main;
using Game.UI;

namespace Game.Tests.Worlds;

/// <summary>The main screen as the loading sequence makes it.</summary>
internal static class MainScreen
{
    /// <summary>Creates the main screen and hands it to the screen manager.</summary>
    public static MainView Open()
    {
        var main = new MainView();
        main.Init(null);
        UIManager.Inst!.SetMainView(main);
        return main;
    }
}
