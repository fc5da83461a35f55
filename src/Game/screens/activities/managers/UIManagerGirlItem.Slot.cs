using System.Globalization;
using Game.Core;

namespace Game.Screens.Activities.Managers;

/// <summary>A slot's own part: the anchor it holds (0: none) and whether the manager's level opens it.</summary>
public partial class UIManagerGirlItem
{
    public const string NonePage = "none";
    public const string NormalPage = "normal";
    public const string LockPage = "lock";

    private int _girlId;

    public int GirlId => _girlId;

    public bool Unlock { get; private set; }

    /// <summary>
    /// Open: empty, or the anchor's face. Locked: the level that opens it ("Lv." and the level; nothing when the
    /// manager has no level row for this slot).
    /// </summary>
    public void InitData(bool isUnlock, int unlockLevel, int girlId)
    {
        _girlId = girlId;
        Unlock = isUnlock;
        if (isUnlock)
        {
            Title = "";
            if (girlId <= 0)
            {
                stateControl.SelectedPage = NonePage;
                girlIcon.Url = null;
            }
            else
            {
                ShowGirl(girlId);
            }
            return;
        }
        stateControl.SelectedPage = LockPage;
        Title = unlockLevel > 0 ? "Lv." + unlockLevel.ToString(CultureInfo.InvariantCulture) : "";
        girlIcon.Url = null;
    }

    /// <summary>The slot now holds the anchor.</summary>
    public void SetGirl(int girlId)
    {
        _girlId = girlId;
        ShowGirl(girlId);
    }

    private void ShowGirl(int girlId)
    {
        stateControl.SelectedPage = NormalPage;
        girlIcon.Url = ImageUtil.GirlFace(girlId);
    }
}
