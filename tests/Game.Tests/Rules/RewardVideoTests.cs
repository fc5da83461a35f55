using Game.Data;
using Game.UI;
using static Game.Tests.Rules.RulesWorld;

namespace Game.Tests.Rules;

public sealed class RewardVideoTests : IDisposable
{
    private readonly RulesWorld world = new();

    public void Dispose() => world.Dispose();

    // Item 1101 (the coin way) and 1104 (the video way) are locked and reached by the sample; 1102 is unlocked.
    [Theory]
    [InlineData(true, false, "1104")]
    [InlineData(true, true, "1101,1104")]
    [InlineData(false, false, "1104")]
    public void AWatchedVideoCountsOneAndUnlocksTheItemsOfItsWays(bool reported, bool paidCoins, string expected)
    {
        world.Build(r => r["collect"]!["things"] = "1102");
        var ads = Model.SysUserStat.ads;

        if (reported)
            RewardVideo.Watched(AdsWay.TRAVEL, paidCoins);
        else
            RewardVideo.Count(paidCoins);

        Assert.Equal(ads + 1, Model.SysUserStat.ads);
        var ids = expected.Split(',');
        Assert.Equal(ids.Order(), world.UnlockRequests(ids.Length).Order());
        // The report goes out before the unlocks, so it is there by now when there is one.
        var reports = world.Server.Requests.Where(r => r.Body.Contains("\"__method\":\"addAds\"", StringComparison.Ordinal));
        Assert.Equal(reported ? ["9"] : [], reports.Select(r =>
            System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("way").GetString()!));
    }
}
