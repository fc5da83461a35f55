/*
 * Carries one promotion step as text: the caller fills the properties, then ToDict formats each
 * through ProtoText into a new dictionary in the listed key order. Nothing is checked here, so a
 * property left unset is formatted from its default, 0 or false.
 */
namespace Game.Net;

/// <summary>A promotion step: the row, its target and the target's multipliers after it, split into mantissa and power.</summary>
public sealed class SyncPromotionProto : ProtoBase
{
    public int girlId { get; set; }

    public int level { get; set; }

    public int icon { get; set; }

    public int targetId { get; set; }

    public float buff { get; set; }

    /// <summary>
    /// The power that goes with buff; set both from the same multiplier, or the pair states another
    /// number.
    /// </summary>
    public int buffTen { get; set; }

    public float speed { get; set; }

    public int speedTen { get; set; }

    public bool isAds { get; set; }

    public int promotion { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["girlId"] = ProtoText.Int(girlId),
        ["level"] = ProtoText.Int(level),
        ["icon"] = ProtoText.Int(icon),
        ["targetId"] = ProtoText.Int(targetId),
        ["buff"] = ProtoText.Float(buff),
        ["buffTen"] = ProtoText.Int(buffTen),
        ["speed"] = ProtoText.Float(speed),
        ["speedTen"] = ProtoText.Int(speedTen),
        ["isAds"] = ProtoText.Bool(isAds),
        ["promotion"] = ProtoText.Int(promotion),
    };
}
