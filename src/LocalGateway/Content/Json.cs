/*
 * Reads JSON fields leniently, so a missing field gives 0 or empty text instead of an exception.
 * Numbers may be stored as JSON numbers or as text, parsed culture-independently. Pair builds on
 * Text and Int, and falls back to Big.One when its two fields don't form a valid number.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalGateway.Content;

/// <summary>Field reads and writes of the records and rows the server keeps as JSON objects.</summary>
internal static class Json
{
    public static int Int(JsonObject obj, string key)
    {
        if (obj[key] is not JsonValue value)
            return 0;
        if (value.TryGetValue<int>(out var i))
            return i;
        // Out-of-range whole numbers saturate: 5000000000 gives 2147483647.
        if (value.TryGetValue<long>(out var l))
            return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        if (value.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out i))
            return i;
        // Fractions are cut toward zero, so 2.9 gives 2; true and false give 0.
        return value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var d)
            ? (int)Math.Clamp(d, int.MinValue, int.MaxValue)
            : 0;
    }

    /// <summary>
    /// A value held as a CLR int does not convert to long here, so Int reads it, along with numeric
    /// text.
    /// </summary>
    public static long Long(JsonObject obj, string key) =>
        obj[key] is JsonValue value && value.TryGetValue<long>(out var l) ? l : Int(obj, key);

    public static double Number(JsonObject obj, string key)
    {
        if (obj[key] is not JsonValue value)
            return 0;
        if (value.TryGetValue<double>(out var d))
            return d;
        return value.TryGetValue<string>(out var s)
            && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d) ? d : 0;
    }

    /// <summary>
    /// Non-string values come back as their JSON text, which lets Pair read a mantissa stored as
    /// the number 12.5.
    /// </summary>
    public static string Text(JsonObject obj, string key) => obj[key] switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var other => other.ToJsonString(),
    };

    /// <summary>The big number of a record pair: mantissa text under the key, power under the key + "Ten".</summary>
    public static Big Pair(JsonObject obj, string key) =>
        Big.TryParse(Text(obj, key), Int(obj, key + "Ten"), out var value) ? value : Big.One;

    public static void SetPair(JsonObject obj, string key, Big value)
    {
        // Rounding to six decimals can turn 9.9999999 with power 3 into "10"; Pair reads that back
        // as 1 with power 4.
        obj[key] = value.MantissaText;
        obj[key + "Ten"] = value.Ten;
    }

    /// <summary>Whole numbers joined by ","; blank parts skipped.</summary>
    public static List<int> IdList(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .Where(n => n != 0)
            .ToList();

    /// <summary>
    /// IdList reads this back, except that it drops zeros.
    /// </summary>
    public static string Join(IEnumerable<int> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
