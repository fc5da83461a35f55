using Game.UI;

namespace Game.Screens.Main;

/// <summary>
/// Stand-in for the main screen: created directly, handed to <see cref="UIManager.SetMainView"/> and never on the
/// screen stack. The main hall replaces it.
/// </summary>
public sealed class MainView : BaseView<UIMain>
{
    protected override UIMain InitUI() => UIMain.CreateInstance();
}
