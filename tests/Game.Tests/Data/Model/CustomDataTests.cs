/*
 * Pins the lookups and updates of CustomData over the sample login: promotions, managers, talents,
 * titles, tasks, mail and flying gifts. Building the sample fills the shared data that Lookups
 * reads, and the data field gives tests direct access to the same lists. Many tests change those
 * lists, and each starts from a new build.
 */
using Engine.Hosting;
using Game.Data;
using Game.Data.Server;
using GameData = Game.Data.Data;

namespace Game.Tests.Data.Model;

public sealed class CustomDataTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in the order written, so the host is already up when the sample is
    /// built.
    /// </summary>
    private readonly GameData data = SampleLogin.Build();

    public void Dispose() => host.Dispose();

    private static CustomData Lookups => CustomData.Inst;

    /// <summary>
    /// Turns a missing window into an empty array, so a test that cares about null has to check the
    /// window itself.
    /// </summary>
    private static int[] Levels(IReadOnlyList<CfgPromotionList.CfgPromotion>? window) =>
        window?.Select(r => r.level).ToArray() ?? [];

    [Fact]
    public void PromotionWindowsHoldTheNextStepsAboveTheLevelAttained()
    {
        // A window holds five steps at most. Anchor 100001 has attained level 3 and sees 4 to 8,
        // all anchors together have a single step left, and an anchor without any steps has no
        // window.
        Assert.Equal([4, 5, 6, 7, 8], Levels(Lookups.GetCfgPromotionList(100001)));
        Assert.Equal([1, 2, 3, 4, 5], Levels(Lookups.GetCfgPromotionList(100003)));
        Assert.Equal([2], Levels(Lookups.GetCfgPromotionList(CustomData.AllGirls)));
        Assert.Null(Lookups.GetCfgPromotionList(100011));
    }

    [Fact]
    public void APromotionStepUpdatesItsOwnerAndMultipliesItsTarget()
    {
        // Anchor 100001's level-4 step targets all anchors: buff 3 with a 50 % video bonus.
        var step = Lookups.GetCfgPromotionList(100001)![0];
        // BigData is a struct, so this copy keeps the old value while the update changes the
        // record.
        var allBefore = Lookups.GetSysGirlPromotion(CustomData.AllGirls)!.buffValue;

        Lookups.UpdateSysGirlPromotion(step);
        Lookups.ResetCfgPromotions(100001);

        var owner = Lookups.GetSysGirlPromotion(100001)!;
        Assert.Equal((4, 4), (owner.level, owner.icon));
        // The step raises the level and icon of its owner, but the buff goes to its target: 3 x
        // 1.5 for the 50 % bonus makes 4.5.
        Assert.Equal(allBefore * 4.5f, Lookups.GetSysGirlPromotion(CustomData.AllGirls)!.buffValue);
        // Level 4 is now attained and no step above 8 moves in, so the window shrinks to four.
        Assert.Equal([5, 6, 7, 8], Levels(Lookups.GetCfgPromotionList(100001)));
    }

    [Fact]
    public void AStepOfAnAnchorWithoutARecordAddsOneRecordWithTheTruncatedProduct()
    {
        var step = Lookups.GetCfgPromotionList(100005)![0];
        var before = data.SysGirlPromotionList.List.Count;

        Lookups.UpdateSysGirlPromotion(step);

        // Exactly one record is added, so the update neither skips an anchor without a record nor
        // adds one twice.
        Assert.Equal(before + 1, data.SysGirlPromotionList.List.Count);
        var record = Lookups.GetSysGirlPromotion(100005)!;
        Assert.Equal((1, new BigData(3), new BigData(1)), (record.level, record.buffValue, record.speedValue));
    }

    /// <summary>
    /// The level is the highest one whose experience is reached. Below 0 there is none and the next
    /// is 1; from 1500 on the top level 5 is held and there is no next.
    /// </summary>
    [Theory]
    [InlineData(-1, null, 1)]
    [InlineData(0, 1, 2)]
    [InlineData(150, 2, 3)]
    [InlineData(1500, 5, null)]
    [InlineData(99999, 5, null)]
    public void ManagerLevelsFollowTheTotalExperience(int exp, int? level, int? nextLevel)
    {
        Assert.Equal(level, Lookups.GetCfgManagerUpgrade(1, exp)?.level);
        Assert.Equal(nextLevel, Lookups.GetNextCfgManagerUpgrade(1, exp)?.level);
    }

    [Fact]
    public void ManagerRecordsFromRepliesMergeIntoThePlayersList()
    {
        // Manager 1 is already in the list, so the values are copied into the existing record.
        // Manager 3 is new, so the object itself goes into the list and is shared with the caller
        // from then on.
        var known = new SysUserManagerList.SysUserManager { mid = 1, exp = 400, workId = 12, endTime = 5, isAds = 0 };
        var fresh = new SysUserManagerList.SysUserManager { mid = 3, exp = 10 };

        Lookups.UpdateSysUserManager(known);
        // A null among the records is passed over and does not stop the ones after it.
        Lookups.UpdateSysUserManager(null, fresh);
        // Work 11 already exists, and this bare row must not replace it: its content is still
        // there below. Work 99 is new and is added.
        Lookups.AddCfgManagerWork(new CfgManagerWorkList.CfgManagerWork { id = 11 });
        Lookups.AddCfgManagerWork(new CfgManagerWorkList.CfgManagerWork { id = 99, mid = 3 });

        var first = Lookups.GetSysUserManager(1)!;
        Assert.NotSame(known, first);
        Assert.Equal((400, 12, 0), (first.exp, first.workId, first.isAds));
        Assert.Same(fresh, Lookups.GetSysUserManager(3));
        Assert.Equal("商演", Lookups.GetCfgManagerWork(11)!.content);
        Assert.Equal(3, Lookups.GetCfgManagerWork(99)!.mid);
        Assert.Equal(9, data.CfgManagerWorkList.List.Count);
    }

    [Fact]
    public void TalentsTitlesAndGroupings()
    {
        Assert.Equal(3013, Lookups.GetCfgTalentUpgrade(301, 3)!.id);
        Assert.Null(Lookups.GetCfgTalentUpgrade(301, 0));
        // Talent 301 ends at level 3, and a level outside 1 to 3 gives null.
        Assert.Null(Lookups.GetCfgTalentUpgrade(301, 4));
        Assert.Equal(302, Lookups.GetCfgTalent(100001, 302)!.id);
        Assert.Null(Lookups.GetCfgTalent(100002, 302));

        Assert.Equal(3, Lookups.GetCurrentTitle()!.title);
        Assert.Equal(4, Lookups.GetNextTitle()!.title);
        // No title follows 9, so there is no next one; from 0 the next is 1.
        data.SysUser.title = 9;
        Assert.Null(Lookups.GetNextTitle());
        data.SysUser.title = 0;
        Assert.Equal(1, Lookups.GetNextTitle()!.title);
        Assert.Equal([0, 1, 2], Lookups.CfgTitleListDict.Keys.ToArray());

        Assert.Equal([100003, 100006], Lookups.AdsUnlockGirlDict.Keys.ToArray());
        Assert.Equal(Enumerable.Range(1, 9), Lookups.SystemOpenDict.Keys);
        Assert.Equal(100002, Lookups.GetCfgSystemOpen(4)!.girl);
    }

    [Fact]
    public void OpenDailyTasksLeaveOutTheCompletedAndShrinkWhenClaimed()
    {
        // Called before DailyTaskList is first read: it gives false and takes nothing away, as 501
        // is still listed next. Removing 503 a second time below also gives false.
        Assert.False(Lookups.RemoveDailyTask(501));
        Assert.Equal([501, 503, 506, 507], Lookups.DailyTaskList.Select(t => t.Id));
        Assert.All(Lookups.DailyTaskList, t => Assert.Equal(Game.Data.Server.TaskStatus.UNFINNISH, t.Status));

        Assert.True(Lookups.RemoveDailyTask(503));
        Assert.False(Lookups.RemoveDailyTask(503));
        Assert.True(Lookups.RemoveMail(902));
        Assert.Equal([901, 903], data.SysUserMailList.List.Select(m => m.id));
    }

    /// <summary>
    /// A video is offered when the number of the coming gift, claimed + 1, is a multiple of mod.
    /// With mod 3 and 2 claimed, the coming gift is the third and has one. A mod of 0 or less turns
    /// the offers off.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "no,no,AD,no,no,AD,no,no,AD")]
    [InlineData(3, 2, "AD,no,no,AD,no,no,AD,no,no")]
    [InlineData(1, 0, "AD,AD,AD,AD,AD,AD,AD,AD,AD")]
    [InlineData(0, 0, "no,no,no,no,no,no,no,no,no")]
    [InlineData(-2, 5, "no,no,no,no,no,no,no,no,no")]
    public void EveryModThFlyingGiftOffersAVideo(int mod, int claimedBefore, string expected)
    {
        data.GiftRewardAdsMod = mod;
        StoreManager.Inst.SaveGiftAwardTimes(claimedBefore);

        var offers = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            // Read before the count goes up, because the offer belongs to the gift about to be
            // claimed.
            offers.Add(Lookups.IsAdsOfFlyGift ? "AD" : "no");
            Lookups.SaveFlyGiftTimes();
        }

        Assert.Equal(expected, string.Join(",", offers));
        // Each gift counts, whether or not it offered a video.
        Assert.Equal(claimedBefore + 9, StoreManager.Inst.GetGiftAwardTimes());
    }
}
