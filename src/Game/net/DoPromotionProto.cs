namespace Game.Net;

/// <summary>A promotion of one anchor (nothing sends it).</summary>
public sealed class DoPromotionProto : ProtoBase
{
    public int girlId { get; set; }

    public bool isAds { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["girlId"] = ProtoText.Int(girlId),
        ["isAds"] = ProtoText.Bool(isAds),
    };
}
