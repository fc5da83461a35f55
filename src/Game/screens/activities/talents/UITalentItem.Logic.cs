using System.Globalization;
using Game.Core;
using Game.Rules;
using static Game.Data.Server.CfgTalentList;

namespace Game.Screens.Activities.Talents;

/// <summary>
/// A talent's three looks: locked below its anchor level, unlockable, or learned at a level. A learned talent keeps
/// its level as the component's <see cref="Engine.UI.Display.Node.Data"/>; one not learned keeps none.
/// </summary>
public partial class UITalentItem
{
    public const int LOCK = 0;
    public const int UNLOCK = 1;
    public const int NONE = 2;

    public const string LockedPattern = "主播Lv.{0}解锁";

    /// <summary>The talent shown; null before <see cref="ShowTalent"/>.</summary>
    public CfgTalent? Talent { get; private set; }

    /// <summary>The level of a learned talent; null for one not learned.</summary>
    public int? Level => Data as int?;

    /// <summary>The talent's icon and name.</summary>
    public void ShowTalent(CfgTalent talent)
    {
        Talent = talent;
        cIcon.Url = ImageUtil.TalentIcon(talent.icon);
        nameTxt.Text = talent.name;
    }

    /// <summary>Greyed, with the anchor level that unlocks it.</summary>
    public void ShowLocked(int unlockLevel)
    {
        stateControl.SelectedIndex = LOCK;
        Data = null;
        levelTxt.Text = GameUtil.FormatStr(LockedPattern, unlockLevel);
        redMark.Visible = false;
    }

    /// <summary>The unlock button.</summary>
    public void ShowUnlockable()
    {
        stateControl.SelectedIndex = UNLOCK;
        Data = null;
        redMark.Visible = false;
    }

    /// <summary>Learned at the level, marked when the lipstick held pays the next one.</summary>
    public void ShowLevel(int level)
    {
        stateControl.SelectedIndex = NONE;
        Data = level;
        levelTxt.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        CheckRedMark();
    }

    /// <summary>The mark of a learned talent against the lipstick held now; nothing for one not learned.</summary>
    public void CheckRedMark()
    {
        if (Level is { } level && Talent != null)
            redMark.Visible = MainCommon.Inst.TalentCanUpgrade(Talent.id, level);
    }
}
