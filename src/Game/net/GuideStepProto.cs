namespace Game.Net;

/// <summary>A finished guide step: its id, and 1 for a chapter head, else 0.</summary>
public sealed class GuideStepProto : ProtoBase
{
    public int step { get; set; }

    public int type { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["step"] = ProtoText.Int(step),
        ["type"] = ProtoText.Int(type),
    };
}
