/*
 * Names the plan being claimed by its id, written as text under "planId".
 */
namespace Game.Net;

/// <summary>A plan's reward claimed.</summary>
public sealed class ClaimPlanProto : ProtoBase
{
    public int planId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["planId"] = ProtoText.Int(planId),
    };
}
