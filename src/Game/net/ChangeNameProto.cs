/*
 * Sends name and face together, so a caller changing one must fill in both, or the defaults "" and
 * 0 go out.
 */
namespace Game.Net;

/// <summary>A new player name and face.</summary>
public sealed class ChangeNameProto : ProtoBase
{
    public string name { get; set; } = "";

    public int face { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["name"] = ProtoText.Text(name),
        ["face"] = ProtoText.Int(face),
    };
}
