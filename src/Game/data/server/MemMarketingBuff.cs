/*
 * Keeps the bought marketing multipliers as raw mantissa and power pairs, in arrays with one slot
 * per anchor position. The numbered properties and the GirlBuff and GirlDebuff methods are two
 * views of the same arrays, so a write through one shows in the other. FromJson patches the record
 * in place without parsing a mantissa or "girls". The strict reading happens in the
 * MarketingBuffData constructor, which pairs the n-th id of "girls" with position n; it keeps its
 * own results, so a later FromJson here does not reach it.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The marketing multipliers bought so far (login key "MemMarketingBuff"): for all anchors and for the anchor at each
/// position 1 to 10 of "girls", an income multiplier ("girl" n) and a training-cost divisor ("deGirl" n), each a
/// big-number pair of a mantissa text under K and a power under K + "Ten".
/// </summary>
public sealed class MemMarketingBuff : IServer
{
    /// <summary>Anchor positions of "girls" that the per-anchor keys name.</summary>
    public const int Positions = 10;

    /// <summary>
    /// The four arrays run in parallel, with position n at index n - 1: "girl3" and "girl3Ten" are
    /// girlText[2] and girlTen[2]. A position outside 1 to 10 makes GirlBuff and GirlDebuff throw.
    /// </summary>
    private readonly string[] girlText = NewTexts();
    private readonly int[] girlTen = new int[Positions];
    private readonly string[] deGirlText = NewTexts();
    private readonly int[] deGirlTen = new int[Positions];

    public int uid { get; set; }
    /// <summary>
    /// Order matters here, as the n-th id owns the "girl" n and "deGirl" n values. The count is not
    /// checked on reading, but MarketingBuffData throws unless there are exactly Positions ids.
    /// </summary>
    public string girls { get; set; } = "";
    public string allGirlsBuff { get; set; } = "";
    public int allGirlsBuffTen { get; set; }
    public string allGirlsDebuff { get; set; } = "";
    public int allGirlsDebuffTen { get; set; }
    /// <summary>
    /// The numbered properties carry fixed indexes, so a change of Positions needs matching
    /// properties here as well.
    /// </summary>
    public string girl1 { get => girlText[0]; set => girlText[0] = value; }
    public int girl1Ten { get => girlTen[0]; set => girlTen[0] = value; }
    public string girl2 { get => girlText[1]; set => girlText[1] = value; }
    public int girl2Ten { get => girlTen[1]; set => girlTen[1] = value; }
    public string girl3 { get => girlText[2]; set => girlText[2] = value; }
    public int girl3Ten { get => girlTen[2]; set => girlTen[2] = value; }
    public string girl4 { get => girlText[3]; set => girlText[3] = value; }
    public int girl4Ten { get => girlTen[3]; set => girlTen[3] = value; }
    public string girl5 { get => girlText[4]; set => girlText[4] = value; }
    public int girl5Ten { get => girlTen[4]; set => girlTen[4] = value; }
    public string girl6 { get => girlText[5]; set => girlText[5] = value; }
    public int girl6Ten { get => girlTen[5]; set => girlTen[5] = value; }
    public string girl7 { get => girlText[6]; set => girlText[6] = value; }
    public int girl7Ten { get => girlTen[6]; set => girlTen[6] = value; }
    public string girl8 { get => girlText[7]; set => girlText[7] = value; }
    public int girl8Ten { get => girlTen[7]; set => girlTen[7] = value; }
    public string girl9 { get => girlText[8]; set => girlText[8] = value; }
    public int girl9Ten { get => girlTen[8]; set => girlTen[8] = value; }
    public string girl10 { get => girlText[9]; set => girlText[9] = value; }
    public int girl10Ten { get => girlTen[9]; set => girlTen[9] = value; }
    public string deGirl1 { get => deGirlText[0]; set => deGirlText[0] = value; }
    public int deGirl1Ten { get => deGirlTen[0]; set => deGirlTen[0] = value; }
    public string deGirl2 { get => deGirlText[1]; set => deGirlText[1] = value; }
    public int deGirl2Ten { get => deGirlTen[1]; set => deGirlTen[1] = value; }
    public string deGirl3 { get => deGirlText[2]; set => deGirlText[2] = value; }
    public int deGirl3Ten { get => deGirlTen[2]; set => deGirlTen[2] = value; }
    public string deGirl4 { get => deGirlText[3]; set => deGirlText[3] = value; }
    public int deGirl4Ten { get => deGirlTen[3]; set => deGirlTen[3] = value; }
    public string deGirl5 { get => deGirlText[4]; set => deGirlText[4] = value; }
    public int deGirl5Ten { get => deGirlTen[4]; set => deGirlTen[4] = value; }
    public string deGirl6 { get => deGirlText[5]; set => deGirlText[5] = value; }
    public int deGirl6Ten { get => deGirlTen[5]; set => deGirlTen[5] = value; }
    public string deGirl7 { get => deGirlText[6]; set => deGirlText[6] = value; }
    public int deGirl7Ten { get => deGirlTen[6]; set => deGirlTen[6] = value; }
    public string deGirl8 { get => deGirlText[7]; set => deGirlText[7] = value; }
    public int deGirl8Ten { get => deGirlTen[7]; set => deGirlTen[7] = value; }
    public string deGirl9 { get => deGirlText[8]; set => deGirlText[8] = value; }
    public int deGirl9Ten { get => deGirlTen[8]; set => deGirlTen[8] = value; }
    public string deGirl10 { get => deGirlText[9]; set => deGirlText[9] = value; }
    public int deGirl10Ten { get => deGirlTen[9]; set => deGirlTen[9] = value; }

    /// <summary>The income multiplier of position n (1 to 10): the "girl" n mantissa text and its power.</summary>
    public (string Mantissa, int Ten) GirlBuff(int n) => (girlText[n - 1], girlTen[n - 1]);

    /// <summary>The training-cost divisor of position n (1 to 10): the "deGirl" n mantissa and its power.</summary>
    public (string Mantissa, int Ten) GirlDebuff(int n) => (deGirlText[n - 1], deGirlTen[n - 1]);

    /// <summary>
    /// Missing or null keys keep their values, so a reply may carry only what changed. Mantissa and
    /// power are patched separately: if "girl3" arrives without "girl3Ten", the new mantissa is
    /// joined to the old power.
    /// </summary>
    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(MemMarketingBuff));
        uid = json.Int("uid", uid);
        girls = json.Text("girls", girls);
        allGirlsBuff = json.Text("allGirlsBuff", allGirlsBuff);
        allGirlsBuffTen = json.Int("allGirlsBuffTen", allGirlsBuffTen);
        allGirlsDebuff = json.Text("allGirlsDebuff", allGirlsDebuff);
        allGirlsDebuffTen = json.Int("allGirlsDebuffTen", allGirlsDebuffTen);
        for (var n = 1; n <= Positions; n++)
        {
            // The number is put into the key, with "Ten" after it: n = 10 reads "girl10" and
            // "girl10Ten" into index 9.
            girlText[n - 1] = json.Text("girl" + n, girlText[n - 1]);
            girlTen[n - 1] = json.Int("girl" + n + "Ten", girlTen[n - 1]);
        }
        for (var n = 1; n <= Positions; n++)
        {
            deGirlText[n - 1] = json.Text("deGirl" + n, deGirlText[n - 1]);
            deGirlTen[n - 1] = json.Int("deGirl" + n + "Ten", deGirlTen[n - 1]);
        }
    }

    /// <summary>
    /// Filled with "" because a plain new string array holds nulls, and a key missing from the JSON
    /// would leave that null for GirlBuff or GirlDebuff to return.
    /// </summary>
    private static string[] NewTexts() => Enumerable.Repeat("", Positions).ToArray();
}
