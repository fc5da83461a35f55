/*
 * Turns the manager's id into a one-entry ordered dictionary, built anew on each call.
 */
namespace Game.Net;

/// <summary>A manager unlocked for work.</summary>
public sealed class UnlockManagerWorkProto : ProtoBase
{
    public int mid { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
    };
}
