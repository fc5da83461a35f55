/*
 * Checks how SysUserPkInfo is filled from JSON, both from the login reply's pkInfo entry and from
 * small inline replies, and how PkLogList reads a list of fights. Several tests call FromJson a
 * second time on the same object, because later replies are merged into what it already holds.
 * HasPendingRanking is checked along the way, since it depends on which parts have arrived so far.
 */
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class PkInfoTests
{
    [Fact]
    public void The_login_pk_info_fills_the_round_the_own_entry_and_the_limit()
    {
        var info = Read<SysUserPkInfo>(Login.GetProperty("pkInfo"));

        Assert.Equal(3000, info.followLimit);
        var round = info.sysPkEnroll!;
        Assert.Equal((33, 1767225600, 1767830400), (round.round, round.startTime, round.endTime));
        Assert.Equal((7001, 5, "星探小王"), (info.memPk!.id, info.memPk.times, info.memPk.name));
        Assert.Null(info.rankList);
        Assert.Equal(int.MaxValue, info.pkRank);
        Assert.False(info.HasPendingRanking);
    }

    /// <summary>
    /// An absent limit reads as int.MaxValue instead of 0, so a follower count compared with it
    /// cannot exceed it.
    /// </summary>
    [Fact]
    public void Without_a_limit_enrolment_stays_out_of_reach()
    {
        var info = Read<SysUserPkInfo>("{}");

        Assert.Equal(int.MaxValue, info.followLimit);
        Assert.Null(info.sysPkEnroll);
        Assert.Null(info.memPk);
        Assert.Equal(0, info.myRankRank);
    }

    /// <summary>
    /// The pkList key fills rankList, and an empty array still counts as a received ranking. The
    /// state ends once pkRank arrives, even with the value 0, because the unset rank is
    /// int.MaxValue.
    /// </summary>
    [Fact]
    public void An_own_entry_and_a_ranking_even_empty_make_a_final_ranking_pending()
    {
        var info = Read<SysUserPkInfo>("""{ "MemPk": { "id": 7001 }, "pkList": [] }""");

        Assert.Empty(info.rankList!.List);
        Assert.True(info.HasPendingRanking);

        info.FromJson(Parse("""{ "pkRank": 0 }"""));
        Assert.False(info.HasPendingRanking);
    }

    [Fact]
    public void A_refill_keeps_every_field_whose_key_is_missing_or_null()
    {
        var info = Read<SysUserPkInfo>(Login.GetProperty("pkInfo"));
        var own = info.memPk;
        // Set by hand because the login entry has no such key; the refill below must not reset it
        // to null.
        info.pkList = new MemPkList();

        info.FromJson(Parse("""{ "followLimit": null, "MemPk": null, "pkRank": 12, "SysPkEnroll": {"round": 34} }"""));

        Assert.Equal(3000, info.followLimit);
        Assert.Same(own, info.memPk);
        Assert.Equal(12, info.pkRank);
        // A nested object that is present replaces the earlier round instead of merging into it:
        // startTime falls to 0 rather than staying 1767225600.
        Assert.Equal((34, 0), (info.sysPkEnroll!.round, info.sysPkEnroll.startTime));
        Assert.NotNull(info.pkList);
    }

    [Fact]
    public void A_fight_log_lists_the_fights_in_server_order()
    {
        var log = Read<PkLogList>("""
            [ { "id": 1, "uid": 5, "name": "对手甲", "face": 3, "follow": 4200, "point": -15, "time": 1767220000 },
              { "id": 2, "uid": 6, "name": "对手乙", "face": 1, "follow": 800, "point": 20, "time": 1767221000 } ]
            """);

        Assert.Equal([("对手甲", 3, 4200, -15, 1767220000), ("对手乙", 1, 800, 20, 1767221000)],
            log.List.Select(l => (l.name, l.face, l.follow, l.point, l.time)));
    }
}
