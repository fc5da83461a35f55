using Game.Data;

namespace Game.Net;

/// <summary>A watched rewarded video: the number of its way.</summary>
public sealed class AddAdsProto : ProtoBase
{
    public AdsWay adsWay { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["way"] = ProtoText.Int((int)adsWay),
    };
}
