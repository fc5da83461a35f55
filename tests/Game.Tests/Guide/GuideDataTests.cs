/*
 * Checks when a guide row's finish condition holds and which speaker the promotion talks take. The
 * rows come from the shared GuideDataRepo.Inst, and the tests replace its GirlLevelOf hook with a
 * lambda, so levels need no loaded game model.
 */
using Engine.Hosting;
using Game.Guide;

namespace Game.Tests.Guide;

public sealed class GuideDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static GuideData Step(int id) => GuideDataRepo.Inst.GuideDataDict[id];

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(12, true)]
    public void TheTrainingStepHoldsFromLevelFourOfTheFirstAnchor(int? level, bool met)
    {
        // Other ids answer 99, so a condition that read the wrong anchor would hold for null, 0
        // and 3 and fail those cases.
        GuideDataRepo.GirlLevelOf = id => id == 100001 ? level : 99;

        Assert.Equal(met, Step(1003).isMeetFinishTrig());
        // A row without a finish condition counts as met at whatever level.
        Assert.True(Step(1002).isMeetFinishTrig());
    }

    [Theory]
    [InlineData(FinishTrigType.Level, "100001")]
    [InlineData(FinishTrigType.Level, "100001,4,5")]
    [InlineData(FinishTrigType.Level, "")]
    [InlineData(FinishTrigType.Level, "anchor,4")]
    [InlineData(FinishTrigType.Level, "100001,")]
    [InlineData(FinishTrigType.None, "100001,4")]
    public void AConditionThatIsNotALevelPairNeverHolds(FinishTrigType type, string value)
    {
        // Level 50 is well past 4, so a false result must come from the condition's type or text.
        GuideDataRepo.GirlLevelOf = _ => 50;
        var row = new GuideData(1, 2, GuideType.StayArrow, "", new FinishTrig(type, value), ArrowDirct.Down, "0");

        Assert.False(row.isMeetFinishTrig());
    }

    [Fact]
    public void ThePromotionTalksSpeakAsTheLastTrainedAnchor()
    {
        var repo = GuideDataRepo.Inst;

        repo.ResetPromotionGuiderIds(100003);
        Assert.Equal(("100003", "100003"), (Step(2000).guiderId, Step(2006).guiderId));
        repo.ResetPromotionGuiderIds(100007);
        Assert.Equal(("100007", "100007"), (Step(2000).guiderId, Step(2006).guiderId));
        Assert.Equal("0", Step(2007).guiderId);

        // A reset table speaks as the player again.
        Runtime.Reset();
        Assert.Equal("0", GuideDataRepo.Inst.GuideDataDict[2000].guiderId);
    }
}
