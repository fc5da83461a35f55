/*
 * Names the claimed mail by its id, the body's one field, 0 until set.
 */
namespace Game.Net;

/// <summary>A mail's reward claimed.</summary>
public sealed class ClaimMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
    };
}
