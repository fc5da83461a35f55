/*
 * Plays talks in the plan talk view and checks what a tap does to the speaker, the pictures and
 * the screens below. A talk is one text whose pages are parted by '|', and a page is a speaker and
 * a line parted by ':'. The first test opens the view on its own and steps through the kinds of
 * speaker; the second opens it above a plan dialog to see what its end sets off there.
 */
using Game.Screens.Activities.Plans;
using Game.UI;

namespace Game.Tests.Plans;

public sealed class PlanTalkTests
{
    // What the talk shows: speaker, text, and which of the character picture and the figure holder are up.
    private static (string Name, string Text, bool Npc, bool Figure, string Anchor) Shown(PlainTalkView talk) =>
        (talk.UI.nameTxt.Text, talk.UI.TalkTxt.Text, talk.UI.npcImg.Visible, talk.UI.spineHolder.Visible, talk.nowSpineId);

    [Fact]
    public void EachTapShowsTheNextPageBySpeakerAndTheLastOneClosesTheTalk()
    {
        using var world = new PlansWorld();
        // Seven pages: the player, one anchor twice, a named character, a page with three parts, a
        // number that is no anchor, and a second anchor.
        const string pages = "我:开始吧|100001:你好|100001:再见|经理:来了|100002:等等:还有|999:谁呀|100002:嗨";
        var talk = PlansWorld.ScreenManager.OpenUI<PlainTalkView>(new Params { ["talk"] = pages });
        world.Frames(1);
        var package = (talk.UI.npcImg.Visible, talk.UI.spineHolder.Visible);

        void Tap()
        {
            Assert.True(PlansWorld.Root.TapNode(talk.UI.backImg));
            world.Frames(1);
        }

        // The player leaves the pictures as the package shows them.
        Assert.Equal(("我", "开始吧", package.Item1, package.Item2, ""), Shown(talk));
        Assert.True(talk.UI.talkGp.Visible);
        Tap();
        Assert.Equal(("小雪", "你好", false, true, "100001"), Shown(talk));
        // Kept to tell a reused figure from a new one: two pages in a row by one anchor share the
        // same object.
        var figure = talk.Wrapper?.Target;
        Assert.NotNull(figure);
        Tap();
        Assert.Equal(("小雪", "再见", false, true, "100001"), Shown(talk));
        Assert.Same(figure, talk.Wrapper!.Target);
        Tap();
        // A named character hides the figure but leaves its id in nowSpineId, so the id alone does
        // not tell who is speaking.
        Assert.Equal(("经理", "来了", true, false, "100001"), Shown(talk));
        // A page with a further ':' changes nothing but takes its tap.
        Tap();
        Assert.Equal(("经理", "来了", true, false, "100001"), Shown(talk));
        // The index counts the pages taken, with the one shown on opening: four taps so far make
        // 5, the skipped page included.
        Assert.Equal(5, talk.talkIndex);
        // A number that names no anchor is a character called so.
        Tap();
        Assert.Equal(("999", "谁呀", true, false, "100001"), Shown(talk));
        Tap();
        Assert.Equal(("小月", "嗨", false, true, "100002"), Shown(talk));
        // A change of anchor replaces the figure, and the old one must be destroyed by then.
        Assert.True(figure!.IsDestroyed);
        Assert.NotSame(figure, talk.Wrapper!.Target);

        // The seventh page was showing, so this tap closes the view; no other screen was open
        // below it.
        Tap();
        Assert.False(talk.IsValid());
        Assert.Null(PlansWorld.Top);
    }

    [Fact]
    public void AOnePageTalkEndsAtTheFirstTapAndTellsThePlanDialog()
    {
        // Plan 3 is completed but not claimed, the state in which the end of a talk leads to a
        // claim.
        using var world = new PlansWorld(plan: 3, complete: true);
        var view = world.OpenPlan();
        PlansWorld.ScreenManager.OpenUI<PlainTalkView>(new Params { ["talk"] = "100001:谢谢老板", ["isPre"] = false });
        world.Frames(1);

        world.TalkThrough();

        Assert.Same(view, PlansWorld.Top);
        // Nobody taps the dialog here: the end of the talk alone makes it send claimPlan.
        world.Answered("claimPlan");
        Assert.Equal("3", Assert.Single(world.Sent("claimPlan")).Body["planId"]);
    }
}
