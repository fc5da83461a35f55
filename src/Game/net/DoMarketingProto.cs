/*
 * Carries a single offer id as a number, where DoAllMarketingProto sends a joined text.
 */
namespace Game.Net;

/// <summary>One marketing offer bought.</summary>
public sealed class DoMarketingProto : ProtoBase
{
    public int marketId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["marketId"] = ProtoText.Int(marketId),
    };
}
