/*
 * Turns the anchor's and the talent's ids into ordered text pairs; the level reached is not among
 * them.
 */
namespace Game.Net;

/// <summary>A talent raised.</summary>
public sealed class UpgradeTalentProto : ProtoBase
{
    public int girlId { get; set; }

    public int talentId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["girlId"] = ProtoText.Int(girlId),
        ["talentId"] = ProtoText.Int(talentId),
    };
}
