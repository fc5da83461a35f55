/*
 * Binds one anchor icon of the fight: three controllers, the nested head and four texts.
 * UIHeadGroup holds twelve of these, and the head's buttons and effect holders are reached through
 * headGp.
 */
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Game.Screens.Pk;

/// <summary>One anchor of a fight column. Item "PkMainGirlIcon" of "pk", bound by index.</summary>
public partial class UIPkMainGirlIcon : Panel
{
    public const string URL = "ui://ozszuvdej86m11";

    public Controller isWin = null!;
    public Controller isLeft = null!;
    public Controller isBattleEnd = null!;
    public UIPkGirlHead headGp = null!;
    public TextField RightSkillNameTxt = null!;
    public TextField LeftSkillNameTxt = null!;
    public TextField silance = null!;
    public TextField fansCount = null!;

    public static UIPkMainGirlIcon CreateInstance() => ObjectFactory.Create<UIPkMainGirlIcon>("pk", "PkMainGirlIcon");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // Separate from headGp.isWin: the nested head has its own controller of that name.
        isWin = ControllerAt(0);
        isLeft = ControllerAt(1);
        isBattleEnd = ControllerAt(2);
        headGp = ChildAt<UIPkGirlHead>(0);
        // The right text comes before the left one, at 1 and 2; the types match, so a swap would
        // go unnoticed by the compiler.
        RightSkillNameTxt = ChildAt<TextField>(1);
        LeftSkillNameTxt = ChildAt<TextField>(2);
        silance = ChildAt<TextField>(3);
        fansCount = ChildAt<TextField>(8);
    }
}
