/*
 * Pins the exact wording of captions and the enum conversions that FuncCommon provides. The
 * constructor builds the sample model and loads the texts before any test body runs, since anchor
 * names and phrases are looked up there. The tests then call FuncCommon through Texts and compare
 * whole strings, so a changed space or digit fails them. Ids and numbers without a text give an
 * empty string, and values without a counterpart convert to NONE.
 */
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.Tests.Data;

namespace Game.Tests.Rules;

public sealed class RuleTextTests : IDisposable
{
    private const int Buff = Constants.TYPE_BUFF_GOLD;
    private const int Cost = Constants.TYPE_DEBUFF_GOLD;

    private readonly RulesWorld world = new();

    public RuleTextTests()
    {
        world.Build();
        GameUtil.loadi18nMisc();
    }

    public void Dispose() => world.Dispose();

    private static FuncCommon Texts => FuncCommon.Inst;

    /// <summary>
    /// Income and speed are multiplied by 1 + extraPercent / 100: 3 x 1.5 = 4.5 and 2 x 1.2 = 2.4.
    /// A cost factor f is shown as the saving 1 - 1/f, so 3 gives 66.67%, and 0 gives 0% instead of
    /// a division by zero. Girl 0 stands for the whole group.
    /// </summary>
    [Theory]
    [InlineData(100001, Buff, 3, 1, 50, "小雪收益x4.5")]
    [InlineData(100001, Buff, 3, 1, 0, "小雪收益x3")]
    [InlineData(100002, Buff, 1, 3, 0, "小月收益速度x3")]
    [InlineData(100002, Cost, 3, 1, 0, "小月培训成本降低66.67%")]
    [InlineData(100002, Cost, 0, 1, 0, "小月培训成本降低0%")]
    [InlineData(0, Cost, 2, 1, 0, "全体主播培训成本降低50%")]
    [InlineData(0, Buff, 1, 2, 20, "全体收益速度 x2.4")]
    [InlineData(0, Buff, 2, 1, 10, "全体主播收益x2.2")]
    public void BuffCaptionsNameTheAnchorAndTheFactorInInvariantNumbers(int girl, int type, int buffValue,
        int speedValue, int extraPercent, string caption)
    {
        // The decimal point must not follow the current culture, so the same caption is expected
        // under each one.
        foreach (var culture in CultureScope.Names)
        {
            using var scope = new CultureScope(culture);
            Assert.Equal(caption, Texts.FormatBuffName(girl, type, buffValue, speedValue, extraPercent));
        }
    }

    /// <summary>
    /// A nonzero speedValue wins over the type: Cost with speed 2 reads as a speed bonus of x2.
    /// Without it, cost 4 is a saving of 1 - 1/4 = 75%.
    /// </summary>
    [Theory]
    [InlineData(Cost, 4, 0, "培训成本便宜", "75%")]
    [InlineData(Buff, 4, 0, "收益", "x4")]
    [InlineData(Cost, 4, 2, "收益速度", "x2")]
    [InlineData(Cost, 0, 0, "培训成本便宜", "0%")]
    public void MarketingBonusesHaveANameAndAValue(int type, int buffValue, int speedValue, string name, string value)
    {
        Assert.Equal(name, Texts.BuffName(type, speedValue));
        Assert.Equal(value, Texts.BuffValueName(type, buffValue, speedValue));
    }

    [Fact]
    public void UnlockConditionsAndWorkBonusesReadAsTheGameWritesThem()
    {
        // For way 0 the number is a power of ten, 10^6 = 100万; for way 3 it is the amount itself.
        Assert.Equal("累计星豆收益达到100万", Texts.FmtManagerWayName(0, 6));
        Assert.Equal("拥有钻石数至500", Texts.FmtManagerWayName(3, 500));
        Assert.Equal("", Texts.FmtManagerWayName(5, 1));
        // The amount shown comes from the big number, 1 x 10^8 = 1亿.
        Assert.Equal("累计星豆收益达到1亿", Texts.FmtCollectWayName(0, 2, 8, new BigData(1f, 8)));
        Assert.Equal("与小月聊天20次", Texts.FmtCollectWayName(100002, 4, 20, new BigData(0)));
        Assert.Equal("签约全部主播", Texts.FmtCollectWayName(0, 1, 9, new BigData(0)));
        // The 9 passed in does not reach the text, which has a fixed count of 1.
        Assert.Equal("获得1次PK赛冠军", Texts.FmtCollectWayName(0, 16, 9, new BigData(0)));
        Assert.Equal("", Texts.FmtCollectWayName(0, 5, 9, new BigData(0)));
        Assert.Equal("接受通告时，参与主播收益[color=#df9133]x2[/color]", Texts.FormatManagerBuff(4, 2));
        Assert.Equal("", Texts.FormatManagerBuff(7, 2));
        Assert.Equal("全体主播", Texts.GirlName(0));
        Assert.Equal("小雪", Texts.GirlName(100001));
    }

    [Fact]
    public void EnumerationsConvertAndWhatHasNoCounterpartIsNone()
    {
        // 16 has a caption as a collection way, yet converts to NONE here.
        Assert.Equal(
            [WayType.NONE, WayType.TEAM_TRAVEL, WayType.NONE, WayType.GOLD_REQUIRE],
            new[] { 16, 15, 5, 2 }.Select(Texts.ToWayType));
        Assert.Equal(
            [TaskType.NONE, TaskType.TRAIN, TaskType.TEAM_TRAVEL, TaskType.NONE],
            new[] { 4, 6, 15, 16 }.Select(Texts.ToTaskType));
        // The raw value 0 takes the same path to NONE as an ad type without a way.
        Assert.Equal(
            [AdsWay.NONE, AdsWay.NONE, AdsWay.OFFLINE, AdsWay.PROMOTION, AdsWay.PK_LIMIT],
            new[] { RewardAdsTypeId.UnlockGirl, (RewardAdsTypeId)0, RewardAdsTypeId.Offline, RewardAdsTypeId.Promotion,
                RewardAdsTypeId.PkLimit }.Select(Texts.ToAdsWay));
        // The enum type of the argument selects the overload: top menu here, bottom menu below.
        Assert.Equal(
            [SystemOpen.NONE, SystemOpen.CLOCKIN, SystemOpen.TRAVEL, SystemOpen.PK, SystemOpen.PLAN],
            new[] { TOP_MENU.MAIL, TOP_MENU.CLOCKIN, TOP_MENU.TRAVER, TOP_MENU.PK, TOP_MENU.PLAN }
                .Select(Texts.ToSysOpen));
        Assert.Equal(
            [SystemOpen.NONE, SystemOpen.PROMOTION, SystemOpen.ASSESS, SystemOpen.NONE],
            new[] { BOTTOM_MENU.ANCHOR, BOTTOM_MENU.PROMOTION, BOTTOM_MENU.ASSESS, BOTTOM_MENU.COLLECT }
                .Select(Texts.ToSysOpen));
    }
}
