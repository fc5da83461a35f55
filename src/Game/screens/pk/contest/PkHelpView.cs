using Game.UI;

namespace Game.Screens.Pk.Contest;

/// <summary>The contest help: a window whose texts are all the package's. Opened without Params by the contest home.</summary>
public sealed class PkHelpView : BaseView<UIPkHelp>
{
    protected override UIPkHelp InitUI() => UIPkHelp.CreateInstance();
}
