/*
 * Checks how SysUserCollect reads a player's collection: a comma-separated text of unlocked item
 * ids and an object of income multipliers. The ids are read first and the multipliers after them,
 * and an empty id text stops the reading in between. Values that are not sent leave nothing
 * unlocked and a multiplier of 1.
 */
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class CollectionRecordTests
{
    [Fact]
    public void The_login_collection_unlocks_its_things_and_sets_the_multipliers()
    {
        var collect = Read<SysUserCollect>(Login.GetProperty("collect"));

        Assert.True(collect.IsUnlock(11));
        Assert.True(collect.IsUnlock(12));
        Assert.False(collect.IsUnlock(13));
        Assert.Equal(2, collect.AllCollectBuff.ToInt());
        Assert.Equal(3, collect.CollectBuffDict[100002].ToInt());
    }

    [Fact]
    public void An_empty_things_text_ends_the_reading_before_the_multipliers()
    {
        // The buff of 3 is sent but never reached, so the overall multiplier keeps its default of
        // 1.
        var collect = Read<SysUserCollect>("""{ "things": "", "buff": { "0": 3 } }""");

        Assert.Empty(collect.thingDict);
        Assert.Equal(1, collect.AllCollectBuff.ToInt());
    }

    [Fact]
    public void A_repeated_id_unlocks_once_and_unlock_reports_only_new_items()
    {
        var collect = Read<SysUserCollect>("""{ "things": "5,7,5" }""");

        Assert.Equal([5, 7], collect.thingDict.Keys.Order());
        // Unlock returns false for an item already held, so its result tells whether something new
        // was gained.
        Assert.False(collect.Unlock(7));
        Assert.True(collect.Unlock(9));
        Assert.True(collect.IsUnlock(9));
    }

    [Fact]
    public void Multiplier_keys_that_are_no_anchor_id_are_skipped()
    {
        // Key "0" sets the multiplier for all anchors and gets no dictionary entry. "100003" is an
        // anchor's own, and its value may be text.
        var collect = Read<SysUserCollect>("""{ "things": "1", "buff": { "0": 2, "100003": "4", "x": 9 } }""");

        Assert.Equal(2, collect.AllCollectBuff.ToInt());
        Assert.Equal(4, Assert.Single(collect.CollectBuffDict, e => e.Key == 100003).Value.ToInt());
        Assert.Single(collect.CollectBuffDict);
    }

    [Fact]
    public void Without_keys_nothing_is_unlocked_and_every_multiplier_is_1()
    {
        var collect = Read<SysUserCollect>("""{ "things": null }""");

        Assert.Empty(collect.thingDict);
        Assert.Empty(collect.CollectBuffDict);
        Assert.Equal(1, collect.AllCollectBuff.ToInt());
    }
}
