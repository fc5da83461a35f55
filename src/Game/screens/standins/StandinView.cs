using Game.UI;

namespace Game.Screens.Standins;

/// <summary>
/// A screen that is not built yet: a dialog with the screen's title, a line saying it is on its way, and the close
/// button. Each such screen is a one-line class over this one, under the name the screen will have.
/// </summary>
public abstract class StandinView : BaseView<UIStandin>
{
    /// <summary>The screen's title in its dialog.</summary>
    public abstract string Title { get; }

    protected override UIStandin InitUI() => UIStandin.CreateInstance(Title);
}
