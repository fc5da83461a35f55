namespace Game.Net;

/// <summary>A PK enrolment: the five anchors joined by "," and the round.</summary>
public sealed class AttendPkProto : ProtoBase
{
    public string girls { get; set; } = "";

    public int round { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["girls"] = ProtoText.Text(girls),
        ["round"] = ProtoText.Int(round),
    };
}
