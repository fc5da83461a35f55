namespace Game.Net;

/// <summary>A manager's work started: the anchors joined by ",", and 1 after a video, else 0.</summary>
public sealed class StartManagerWorkProto : ProtoBase
{
    public int mid { get; set; }

    public string girls { get; set; } = "";

    public int isAds { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["mid"] = ProtoText.Int(mid),
        ["girls"] = ProtoText.Text(girls),
        ["isAds"] = ProtoText.Int(isAds),
    };
}
