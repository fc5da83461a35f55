namespace Game.Net;

/// <summary>A clock-in claim: the slot, and whether a video doubled it.</summary>
public sealed class ClockonNowProto : ProtoBase
{
    public int index { get; set; }

    public bool isDouble { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["index"] = ProtoText.Int(index),
        ["isDouble"] = ProtoText.Bool(isDouble),
    };
}
