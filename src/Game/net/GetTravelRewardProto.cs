namespace Game.Net;

/// <summary>A travel board roll: the dice value.</summary>
public sealed class GetTravelRewardProto : ProtoBase
{
    public int point { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["point"] = ProtoText.Int(point),
    };
}
