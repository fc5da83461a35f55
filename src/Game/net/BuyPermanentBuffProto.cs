/*
 * Sends the bought item's id as one text field; it is 0 until set.
 */
namespace Game.Net;

/// <summary>A buff shop item bought.</summary>
public sealed class BuyPermanentBuffProto : ProtoBase
{
    public int itemId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["itemId"] = ProtoText.Int(itemId),
    };
}
