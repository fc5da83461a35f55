/*
 * Names the manager's work by one number, "mid", which is 0 until set.
 */
namespace Game.Net;

/// <summary>A manager's work finished.</summary>
public sealed class FinishManagerWorkProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
    };
}
