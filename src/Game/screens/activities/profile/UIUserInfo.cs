/*
 * Gives UserInfoView typed access to the profile card's widgets. OnConstruct binds them once by
 * child position, and the view then rewrites the value texts on opening and again after each
 * USER_DATA notice while it is valid. A change in the layout's child order therefore needs the
 * same change in the numbers here.
 */
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Screens.Activities.Profile;

/// <summary>The profile card. Item "UserInfo" of "main", bound by index.</summary>
public partial class UIUserInfo : Panel
{
    public const string URL = "ui://55puj5eup4pv1h";

    public UIDialogFrame winPanel = null!;
    /// <summary>
    /// A button, as the avatar is both shown through its Icon and tapped to open the rename screen.
    /// </summary>
    public Button faceIcon = null!;
    public TextField nameTxt = null!;
    public Button editNameBtn = null!;
    public Button settingBtn = null!;
    public Graph statsCard = null!;
    public TextField earningsLabel = null!;
    public TextField earningsTxt = null!;
    public TextField pkLabel = null!;
    public TextField pkTxt = null!;
    public TextField assessLabel = null!;
    public TextField assessTxt = null!;
    /// <summary>
    /// Shows an id computed from the uid, while a tap copies the passport, a different value.
    /// </summary>
    public RichText accountTxt = null!;
    public TextField versionTxt = null!;
    public TextField adsLabel = null!;
    public TextField adsTxt = null!;
    public Group adsGp = null!;
    public Group center = null!;

    public static UIUserInfo CreateInstance() => ObjectFactory.Create<UIUserInfo>("main", "UserInfo");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        winPanel = ChildAt<UIDialogFrame>(0);
        faceIcon = ChildAt<Button>(1);
        nameTxt = ChildAt<TextField>(2);
        editNameBtn = ChildAt<Button>(3);
        settingBtn = ChildAt<Button>(4);
        statsCard = ChildAt<Graph>(5);
        // Captions and values alternate, value right after caption: 6 and 7 here, then 8 and 9, 10
        // and 11, 14 and 15.
        earningsLabel = ChildAt<TextField>(6);
        earningsTxt = ChildAt<TextField>(7);
        pkLabel = ChildAt<TextField>(8);
        pkTxt = ChildAt<TextField>(9);
        assessLabel = ChildAt<TextField>(10);
        assessTxt = ChildAt<TextField>(11);
        accountTxt = ChildAt<RichText>(12);
        versionTxt = ChildAt<TextField>(13);
        adsLabel = ChildAt<TextField>(14);
        adsTxt = ChildAt<TextField>(15);
        adsGp = ChildAt<Group>(16);
        center = ChildAt<Group>(17);
    }
}
