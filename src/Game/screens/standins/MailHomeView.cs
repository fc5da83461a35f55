// Stand-in until the real screen lands.
namespace Game.Screens.Standins;

public sealed class MailHomeView : StandinView
{
    public override string Title => "邮件";
}
