/*
 * Checks the income of the whole company over time and what survives a restart. Company.FromSample
 * builds the company from the sample reply, Company.Tick adds its production step to the frames,
 * and the host then runs as many frames as a test needs. The results are compared with Formula,
 * which works the same sums out from the anchor table, and with the values saved in StoreManager.
 * Saved values outlast a CorpEntity, so a second one built on the same store acts as the restarted
 * game.
 */
using System.Globalization;
using Engine.Hosting;
using Game.Data;
using Game.Rules;
using static Game.Tests.Rules.BigAssert;
using GameData = Game.Data.Data;

namespace Game.Tests.Production;

public sealed class ProductionTests : IDisposable
{
    // The sample's levels: anchors 100001 to 100005 recruited, with 3, 6, 12, 24 and 48 s cycles.
    private const string SampleLevels = "25,18,12,6,1,0,0,0,0,0";

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Batches: each anchor's whole cycles in the time, each paying one cycle's output; continuous: the income per
    // second of every anchor times the time.
    private static double Formula(int[] levels, float speedUp, double seconds, bool continuous)
    {
        var total = 0.0;
        var rows = GameData.Inst.CfgGirlList.List;
        for (var i = 0; i < levels.Length; i++)
        {
            // The table keeps the output as a number and a power of ten, for one level and one
            // cycle.
            var output = levels[i] * double.Parse(rows[i].output, CultureInfo.InvariantCulture)
                * Math.Pow(10, rows[i].outputTen);
            var cycle = Math.Max(GirlEntity.MIN_COLLECT_TIME, rows[i].collectTime / speedUp);
            // With the sample's levels and 10 s, anchor 100001 pays 3 batches of 50 and anchor
            // 100002 one of 810. The cycles of the others are longer than the time and pay
            // nothing, so the sum is 960.
            total += continuous ? output / cycle * seconds : Math.Floor(seconds / cycle) * output;
        }
        return total;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TenSecondsOfFramesCreditTheCoinsOfTheFormula(bool continuous)
    {
        var corp = Company.FromSample(Company.With(SampleLevels));
        int[] levels = [25, 18, 12, 6, 1, 0, 0, 0, 0, 0];
        var speedUp = 1f;
        if (continuous)
        {
            // Every cycle well under a second; the next level change turns production continuous.
            speedUp = 1000f;
            for (var id = 100001; id <= 100010; id++)
                BufferManager.Inst.AddPromotionBuff(id, 1f, speedUp);
            // The level goes up in the company and in the array together, so the formula counts 26
            // levels as well.
            corp.GetGirlData(100001)!.Level = ++levels[0];
        }
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        Company.Tick(corp);

        // 640 frames of 1/64 s make exactly 10 s.
        host.RunFrames(10 * Company.FramesPerSecond, Company.Frame);

        // The company starts with 100 coins, and its worship pool and history with the same, so
        // one expected value serves all three.
        var expected = 100 + Formula(levels, speedUp, 10, continuous);
        Close(expected, corp.GoldIcon, 1e-4);
        Close(expected, corp.Worship, 1e-4);
        Close(expected, corp.HistorGold, 1e-4);
        // The last save fell on the last frame.
        Close(expected, StoreManager.Inst.GetGoldCoin(), 1e-4);
        Close(expected, StoreManager.Inst.GetWorship(), 1e-4);
        Close(expected, StoreManager.Inst.GetHistoryGoldCoin(), 1e-4);
        // Continuous income is credited at once, so nothing waits in unfinished batches.
        if (continuous)
            Close(0, corp.TotalGoldOfEscape);
    }

    [Fact]
    public void ARestartOnThisDeviceGoesOnFromWhatWasSaved()
    {
        var corp = Company.FromSample(Company.With(SampleLevels));
        Company.Tick(corp);
        host.RunFrames(10 * Company.FramesPerSecond, Company.Frame);
        // Set after the last frame, so the setter itself has to save it for the restart to find
        // it.
        corp.GetGirlData(100001)!.Intimacy = 77;

        // Anchor 100003's 12 s batch is 10 s along: its output so far went into it, each second (after the 1 a
        // fresh batch starts with).
        StoreManager.Inst.GetWarehouse(100003, out _, out var batch, out var time);
        Assert.Equal(10f, time);
        // 12 levels of 1800 coins in a 12 s cycle are 1800 a second, which makes 18001 after 10 s.
        Close(1 + 10 * 12 * 1800 / 12.0, batch);

        // The model still holds the login's 100 coins, so the sums earned since can come only from
        // the store.
        var again = new CorpEntity();
        again.Init();
        Close(Value(corp.GoldIcon), again.GoldIcon);
        Close(Value(corp.Worship), again.Worship);
        Close(Value(corp.HistorGold), again.HistorGold);
        var girl = again.GetGirlData(100003)!;
        Assert.Equal(10f, girl.TotalEscapeTime);
        Close(Value(batch), girl.TotalGoldInWarehouse);
        Assert.Equal(77, again.GetGirlData(100001)!.Intimacy);
        Assert.Equal(25, again.GetGirlData(100001)!.Level);
    }

    [Fact]
    public void SavedCoinsAboveOneReplaceTheServersAndTheLargerHistoryWins()
    {
        // Saved before the company is built, because Init is where saved and server values are
        // weighed against each other.
        StoreManager.Inst.SaveGoldCoin(new BigData(5));
        StoreManager.Inst.SaveTotalGoldCoin(new BigData(2f, 3));
        StoreManager.Inst.SaveWorship(new BigData(0));
        var corp = Company.FromSample(Company.With(SampleLevels));

        // The saved 5 wins although the server's 100 is larger; for the history the larger one is
        // taken, 2000 against 100.
        Close(5, corp.GoldIcon);
        Close(2000, corp.HistorGold);
        // A saved zero counts as a value and is not replaced by the server's 100.
        Close(0, corp.Worship);

        // A gain through the setter counts into history and worship; spending at the same power does not.
        corp.GoldIcon = new BigData(9);
        // The step from 5 to 9 adds 4 to history and worship; the step down to 6 leaves both as
        // they are.
        corp.GoldIcon = new BigData(6);
        Close(6, corp.GoldIcon);
        Close(2004, corp.HistorGold);
        Close(4, corp.Worship);
    }

    [Fact]
    public void TheChatChoiceTakesTheStoryMarkFromTheAnchorOnceItExists()
    {
        var corp = Company.FromSample(Company.With(SampleLevels));
        Assert.Equal(30, CustomData.Inst.StoryMarkOf(100001));

        corp.GetGirlData(100001)!.IntimaciesStory = 60;

        Assert.Equal(60, CustomData.Inst.StoryMarkOf(100001));
        // The sample's anchors end at 100010, and an id outside them gives -1.
        Assert.Equal(-1, CustomData.Inst.StoryMarkOf(100011));
    }

    [Fact]
    public void EveryAnchorRecruitedMakesTheCompanyAllUnlockedForGood()
    {
        var corp = Company.FromSample(Company.With("1,1,1,1,1,1,1,1,1,0"));
        // Id 0 asks about the whole company: it is unlocked when no anchor is left to recruit.
        Assert.False(corp.GirlIsUnlock(0));
        // The key anchor is the one still missing, here the tenth.
        Assert.Equal(100010, corp.KeyGirl);

        // Setting the level is enough to recruit the anchor and update the company's count; no
        // frame or further call is needed.
        corp.GetGirlData(100010)!.Level = 1;
        Assert.True(corp.IsAllUnLock);
        Assert.True(corp.GirlIsUnlock(0));
        Assert.Equal(10, corp.UnlockGirlCount);
    }
}
