/*
 * Checks the step and story tables as a whole: that ids and links agree, that chapters run
 * unbroken, and that rows carry what their kind needs. Rows are linked by nextId, which the guide
 * follows at once, and nextRealId, which waits for a screen to ask; Follower joins the two so a
 * test can walk a whole chapter. The steps are also compared with GuideCallSites, the ids that the
 * screens register targets for or ask for, so a change to a table or a screen can fail here.
 */
using Engine.Hosting;
using Game.Guide;

namespace Game.Tests.Guide;

public sealed class GuideTableTests : IDisposable
{
    // What the game's screens register targets for and ask for, read from their code.
    private static IReadOnlySet<int> Registered => GuideCallSites.Registered;

    private static IReadOnlySet<int> Asked => GuideCallSites.Asked;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static IReadOnlyDictionary<int, GuideData> Steps => GuideDataRepo.Inst.GuideDataDict;

    private static IReadOnlyDictionary<int, GuideData> Story => GuideDataRepo.Inst.StoryGuideDataDict;

    // The way the guide moves on: at once along nextId, else when a screen asks for nextRealId.
    private static int Follower(GuideData row) => row.nextId != 0 ? row.nextId : row.nextRealId;

    [Fact]
    public void EveryRowIsKeyedByItsIdAndEveryLinkResolves()
    {
        Assert.Equal(80, Steps.Count);
        Assert.Equal(13, Story.Count);
        foreach (var table in new[] { Steps, Story })
        {
            foreach (var (key, row) in table)
            {
                Assert.Equal(key, row.id);
                // Where the guide goes on at once, both links must name the same row; where nextId
                // is 0, nextRealId may differ from it.
                if (row.nextId > 0)
                    Assert.Equal(row.nextId, row.nextRealId);
                // 0 and -1 are the values allowed to lead nowhere; any other link needs a row in
                // its own table, so steps and story cannot link to each other.
                foreach (var link in new[] { row.nextId, row.nextRealId })
                    Assert.True(link is 0 or -1 || table.ContainsKey(link), $"{row.id} leads to missing {link}");
            }
        }
        // Just one step has a negative nextId: 1020, the end of the first chapter. The other
        // chapters end on 0.
        Assert.Equal(new[] { 1020 }, Steps.Values.Where(r => r.nextId < 0).Select(r => r.id));
    }

    /// <summary>
    /// Ids may have gaps: 2000 to 2010 spans eleven numbers but holds 8 steps. The counts add up to
    /// the 80 rows of the table, so a new step needs its chapter's count raised as well as the
    /// total.
    /// </summary>
    [Theory]
    [InlineData(1000, 1020, 21)]
    [InlineData(2000, 2010, 8)]
    [InlineData(3000, 3015, 13)]
    [InlineData(4000, 4012, 12)]
    [InlineData(5000, 5009, 9)]
    [InlineData(6000, 6008, 4)]
    [InlineData(7000, 7009, 9)]
    [InlineData(8000, 8005, 4)]
    public void AChapterRunsFromItsHeadToItsLastStepWithinItsThousand(int head, int last, int count)
    {
        var walked = new List<int>();
        var row = Steps[head];
        while (true)
        {
            // Checked before the id is added, so a loop in the links fails the test instead of
            // running forever.
            Assert.DoesNotContain(row.id, walked);
            walked.Add(row.id);
            var next = Follower(row);
            if (next <= 0)
                break;
            row = Steps[next];
        }

        Assert.Equal(last, walked[^1]);
        Assert.Equal(count, walked.Count);
        // Integer division drops the last three digits, so 2008 gives 2000, its chapter's head.
        Assert.All(walked, id => Assert.Equal(head, id / 1000 * 1000));
        Assert.All(walked.Skip(1), id => Assert.NotEqual(0, id % 1000));
        // Every step of the thousand lies on the chapter's road.
        Assert.Equal(Steps.Keys.Where(id => id / 1000 * 1000 == head).Order(), walked.Order());
        // The first chapter closes with -1 in both links and the others with 0, so code that tells
        // them apart can rely on the difference.
        var end = Steps[last];
        Assert.Equal(head == 1000 ? (-1, -1) : (0, 0), (end.nextId, end.nextRealId));
    }

    [Fact]
    public void FromTheFirstStepTheGuideWalksOnThenWaitsForTheScreens()
    {
        var byNextId = new List<int>();
        // Follows nextId alone. Step 1005 has 0 there, so the walk stops and the rest of the
        // chapter waits for screens to ask.
        for (var id = 1000; id > 0; id = Steps[id].nextId)
            byNextId.Add(id);
        Assert.Equal(new[] { 1000, 1001, 1002, 1003, 1004, 1005 }, byNextId);
    }

    [Fact]
    public void EveryStepTheScreensRegisterOrAskForExists()
    {
        foreach (var id in Registered.Concat(Asked).Distinct())
        {
            // The screens name this id but the table has no row for it. Asserting its absence
            // makes the exception fail once a row is added.
            if (id == (int)GuideStepId.POINT_TRAIN_KIKO)
                Assert.False(Steps.ContainsKey(id));
            else
                Assert.True(Steps.ContainsKey(id), $"step {id} is missing");
        }

        // Where the guide waits, a screen asks for the step it waits for; every chapter head is asked for.
        foreach (var row in Steps.Values.Where(r => r.nextId == 0 && r.nextRealId > 0))
            Assert.True(Asked.Contains(row.nextRealId), $"nothing asks for {row.nextRealId}, which {row.id} waits for");
        // No row leads to a chapter head, as each chapter's links stay within its own thousand, so
        // a head that no screen asked for could not start.
        foreach (var head in Steps.Keys.Where(id => id % 1000 == 0))
            Assert.True(Asked.Contains(head), $"nothing asks for the chapter head {head}");
        // A step reached along nextId is never asked for by a screen as well, but the idle slot of the manager
        // screen, where a chapter goes on after a restart that finds the first manager unlocked.
        var followed = Steps.Values.Where(r => r.nextId > 0).Select(r => r.nextId).ToHashSet();
        // The list is exact: a second overlap fails, and so does the loss of this one.
        Assert.Equal([(int)GuideStepId.CLICK_IDLE_POS], Asked.Where(followed.Contains));

        // Every name leads to a row, but the one the table lacks and the end marker.
        var names = Enum.GetValues<GuideStepId>();
        // A name added to the enum fails here until the count is raised.
        Assert.Equal(57, names.Length);
        // A name may resolve in either table, since START_STORY has its row in the story.
        foreach (var name in names.Except(new[] { GuideStepId.NONE, GuideStepId.POINT_TRAIN_KIKO }))
            Assert.True(Steps.ContainsKey((int)name) || Story.ContainsKey((int)name), name.ToString());
    }

    [Fact]
    public void EachStepCarriesWhatItsKindNeeds()
    {
        foreach (var row in Steps.Values)
        {
            // A speaker is the text "0" for the player or an anchor id from 100001 to 100010;
            // other text or numbers fail the next line.
            var anchor = int.TryParse(row.guiderId, out var girl) && girl is >= 100001 and <= 100010;
            Assert.True(row.guiderId == "0" || anchor, $"{row.id} speaker {row.guiderId}");
            // Holds in both directions: 1003 must have a finish condition and the other steps must
            // have none.
            Assert.Equal(row.id == 1003, row.finishTrig != null);
            switch (row.guideType)
            {
                case GuideType.Click:
                case GuideType.StayArrow:
                    Assert.Equal("", row.content);
                    Assert.NotEqual(ArrowDirct.None, row.arrowDirct);
                    // A step that points at something needs a screen to register its target, or
                    // the guide has no node to lay its circle and tap area over.
                    Assert.Contains(row.id, Registered);
                    break;
                case GuideType.Point:
                    Assert.NotEqual("", row.content);
                    // Has both a line to read and a target; its arrow direction is left unchecked.
                    Assert.Contains(row.id, Registered);
                    break;
                case GuideType.Talk:
                    Assert.NotEqual("", row.content);
                    Assert.Equal(ArrowDirct.None, row.arrowDirct);
                    break;
                default:
                    // Catches kinds that do not belong among the steps, such as DelayTalk, which
                    // opens the story.
                    Assert.Fail($"{row.id} is {row.guideType}");
                    break;
            }
        }
        Assert.Equal(GuideType.StayArrow, Steps[1003].guideType);
    }

    [Fact]
    public void TheOpeningStoryRunsItsThirteenLinesInOrder()
    {
        var order = new List<int>();
        for (var id = (int)GuideStepId.START_STORY; id > 0; id = Story[id].nextId)
            order.Add(id);

        Assert.Equal(Enumerable.Range(100, 13), order);
        Assert.Equal(-1, Story[112].nextId);
        Assert.Equal(GuideType.DelayTalk, Story[100].guideType);
        Assert.All(order.Skip(1), id => Assert.Equal(GuideType.Talk, Story[id].guideType));
        Assert.StartsWith("[电视传来的声音]", Story[100].content);
        Assert.Equal("决定了！从今天我要做星探培养主播！主播界，我回来啦！！", Story[112].content);
        Assert.Equal(new[] { 102, 105, 108, 110 }, order.Where(id => Story[id].guiderId == "100001"));
        foreach (var line in Story.Values)
        {
            Assert.Null(line.finishTrig);
            // Compares two conditions, so the secretary's lines must have Right and the player's
            // lines must not.
            Assert.Equal(line.guiderId == "100001", line.arrowDirct == ArrowDirct.Right);
            Assert.True(line.guiderId is "0" or "100001");
        }
    }
}
