namespace Game.Net;

/// <summary>Every offer bought at once: their ids joined by ",".</summary>
public sealed class DoAllMarketingProto : ProtoBase
{
    public string marketIds { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["marketIds"] = ProtoText.Text(marketIds),
    };
}
