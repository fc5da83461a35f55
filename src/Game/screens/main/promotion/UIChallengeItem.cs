/*
 * Binds one anchor slot of the all-anchor promotion, including the nested head panel that carries
 * the anchor's face and level.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Main.Promotion;

/// <summary>An anchor's slot of the all-anchor promotion. Item "ChallengeItem" of "main", bound by index.</summary>
public class UIChallengeItem : Panel
{
    public const string URL = "ui://55puj5euq8u219";

    /// <summary>
    /// Separate from the controller of the same name inside head; nothing in this class copies the
    /// page of one to the other, so each has to be set by itself.
    /// </summary>
    public Controller isMeet = null!;
    public Image cantgo = null!;
    public Image go = null!;
    public Graph waveHolder = null!;
    public UIChallengeItemHead head = null!;

    public static UIChallengeItem CreateInstance() => ObjectFactory.Create<UIChallengeItem>("main", "ChallengeItem");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        isMeet = ControllerAt(0);
        cantgo = ChildAt<Image>(0);
        go = ChildAt<Image>(1);
        waveHolder = ChildAt<Graph>(2);
        head = ChildAt<UIChallengeItemHead>(3);
    }
}
