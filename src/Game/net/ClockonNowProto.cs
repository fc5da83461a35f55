namespace Game.Net;

/// <summary>
/// A clock-in claim: the slot, whether a video doubled it, and when it was tapped (a game time stamp) in which zone,
/// so that the server counts it on the player's day it was made, also when it arrives after midnight.
/// </summary>
public sealed class ClockonNowProto : ProtoBase
{
    public int index { get; set; }

    public bool isDouble { get; set; }

    public int time { get; set; }

    public int utcOffset { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["index"] = ProtoText.Int(index),
        ["isDouble"] = ProtoText.Bool(isDouble),
        ["time"] = ProtoText.Int(time),
        ["utcOffset"] = ProtoText.Int(utcOffset),
    };
}
