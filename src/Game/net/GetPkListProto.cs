namespace Game.Net;

/// <summary>The PK opponents (false) or the ranking (true).</summary>
public sealed class GetPkListProto : ProtoBase
{
    public bool isRank { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["isRank"] = ProtoText.Bool(isRank),
    };
}
