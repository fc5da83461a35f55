/*
 * Plays the opening story line by line through its dialogue component, then checks how the
 * dialogue ends and how the guide package's classes are registered and nested. StartStoryGuide
 * puts a UIStoryGuide under the root; its talkCom walks the story table, and the end of the story,
 * or a skip, removes it and leaves the main screen.
 */
using Engine.Skeletal;
using Engine.UI.Packages;
using Game.Guide;
using Game.UI;
using static Game.Tests.Guide.GuideWorld;

namespace Game.Tests.Guide;

/// <summary>The opening story and its dialogue component; the guide package's classes.</summary>
public sealed class GuideStoryTests : IDisposable
{
    private readonly GuideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// SingleOrDefault throws when two stories are open, so reading this property also proves that
    /// there is at most one.
    /// </summary>
    private static UIStoryGuide? Story => Root.Children.OfType<UIStoryGuide>().SingleOrDefault();

    [Fact]
    public void TheStoryShowsItsThirteenLinesInOrderThenTheMainScreenOnce()
    {
        // The second call must not stack another story on the first.
        Tutorial.StartStoryGuide(null);
        Tutorial.StartStoryGuide(null);
        var talk = Story!.talkCom;
        object? secretary = null;

        for (var id = 100; id <= 112; id++)
        {
            var line = GuideDataRepo.Inst.StoryGuideDataDict[id];
            var player = line.guiderId == "0";
            Assert.Equal(id, talk.nowTalkId);
            Assert.Equal(player ? "我" : "小雪", talk.nameTxt.Text);
            // One holder shows at a time: the person holder for the player, the spine holder for
            // the secretary.
            Assert.Equal((player, !player), (talk.personHolder.Visible, talk.spineHolder.Visible));
            if (player)
                Assert.Equal("spines/girl/0", Assert.IsType<SkeletonInstance>(talk.personHolder.Hosted).Template.Path);
            Assert.Equal(player ? "false" : "true", talk.isGirlRight.SelectedPage);
            if (!player)
            {
                // The secretary's figure is loaded once for all her lines.
                Assert.Equal("100001", talk.nowSpineId);
                secretary ??= talk.spineHolder.Hosted;
                Assert.Same(secretary, talk.spineHolder.Hosted);
            }
            // A tap while typing shows the whole line and stays; the next goes on. The speaker talks while it types.
            var speaker = Assert.IsType<SkeletonInstance>((player ? talk.personHolder : talk.spineHolder).Hosted);
            Assert.True(talk.talkStarted);
            Assert.Equal(FigureMotion.Talk, speaker.CurrentAnimation);
            TapEmpty();
            Assert.Equal((id, false), (talk.nowTalkId, talk.talkStarted));
            Assert.Equal((FigureMotion.Rest, true), (speaker.CurrentAnimation, speaker.IsLooping));
            Assert.Null(UIManager.Inst!.MainView);
            TapEmpty();
        }

        Assert.Null(Story);
        var main = UIManager.Inst!.MainView;
        Assert.NotNull(main);
        Assert.Same(Root, main.GetUI().Parent);

        // Skipped at once the second time: the main screen stays the one there is.
        Tutorial.StartStoryGuide(null);
        TapOn(Story!.jumpClick);
        Assert.Null(Story);
        Assert.Same(main, UIManager.Inst.MainView);
    }

    [Fact]
    public void ADialogueStartedOnALineItLacksEndsAtOnce()
    {
        var ends = 0;
        var talk = UITalk.CreateInstance();
        talk.InitData(GuideDataRepo.Inst.StoryGuideDataDict, () => ends++);

        // The table has no 999, so the end callback runs without any tap and the count becomes 1.
        talk.StartTalk(999);
        Assert.Equal(1, ends);

        talk.StartTalk(112);
        talk.clickArea.OnClick.Call();
        talk.clickArea.OnClick.Call();
        Assert.Equal(2, ends);
        talk.Dispose();
    }

    [Fact]
    public void TheGuidePackageRegistersItsSixClassesAndBuildsThemNested()
    {
        // Counting by the package's url prefix keeps classes of other packages out of the six.
        Assert.Equal(6, ObjectFactory.RegisteredUrls.Count(u => u.StartsWith("ui://olvk3u57", StringComparison.Ordinal)));
        Assert.Empty(ObjectFactory.CheckRegistrations());

        Assert.IsType<UITalk>(UIStoryGuide.CreateInstance().talkCom);
        var layer = UIGuideLayer.CreateInstance();
        Assert.IsType<UIGuideMask>(layer.maskLayer);
        // Pages are read by index, so a changed order fails as well as a changed name.
        Assert.Equal(["up", "down", "left", "right"], Enumerable.Range(0, 4).Select(layer.arrowDirect.GetPageName));
        Assert.Equal("arrowAni", layer.arrowAni.Name);
        Assert.NotEmpty(UIPlanTalk.CreateInstance().talkGp.Members);
        Assert.Equal("maskArea", UIGuideScreenMask.CreateInstance().maskArea.Name);
    }
}
