/*
 * Checks the assessment's result popup by opening it straight through the screen manager, without
 * running an assessment. One test feeds it parameters parsed from a compact string and reads its
 * page, texts and way of closing; the other lets the tutorial point at its button. Both must
 * create their AssessWorld first, because the screen manager, the stage and the guide are then
 * reached through statics.
 */
using Game.Guide;
using Game.Screens.Main.Assess;
using Game.UI;
using static Game.Tests.Assessment.AssessWorld;

namespace Game.Tests.Assessment;

public sealed class OperateResultTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the cases carry their parameters as text. Whole
    /// numbers are stored as int and other values as strings: "type=1" gives the int 1,
    /// "doubleRatio=2.5倍" keeps its text. Null stays null, to open the popup without parameters.
    /// </summary>
    private static Params? ParamsOf(string? text)
    {
        if (text == null)
            return null;
        var bag = new Params();
        foreach (var pair in text.Split(','))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            bag[key] = int.TryParse(value, out var number) ? number : value;
        }
        return bag;
    }

    /// <summary>
    /// The popup is given the values from before the upgrade and shows one more as the new ones:
    /// preLevel 3 reads 3-&gt;4 and prePos 2 reads 2-&gt;3.
    /// </summary>
    [Theory]
    // parameters (null: none), the page, title and message, the multiplier shown (null: hidden), closed by the button
    [InlineData("type=1,preLevel=3,prePos=2", 1, "经纪人升级", "等级：3->4\n栏位：2->3\n等级越高收益越高", null, true)]
    [InlineData("type=0,doubleRatio=2.5倍", 0, "考核成功", "所有主播考核成功啦，收益加成再次翻2.5倍了哦！", "x1", false)]
    [InlineData(null, 0, "考核成功", "所有主播考核成功啦，收益加成再次翻了哦！", "x1", true)]
    public void EachLayoutShowsItsMessageAndClosesOnItsButtonOrOnTheModalLayer(string? parameters, int page,
        string title, string message, string? buff, bool byButton)
    {
        using var world = new AssessWorld();
        var popup = ScreenManager.OpenUI<OperateResultView>(ParamsOf(parameters));
        world.Frames(2);
        var ui = popup.UI;

        Assert.Equal((page, title, message), (ui.type.SelectedIndex, ui.winPanel.Title, ui.messageTxt.Text));
        Assert.Equal(buff != null, ui.currbuffTxt.IsShown);
        if (buff != null)
            Assert.Equal(buff, ui.currbuffTxt.Text);

        if (byButton)
            Root.TapNode(ui.yesBtn);
        else
            Root.Tap(20, 20);
        Assert.Null(Result);
        Assert.True(ui.IsDisposed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheButtonIsOfferedToTheTutorialInBothLayouts(int type)
    {
        using var world = new AssessWorld(tutorial: true, edit: n => n["guideStep"] = 4009);
        var guide = GuideManager.Inst;
        guide.StartGuide();
        // The step of the plain choice is ended by hand, as no assessment runs here; the guide can
        // then go on to the result step once the popup is open.
        guide.RemoveTrigCall(GuideStepId.CLICK_NORMAL_ASSESS, true);

        var popup = ScreenManager.OpenUI<OperateResultView>(new Params { ["type"] = type, ["preLevel"] = 1, ["prePos"] = 1 });
        world.Until(() => guide.CurrentGuideId == (int)GuideStepId.CLICK_ASSESS_SUCCESS, "the result step");
        var area = guide.Layer.needClickArea.RootBounds;
        var button = popup.UI.yesBtn.RootBounds;
        Assert.True(area.Contains(button.X + button.Width / 2, button.Y + button.Height / 2), $"{area} misses {button}");

        Root.TapNode(guide.Layer.needClickArea);
        Assert.Null(Result);
        Assert.NotEqual((int)GuideStepId.CLICK_ASSESS_SUCCESS, guide.CurrentGuideId);
    }
}
