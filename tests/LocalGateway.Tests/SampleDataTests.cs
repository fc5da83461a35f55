/*
 * Checks the built-in sample tables against each other, so that a changed row cannot leave a
 * dangling id, a gap or a broken order. The tests only read one shared SampleData instance,
 * through the small Int, Text and Big helpers. Most collect the ids of one table and look up the
 * references of other tables in that set. Order is checked by comparing a column with its sorted
 * self, which lets equal neighbours pass.
 */
using System.Text.Json.Nodes;
using LocalGateway.Content;

namespace LocalGateway.Tests;

/// <summary>The sample data set holds together: every reference names a row, every feature has what it reads.</summary>
public sealed class SampleDataTests
{
    private static readonly SampleData Data = SampleData.Instance;

    [Fact]
    public void TenAnchorsGrowFromACheapFirstRecruitToLargeNumbers()
    {
        var anchors = Data.Rows("CfgGirl").ToList();
        Assert.Equal(Enumerable.Range(100001, 10), anchors.Select(a => Int(a, "id")));
        Assert.All(anchors, a => Assert.InRange(Int(a, "ratio"), 101, 130));
        Assert.All(anchors, a => Assert.True(Int(a, "collectTime") > 0));
        // The first anchor is free. Zero has no finite logarithm, so she is skipped when the
        // unlock prices are compared below.
        Assert.Equal(0, Big(anchors[0], "unlock").Mantissa);
        var unlocks = anchors.Skip(1).Select(a => Big(a, "unlock").Log10).ToList();
        // Output per unit of collect time, as a logarithm: an output of 1000 over a time of 10
        // gives 3 - 1 = 2. Logarithms keep very large amounts comparable as doubles.
        var outputs = anchors.Select(a => Big(a, "output").Log10 - Math.Log10(Int(a, "collectTime"))).ToList();
        Assert.Equal(unlocks.Order(), unlocks);
        Assert.Equal(outputs.Order(), outputs);
        Assert.True(unlocks[^1] >= 12, "the last recruit is a large number");
        // One cycle of the first anchor at level 1 pays for her next training within seconds.
        Assert.True(Big(anchors[0], "upgrade").Log10 - Big(anchors[0], "output").Log10 <= 1);
    }

    [Fact]
    public void ChatsStoriesAndActionsNameRowsThatExist()
    {
        var nodes = Data.Rows("CfgChat").Select(c => Int(c, "id")).ToHashSet();
        // Answers of 10 or less are not looked up as chat ids below, so a chat with such an id
        // could not be told from them.
        Assert.All(nodes, id => Assert.True(id > 10));
        foreach (var chat in Data.Rows("CfgChat"))
            foreach (var key in new[] { "answer1", "answer2", "answer3" })
                Assert.True(Int(chat, key) <= 10 || nodes.Contains(Int(chat, key)), $"chat {Int(chat, "id")} {key}");
        Assert.All(Data.Rows("CfgChatTrigger").Concat(Data.Rows("CfgChatStory")), r => Assert.Contains(Int(r, "chatId"), nodes));
        foreach (var anchor in Data.AnchorIds)
        {
            // A story and a trigger at intimacy 0 give each anchor something to show before any
            // intimacy is earned.
            Assert.Contains(Data.Rows("CfgChatStory"), s => Int(s, "girl") == anchor && Int(s, "intimacy") == 0);
            Assert.Contains(Data.Rows("CfgChatTrigger"), t => Int(t, "girl") == anchor && Int(t, "intimacyMin") == 0);
            Assert.InRange(Data.Rows("CfgChatAction").Count(a => Int(a, "girl") == anchor), 1, 4);
        }
        Assert.All(Data.Rows("CfgChatAction"), a =>
        {
            // Reactions share one text field, parted by '|': "a|b|c" counts as 3.
            Assert.InRange(Text(a, "badReaction").Split('|').Length, 1, 4);
            Assert.InRange(Text(a, "goodReaction").Split('|').Length, 1, 5);
        });
        Assert.NotEmpty(Data.Rows("CfgNetName"));
    }

    [Fact]
    public void TravelIncomeEventsNameTheCompanyOrAnAnchorSignedByTheTimeTheBoardOpens()
    {
        // Single throws if system 6 has no unlock row or more than one; its count is the number of
        // anchors taken as signed.
        var signed = Int(Data.Rows("CfgUnlock").Single(r => Int(r, "system") == 6), "count");
        // Target 0 stands for the company. With a count of 3 the set holds the first three anchor
        // ids and 0.
        var first = Data.AnchorIds.Take(signed).Append(0).ToHashSet();
        foreach (var income in Data.Rows("CfgTravel").Where(r => Int(r, "rewardType") == 2))
            Assert.Contains(Int(income, "rewardTarget"), first);
    }

    [Fact]
    public void EveryCityAndThrowOfTheTravelBoardHasAnEventAndMovesOnEnd()
    {
        // 33 cities by 6 throws: all 198 pairs need a row, or a throw would land on nothing.
        for (var city = 0; city < 33; city++)
            for (var point = 1; point <= 6; point++)
                Assert.Contains(Data.Rows("CfgTravel"), r => Int(r, "city") == city && Int(r, "point") == point);
        foreach (var move in Data.Rows("CfgTravel").Where(r => Int(r, "rewardType") == 3))
        {
            var steps = Int(move, "rewardNum");
            // The ring wraps at 33: 4 steps from city 31 land on (31 + 4) % 33 = 2. The event
            // there is looked up with the steps as the throw, and First throws if there is none.
            var landing = Data.Rows("CfgTravel").First(r => Int(r, "city") == (Int(move, "city") + steps) % 33 && Int(r, "point") == steps);
            // Landing on another move would chain one move into the next.
            Assert.NotEqual(3, Int(landing, "rewardType"));
        }
    }

    [Fact]
    public void ManagersTalentsPlansTasksAndUnlocksAreComplete()
    {
        Assert.Equal([1, 2, 3, 4], Data.Rows("CfgManager").Select(m => Int(m, "type")).Order());
        foreach (var manager in Data.Rows("CfgManager").Select(m => Int(m, "mid")))
        {
            var levels = Data.Rows("CfgManagerUpgrade").Where(u => Int(u, "mid") == manager).Select(u => Int(u, "totalExp")).ToList();
            // The first row must need no experience, so a new manager already has a level; a
            // manager without rows fails here too.
            Assert.Equal(0, levels[0]);
            Assert.Equal(levels.Order(), levels);
            Assert.Contains(Data.Rows("CfgManagerWork"), w => Int(w, "mid") == manager);
        }
        Assert.All(Data.Rows("CfgManagerWork"), w => Assert.InRange(Int(w, "buffType"), 1, 6));

        foreach (var anchor in Data.AnchorIds)
        {
            var talents = Data.Rows("CfgTalent").Where(t => Int(t, "girl") == anchor).ToList();
            Assert.InRange(talents.Count, 1, 4);
            // Indexes must run 0, 1, 2 in table order without a gap or repeat, so this also fixes
            // the order of the rows.
            Assert.Equal(Enumerable.Range(0, talents.Count), talents.Select(t => Int(t, "index")));
            Assert.All(talents, t => Assert.Contains(Data.Rows("CfgTalentUpgrade"), u => Int(u, "tid") == Int(t, "id")));
        }

        var plans = Data.Rows("CfgPlan").Select(p => Int(p, "id")).ToHashSet();
        Assert.Contains(Int(Data.NewPlayer, "firstPlan"), plans);
        Assert.Contains(Int(Data.Login, "pkUnlockPlan"), plans);
        Assert.All(Data.Rows("CfgPlan"), p =>
        {
            // A nextPlan of 0 ends the chain; any other value must be a plan's id.
            Assert.True(Int(p, "nextPlan") == 0 || plans.Contains(Int(p, "nextPlan")));
            Assert.InRange(Int(p, "type"), 14, 20);
            if (Int(p, "type") == 17)
                Assert.Equal(6, Text(p, "pkData").Split('|').Length);
        });

        Assert.All(Data.Rows("CfgDailyTask"), t =>
        {
            Assert.InRange(Int(t, "type"), 5, 15);
            // Only tasks of type 6 have to name an anchor; for the other types the girl field is
            // not checked.
            Assert.True(Int(t, "type") != 6 || Data.AnchorIds.Contains(Int(t, "girl")));
        });
        // Systems 1 to 9 have exactly one row each, which the Single lookup of system 6 in the
        // travel test relies on.
        Assert.Equal(Enumerable.Range(1, 9), Data.Rows("CfgUnlock").Select(u => Int(u, "system")).Order());
        Assert.All(Data.Rows("CfgMarketing"), m => Assert.True(Int(m, "girl") == 0 || Data.AnchorIds.Contains(Int(m, "girl"))));
        Assert.All(Data.Rows("CfgCollect"), c => Assert.Contains(Int(c, "ownWayType"), new[] { 1, 2, 3, 4, 8, 9, 10, 13, 14, 15, 16 }));
        // Id 0 is put in front because the promotion table needs a ladder for it as well as for
        // each anchor.
        foreach (var anchor in Data.AnchorIds.Prepend(0))
        {
            var ladder = Data.Rows("CfgPromotion").Where(p => Int(p, "girl") == anchor).Select(p => Int(p, "level")).ToList();
            Assert.True(ladder.Count >= 5, $"anchor {anchor}: a window of five steps");
            Assert.Equal(ladder.Order(), ladder);
        }
    }

    private static int Int(JsonObject row, string key) => Json.Int(row, key);

    private static string Text(JsonObject row, string key) => Json.Text(row, key);

    /// <summary>
    /// Reads an amount as a Big, so callers can compare sizes by Log10 without expanding the
    /// number.
    /// </summary>
    private static Big Big(JsonObject row, string key) => Json.Pair(row, key);
}
