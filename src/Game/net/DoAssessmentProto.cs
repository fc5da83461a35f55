namespace Game.Net;

/// <summary>An assessment; coin values in their big-number text form (mantissa "#0.000", a comma, the power).</summary>
public sealed class DoAssessmentProto : ProtoBase
{
    public string totalCoin { get; set; } = "";

    public string curCoinOutput { get; set; } = "";

    public bool isAds { get; set; }

    public override OrderedDictionary<string, string> ToDict() => new()
    {
        ["totalCoin"] = ProtoText.Text(totalCoin),
        ["curCoinOutput"] = ProtoText.Text(curCoinOutput),
        ["isAds"] = ProtoText.Bool(isAds),
    };
}
