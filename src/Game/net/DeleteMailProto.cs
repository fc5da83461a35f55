/*
 * Names the mail to delete by its id, written as text under "mid".
 */
namespace Game.Net;

/// <summary>A mail deleted.</summary>
public sealed class DeleteMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
    };
}
