/*
 * Names the claimed task by its id, the body's one field, 0 until set.
 */
namespace Game.Net;

/// <summary>A daily task reward claimed.</summary>
public sealed class ClaimTaskProto : ProtoBase
{
    public int tid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["tid"] = ProtoText.Int(tid),
    };
}
