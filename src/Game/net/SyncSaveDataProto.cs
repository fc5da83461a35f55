namespace Game.Net;

/// <summary>The progress upload; coin values in their big-number text form (mantissa "#0.000", a comma, the power).</summary>
public sealed class SyncSaveDataProto : ProtoBase
{
    private static int lastSeq;

    /// <summary>
    /// The upload's number: every record made takes the next one, so the uploads of a run are numbered in the order
    /// they are queued and sent, and the server can refuse one older than the last it took.
    /// </summary>
    public int seq { get; init; } = Interlocked.Increment(ref lastSeq);

    public string coin { get; set; } = "";

    public string totalCoin { get; set; } = "";

    public string train { get; set; } = "";

    public string levels { get; set; } = "";

    public string intimacies { get; set; } = "";

    public string fans { get; set; } = "";

    public string intimaciesStory { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["coin"] = ProtoText.Text(coin),
        ["totalCoin"] = ProtoText.Text(totalCoin),
        ["train"] = ProtoText.Text(train),
        ["levels"] = ProtoText.Text(levels),
        ["intimacies"] = ProtoText.Text(intimacies),
        ["follows"] = ProtoText.Text(fans),
        ["intimaciesStory"] = ProtoText.Text(intimaciesStory),
        ["seq"] = ProtoText.Int(seq),
    };
}
