/*
 * Checks that values which must be well formed are refused with a ServerDataException instead of
 * being read as a default. BadValues lists reads that must fail, each with the record, key and
 * text the exception has to name, and a single theory runs them. Some values are refused while the
 * JSON is read, whereas marketing buffs are refused only when MarketingBuffData is built from a
 * record that was read without complaint.
 */
using Game.Data.Server;
using static Game.Tests.Data.Server.ServerJsonTestKit;

namespace Game.Tests.Data.Server;

public class StrictValueTests
{
    /// <summary>
    /// Starts from the valid login record and alters it through the callback, so the altered field
    /// is the only reason for a refusal. Each call reads a new record, which keeps cases from
    /// affecting one another.
    /// </summary>
    private static MemMarketingBuff MarketingWith(Action<MemMarketingBuff> change)
    {
        var record = Read<MemMarketingBuff>(Login.GetProperty("MemMarketingBuff"));
        change(record);
        return record;
    }

    /// <summary>
    /// The reads are delegates so that they throw inside the test and not while this list is built.
    /// A missing mantissa is reported with empty text. Where several values are bad, the expected
    /// key also fixes the order of checks: the empty assessment object names curBuff before
    /// nextNeed, and the empty marketing record names allGirlsBuff before girls. A multiplier
    /// inside the buff object is named by a dotted path, such as buff.0.
    /// </summary>
    public static TheoryData<string, Action, string, string, string> BadValues => new()
    {
        {
            "assessment mantissa no number",
            () => Read<SysUserAssessment>("""{ "curBuff": "abc", "curBuffTen": 1, "nextNeed": "1" }"""),
            "SysUserAssessment", "curBuff", "abc"
        },
        { "assessment without mantissas", () => Read<SysUserAssessment>("{}"), "SysUserAssessment", "curBuff", "" },
        {
            "assessment mantissa not finite",
            () => Read<SysUserAssessment>("""{ "curBuff": "1", "nextNeed": "NaN" }"""),
            "SysUserAssessment", "nextNeed", "NaN"
        },
        {
            "promotion mantissa with a decimal comma",
            () => Read<SysGirlPromotionList>("""[{ "buff": "2", "speed": "1,5" }]"""),
            "SysGirlPromotion", "speed", "1,5"
        },
        {
            "collection id no number",
            () => Read<SysUserCollect>("""{ "things": "5,x" }"""), "SysUserCollect", "things", "5,x"
        },
        {
            "collection multiplier a fraction",
            () => Read<SysUserCollect>("""{ "things": "5", "buff": { "0": 2.5 } }"""), "SysUserCollect", "buff.0", "2.5"
        },
        {
            "marketing with nine anchors",
            () => new MarketingBuffData(MarketingWith(r => r.girls = "1,2,3,4,5,6,7,8,9")),
            "MemMarketingBuff", "girls", "1,2,3,4,5,6,7,8,9"
        },
        {
            "marketing with an empty anchor id",
            () => new MarketingBuffData(MarketingWith(r => r.girls = "1,2,,4,5,6,7,8,9,10")),
            "MemMarketingBuff", "girls", "1,2,,4,5,6,7,8,9,10"
        },
        {
            "marketing anchor mantissa no number",
            () => new MarketingBuffData(MarketingWith(r => r.girl3 = "x")), "MemMarketingBuff", "girl3", "x"
        },
        {
            "marketing all-anchor mantissa missing",
            () => new MarketingBuffData(Read<MemMarketingBuff>("{}")), "MemMarketingBuff", "allGirlsBuff", ""
        },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_strictly_read_value_that_is_bad_is_refused_naming_record_key_and_text(
        string why, Action read, string record, string key, string text)
    {
        var error = Assert.Throws<ServerDataException>(read);

        // Compared as one tuple so that the case description can serve as the failure message.
        Assert.True((record, key, text) == (error.Record, error.Key, error.Text), why);
        Assert.Equal($"Bad server data for {record}: \"{key}\" = \"{text}\"", error.Message);
    }
}
