using Game.Core;

namespace Game.Screens.Pk;

/// <summary>An enrolment slot's own part: the anchor it holds.</summary>
public partial class UIPkSelectGirlItem
{
    /// <summary>The anchor in the slot; 0 or less: the slot is empty.</summary>
    public int GirlId { get; private set; }

    /// <summary>Shows the anchor, or the empty slot for an id of 0 or less; the title is cleared.</summary>
    public void InitData(int girlId)
    {
        GirlId = girlId;
        Title = "";
        if (girlId <= 0)
        {
            stateControl.SelectedPage = "none";
            girlIcon.Icon = "";
            return;
        }
        SetGirl(girlId);
    }

    /// <summary>Puts the anchor in the slot.</summary>
    public void SetGirl(int girlId)
    {
        GirlId = girlId;
        stateControl.SelectedPage = "normal";
        girlIcon.Icon = ImageUtil.GirlFace(girlId);
    }
}
