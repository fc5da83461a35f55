/*
 * Reports the plan by id alone; the body carries no progress or target value.
 */
namespace Game.Net;

/// <summary>A plan's target reached.</summary>
public sealed class CompletePlanProto : ProtoBase
{
    public int planId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["planId"] = ProtoText.Int(planId),
    };
}
