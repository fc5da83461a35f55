namespace Game.Net;

/// <summary>A watched rewarded video: the number of its way.</summary>
public sealed class AddAdsProto : ProtoBase
{
    public int adsWay { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["way"] = ProtoText.Int(adsWay),
    };
}
