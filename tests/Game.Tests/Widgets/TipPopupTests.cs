/*
 * Checks that the word tip opens above or below its target, stays on screen and goes away on a tap
 * elsewhere.
 */
using Engine.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class TipPopupTests
{
    /// <summary>
    /// With room, the tip takes the slot's X and its bottom edge: 300 + 60 = 360. Near an edge it
    /// is pushed inward, so -30 becomes 0 and 1200 + 60 = 1260 becomes 1192.
    /// </summary>
    [Theory]
    [InlineData("below a slot at the bottom right", 650f, 1200f, true, 360f, 1192f)]
    [InlineData("above a slot at the top left", -30f, 20f, false, 0f, 0f)]
    [InlineData("below a slot with room", 100f, 300f, true, 100f, 360f)]
    public void TheWordTipShowsBesideItsTargetInsideTheScreen(string because, float x, float y, bool downward,
        float popupX, float popupY)
    {
        using var world = new WidgetWorld();
        var slot = new Button();
        slot.SetSize(100, 60);
        slot.SetPosition(x, y);
        WidgetWorld.Root.AddChild(slot);

        world.Manager.ShowTipPopup(slot, "每日可游历5次", downward);

        var popup = world.Manager.WordTipPopup!;
        Assert.True((popupX, popupY) == (popup.X, popup.Y), because);
        Assert.Equal("每日可游历5次", popup.Title);
        Assert.True(WidgetWorld.Root.IsPopupShowing(popup));
        WidgetWorld.Root.Tap(360, 700);
        Assert.False(WidgetWorld.Root.IsPopupShowing(popup));
    }
}
