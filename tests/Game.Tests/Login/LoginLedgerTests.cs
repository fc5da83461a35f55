using System.Text.Json.Nodes;
using Game.Data;
using Game.Rules;
using Game.Tests.Rules;
using static Game.Tests.Rules.BigAssert;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.LoginBuild;

public sealed class LoginLedgerTests : IDisposable
{
    // The game clock right after the build.
    private const int Now = 1767225720;

    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    private static BufferManager Ledger => BufferManager.Inst;

    [Fact]
    public void RecordsWithoutABonusLeaveEveryFactorAtOne()
    {
        world.Build(r =>
        {
            Neutral(r);
            Levels("0,0,0,0,0,0,0,0,0,0")(r);
        });

        for (var girl = 100001; girl <= 100010; girl++)
        {
            Close(1, Ledger.AllBuff(girl));
            Close(1, Ledger.AllDeBuff(girl));
            Close(1, Ledger.PromotionBuff(girl));
            Assert.Equal(1f, Ledger.PromotionSpeedBuff(girl));
        }
        Close(1, Ledger.AllPromotionBuff);
    }

    [Fact]
    public void EveryRecordsFactorEndsUpInTheTotalsAndTheIncome()
    {
        world.Build(r =>
        {
            Neutral(r);
            Levels("0,1,0,0,0,0,0,0,0,0")(r);
            r["MemMarketingBuff"]!["allGirlsBuff"] = "2";
            r["MemMarketingBuff"]!["allGirlsDebuff"] = "1.5";
            r["MemMarketingBuff"]!["deGirl1"] = "2";
            r["collect"]!["buff"] = new JsonObject { ["0"] = 3, ["100001"] = 5 };
            r["SysUserAssessment"]!["curBuff"] = "7";
            r["SysUserBuff"]!["buyBuff"] = 2;
            r["SysGirlPromotion"] = new JsonArray(new JsonObject
            {
                ["girl"] = 100001, ["level"] = 0, ["icon"] = 0, ["buff"] = "1.5", ["buffTen"] = 0, ["speed"] = "2",
                ["speedTen"] = 0,
            });
            r["SysUserManager"] = new JsonArray(Work(11, Now + 60, 0, "100001"));
        });

        // 2 marketing x 3 collection x 7 assessment x 2 bought, then 100001's own: 5 collection, 2 work, 1.5 promotion;
        // 100002's own: x3 for the first step of its ladder, passed at level 1.
        Close(2 * 3 * 7 * 2 * 5 * 2 * 1.5, Ledger.AllBuff(100001));
        Close(2 * 3 * 7 * 2 * 3, Ledger.AllBuff(100002));
        Close(1.5 * 2, Ledger.AllDeBuff(100001));
        Close(1.5, Ledger.AllDeBuff(100002));
        Assert.Equal(2f, Ledger.GetGrilCollectSpeed(100001));
        // Anchor 100002 at level 1: 45 coins every 6 s, x252.
        Close(45 * 252 / 6.0, Corp.IconSpeed);
    }

    [Theory]
    // Anchor 100004's window: steps at levels 1 to 5 of x2, x3, x2, x3 (for all anchors) and x2, each +50 % for its
    // video. The fifth is never replayed at login; the local level saved decides, else the anchor's own level.
    [InlineData(0, 6, 3 * 4.5 * 3, 4.5, 4)]
    [InlineData(0, 99, 3 * 4.5 * 3, 4.5, 4)]
    [InlineData(0, 2, 3 * 4.5, 1, 2)]
    [InlineData(2, 6, 3 * 4.5, 1, 2)]
    [InlineData(0, 0, 1, 1, 0)]
    public void PromotionsPassedOnThisDeviceAreReplayedAtLogin(int savedLocal, int level, double own, double all,
        int replayed)
    {
        Store().SaveUid(Uid);
        Store().SavePromotionLevel(100004, savedLocal);
        var count = 0;

        world.Build(r =>
        {
            Neutral(r);
            Levels($"0,0,0,{level},0,0,0,0,0,0")(r);
            count = (int)r["SysUserStat"]!["promotion"]!;
        });

        Close(own, Ledger.PromotionBuff(100004));
        Close(all, Ledger.AllPromotionBuff);
        Close(own * all, Ledger.AllBuff(100004));
        Assert.Equal(count + replayed, Model.SysUserStat.promotion);
        Assert.Equal(Math.Max(savedLocal, replayed), CustomData.Inst.GetLocalPromotionLevel(100004));
    }

    [Theory]
    // Work 11 multiplies income by 2, 21 cuts marketing prices by 2 %, 22 divides training costs by 3; a video
    // doubles each. A work whose end has come by the login gives nothing.
    [InlineData(11, 1, 4, 1, 1)]
    [InlineData(11, 0, 1, 1, 1)]
    [InlineData(21, 1, 1, 1, 0.96)]
    [InlineData(22, 1, 1, 6, 1)]
    public void TheWorksStillRunningAtLoginGiveTheirBonus(int workId, int secondsLeft, double buff, double deBuff,
        double market)
    {
        world.Build(r =>
        {
            Neutral(r);
            Levels("0,0,0,0,0,0,0,0,0,0")(r);
            r["SysUserManager"] = new JsonArray(Work(workId, Now + secondsLeft, 1));
        });

        Close(buff, Ledger.AllBuff(100001));
        Close(deBuff, Ledger.AllDeBuff(100001));
        Close(market, Ledger.MarketDeBuff(100001));
        Close(1, Ledger.AllBuff(100003));
    }

    private static StoreManager Store() => StoreManager.Inst;

    private static JsonObject Work(int workId, int endTime, int isAds, string girls = "100001,100002") => new()
    {
        ["uid"] = Uid, ["mid"] = workId / 10, ["exp"] = 0, ["girls"] = girls, ["workId"] = workId,
        ["endTime"] = endTime, ["isAds"] = isAds,
    };
}
