using System.Text.Json;
using Game.Data;
using Game.Data.Server;
using Game.Net;
using Game.Tests.Net;
using Game.Tests.Worlds;
using static Game.Tests.Rules.BigAssert;
using GameData = Game.Data.Data;

namespace Game.Tests.Production;

/// <summary>The company of a player of the local gateway, one minute after login.</summary>
public sealed class GatewayProductionTests : IDisposable
{
    private const string Passport = "5d9c1e22-7b3a-4c1f-9e08-0123456789ab";

    private readonly GatewayWorld world = new("production-test");

    public GatewayProductionTests() => HttpManager.Observer = new FakeScreens();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AMinuteAfterLoginCoinsPreferencesAndUploadFollowTheFormulas()
    {
        var corp = LoginEntities.Build(LogIn());
        HttpCheckManager.Inst.IsInRealPlaying = true;
        Assert.Equal(30, GameData.Inst.SyncIntervalTime);

        // A new player recruits anchor 100001 (free) and trains it to level 3, as a tap on its card does: the gold
        // pays 10.7 and 10.7 x 1.07.
        var girl = corp.GetGirlData(100001)!;
        var price = girl.UpgradeNeedByTimes(3);
        Close(10.7 * 2.07, price);
        corp.GoldIcon -= price;
        girl.Level += 3;
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        var (gold, history, worship) = (Value(corp.GoldIcon), Value(corp.HistorGold), Value(corp.Worship));
        Close(30 - 10.7 * 2.07, corp.GoldIcon);

        world.Gateway.ClearRequests();
        Company.Tick(corp);
        world.Host.RunFrames(60 * Company.FramesPerSecond, Company.Frame);

        // 3 levels of 2 coins each 2 s: 30 batches of 6 in the minute, 15 of them before the upload at 30 s.
        Close(gold + 30 * 6, corp.GoldIcon);
        Close(history + 30 * 6, corp.HistorGold);
        Close(worship + 30 * 6, corp.Worship);
        var store = StoreManager.Inst;
        Close(gold + 30 * 6, store.GetGoldCoin());
        Close(history + 30 * 6, store.GetHistoryGoldCoin());
        Close(worship + 30 * 6, store.GetWorship());
        Assert.Equal(3, store.GetLevel(100001));

        Assert.True(SpinWait.SpinUntil(() => world.Gateway.Requests.Count > 0, TimeSpan.FromSeconds(10)));
        var upload = Assert.Single(world.Gateway.Requests);
        Assert.Equal("syncSaveData", upload.Method);
        Assert.Equal(new BigData((float)(gold + 15 * 6)).ToHttpString(), upload.Body["coin"]);
        Assert.Equal(new BigData((float)(history + 15 * 6)).ToHttpString(), upload.Body["totalCoin"]);
        Assert.Equal(new BigData((float)(worship + 15 * 6)).ToHttpString(), upload.Body["train"]);
        Assert.Equal("3,0,0,0,0,0,0,0,0,0", upload.Body["levels"]);
        Assert.Equal("0,0,0,0,0,0,0,0,0,0", upload.Body["intimacies"]);
        Assert.Equal("0,0,0,0,0,0,0,0,0,0", upload.Body["follows"]);
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", upload.Body["intimaciesStory"]);

        // The server keeps it: the next login brings the uploaded progress back.
        var again = LogIn().GetProperty("SysGirl");
        Assert.Equal("3,0,0,0,0,0,0,0,0,0", again.GetProperty("levels").GetString());
        Close(gold + 15 * 6, ServerText.Pair("SysGirl", "coin", again.GetProperty("coin").GetString()!,
            again.GetProperty("coinTen").GetInt32()), 1e-3);
    }

    private JsonElement LogIn() => world.LogIn(Passport, Company.Frame);
}
