using System.Globalization;
using System.Text;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>Countdown text: "1d 01:01:01", "1:00:00", "01:00" or "00:59"; a time already past shows 0.</summary>
    public static string FormatLeftTime(int seconds)
    {
        Span<char> text = stackalloc char[LeftTimeChars];
        return new string(text[..FormatLeftTime(seconds, text)]);
    }

    /// <summary>Enough characters for <see cref="FormatLeftTime(int, Span{char})"/>.</summary>
    public const int LeftTimeChars = 64;

    private static readonly Dictionary<string, CompositeFormat?> composites = new(StringComparer.Ordinal);

    /// <summary>The same countdown text written into <paramref name="into"/>, <see cref="LeftTimeChars"/> long; its
    /// length. Below a day nothing is allocated: a countdown shown every second uses this one.</summary>
    public static int FormatLeftTime(int seconds, Span<char> into)
    {
        SplitDuration(seconds, out var d, out var h, out var m, out var s);
        var c = CultureInfo.InvariantCulture;
        var written = 0;
        var done = d == 0 && (h > 0 ? Composite("{0}:{1:00}:{2:00}", 3) is { } hms && into.TryWrite(c, hms, out written, h, m, s)
            : m > 0 ? Composite("{0:00}:{1:00}", 2) is { } ms && into.TryWrite(c, ms, out written, m, s)
            : Composite("00:{0:00}", 1) is { } only && into.TryWrite(c, only, out written, s));
        // Days, or a translation that does not fit its arguments or the room: the safe formatting, made as a string.
        return done || Write(FormatLeftTimeOnce(seconds), into, out written) ? written : 0;
    }

    private static bool Write(string text, Span<char> into, out int written)
    {
        written = text.Length;
        return text.TryCopyTo(into);
    }

    // The template of the key, parsed once; null when it is not a template or asks for more arguments than it gets.
    private static CompositeFormat? Composite(string key, int arguments)
    {
        var template = i18nValue(key);
        if (composites.TryGetValue(template, out var parsed))
            return parsed;
        try
        {
            parsed = CompositeFormat.Parse(template);
            if (parsed.MinimumArgumentCount > arguments)
                parsed = null;
        }
        catch (FormatException)
        {
            parsed = null;
        }
        composites[template] = parsed;
        return parsed;
    }

    private static string FormatLeftTimeOnce(int seconds)
    {
        SplitDuration(seconds, out var d, out var h, out var m, out var s);
        if (d > 0)
            return FormatStr("{0}d {1:00}:{2:00}:{3:00}", d, h, m, s);
        if (h > 0)
            return FormatStr("{0}:{1:00}:{2:00}", h, m, s);
        if (m > 0)
            return FormatStr("{0:00}:{1:00}", m, s);
        return FormatStr("00:{0:00}", s);
    }

    /// <summary>A duration in words ("1小时1秒"), only the parts above 0; 0 or less gives "".</summary>
    public static string FormatTimeStr(int seconds)
    {
        SplitDuration(seconds, out var d, out var h, out var m, out var s);
        var text = "";
        if (d > 0)
            text += Number(d) + "天";
        if (h > 0)
            text += Number(h) + "小时";
        if (m > 0)
            text += Number(m) + "分";
        if (s > 0)
            text += Number(s) + "秒";
        return text;
    }

    /// <summary>The value in thousands (K), millions (M), billions (G) or trillions (T), rounded to the places,
    /// a midpoint to the even digit.</summary>
    public static double ConvertToKMG(double value, out string unit, int places)
    {
        var a = Math.Abs(value);
        double scaled;
        (scaled, unit) = a switch
        {
            < 1e3 => (value, ""),
            < 1e6 => (value / 1e3, "K"),
            < 1e9 => (value / 1e6, "M"),
            < 1e12 => (value / 1e9, "G"),
            _ => (value / 1e12, "T"),
        };
        return Math.Round(scaled, Math.Clamp(places, 0, 15), MidpointRounding.ToEven);
    }

    /// <summary>The rounded value in its shortest form followed by its unit: "12.5K", "3K", "999".</summary>
    public static string ConvertToKMGString(double value, int places)
    {
        var n = ConvertToKMG(value, out var unit, places);
        return n.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>Two decimals and a trailing blank.</summary>
    public static string FormatFloat(float value) => value.ToString("#0.00 ", CultureInfo.InvariantCulture);

    private static void SplitDuration(int seconds, out int d, out int h, out int m, out int s)
    {
        seconds = Math.Max(0, seconds);
        d = seconds / 86400;
        h = seconds % 86400 / 3600;
        m = seconds % 3600 / 60;
        s = seconds % 60;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
