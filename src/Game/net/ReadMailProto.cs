/*
 * Supplies the mail's number as text, which BuildBody puts before its own pairs.
 */
namespace Game.Net;

/// <summary>A mail read.</summary>
public sealed class ReadMailProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
    };
}
