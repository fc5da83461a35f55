/*
 * Turns the item's id into the one-entry record that CheckCommon.UnlockCollect hands to
 * HttpManager.
 */
namespace Game.Net;

/// <summary>A collection item unlocked.</summary>
public sealed class UnlockCollectProto : ProtoBase
{
    public int thingId { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["thingId"] = ProtoText.Int(thingId),
    };
}
