using Engine.UI.Display;
using Game.Screens.Activities.Talents;
using Game.Tests.Anchors;
using Game.UI;

namespace Game.Tests.Talents;

/// <summary>The anchor card's way into the talents, on the sample's main screen.</summary>
public sealed class TalentButtonTests
{
    [Fact]
    public void TheCardsTalentButtonOpensItsAnchorsTalentsAndAnUnlockThereRefreshesTheCardsMark()
    {
        // Anchor 100003 is at level 12: its first talent (level 10) waits; without lipstick nothing else does.
        using var world = new AnchorsWorld(r => r["SysGirl"]!["lipstick"] = 0);
        world.Open();
        var item = world.Item(100003);
        Assert.True(item.IsExtended && item.skillRedMark.Visible);

        // The card lies above the list's view: clicked from code.
        item.skillBtn.FireClick();
        world.Frames(1);
        var talents = UIManager.Inst!.GetCurrentView<TalentView>()!;
        Assert.Equal(100003, talents.GirlId);
        Assert.True(Stage.Instance.TapNode(talents.UI.talent1.unlockBtn));
        Assert.True(world.FramesUntil(() => item.GirlData!.GetTalentLevel(0) == 1));
        Assert.Contains("\"talentId\":\"501\"", Assert.Single(world.Bodies("upgradeTalent")));
        Assert.False(item.skillRedMark.Visible);
    }
}
