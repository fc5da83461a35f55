using System.Globalization;
using System.Numerics;
using Engine.Hosting;

namespace Game.Data;

/// <summary>
/// The short text every screen shows for an amount: plain digits up to 9999, then the myriad units 万, 亿 and 兆,
/// then letter units that step by a thousand ("aa" is 10^15, "###" 10^1269); past the last unit the number in front
/// grows, written with its power of ten once a float no longer holds it.
/// </summary>
public sealed class BigNumber
{
    /// <summary>Nothing reads it.</summary>
    public const int RESERVE_DIGITS = 6;

    /// <summary>The longest text <see cref="FormatNumber(BigData, Span{char})"/> writes.</summary>
    public const int MaxChars = 64;

    private const string Pattern = "#0.###";
    private const string BeyondLastUnit = "玉皇大帝";
    private const int FirstLetterPower = 15;
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static BigNumber? inst;

    private readonly string[] lowUnits = ["万", "亿", "兆"];
    private readonly string[] units = BuildUnits();

    private BigNumber()
    {
    }

    public static BigNumber Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new BigNumber();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    /// <summary>"万" (10^4), "亿" (10^8), "兆" (10^12).</summary>
    public IReadOnlyList<string> LOW_UNITS => lowUnits;

    /// <summary>419 letter units; entry i stands for 10^(15 + 3i).</summary>
    public IReadOnlyList<string> UNITS => units;

    public string FormatNumber(BigData val)
    {
        Span<char> text = stackalloc char[MaxChars];
        return new string(text[..FormatNumber(val, text)]);
    }

    /// <summary>The same text written into <paramref name="into"/>, at least <see cref="MaxChars"/> long; its length.</summary>
    public int FormatNumber(BigData val, Span<char> into)
    {
        var p = val.TenPow;
        if (p <= 3)
            return Number(val.ToFloat(), "", into);
        if (p <= 14)
        {
            var i = Math.Clamp(p / 4 - 1, 0, 2);
            return Number(val.BaseV * MathF.Pow(10f, p - 4 * i - 4), lowUnits[i], into);
        }
        var j = Math.Clamp((p - 12) / 3 - 1, 0, units.Length - 1);
        var shift = p - 3 * j - FirstLetterPower;
        var front = val.BaseV * MathF.Pow(10f, shift);
        // Past the last unit the number in front grows with the power; beyond the float it carries its power.
        return float.IsFinite(front) ? Number(front, units[j], into) : WithPower(val.BaseV, shift, units[j], into);
    }

    /// <summary>The same thresholds on an integer's digit count; past the last unit by more than 1000, "玉皇大帝".</summary>
    public string FormatNumber(BigInteger val)
    {
        // The digit count less one, exactly (a floating logarithm can round up below a power of ten).
        var p = BigInteger.Abs(val).ToString(CultureInfo.InvariantCulture).Length - 1;
        if (p <= 3)
            return Number((float)val, "");
        int unitPower;
        string unit;
        if (p <= 14)
        {
            var i = Math.Clamp(p / 4 - 1, 0, 2);
            unitPower = 4 * i + 4;
            unit = lowUnits[i];
        }
        else
        {
            var j = (p - 12) / 3 - 1;
            if (j >= units.Length)
                return BeyondLastUnit;
            j = Math.Clamp(j, 0, units.Length - 1);
            unitPower = 3 * j + FirstLetterPower;
            unit = units[j];
        }
        // Four decimals kept exactly, so the rounding to three is right.
        var scaled = (double)(val / BigInteger.Pow(10, unitPower - 4)) / 1e4;
        return Number((float)scaled, unit);
    }

    /// <summary>The float with pattern "#0.###"; the digit count is ignored.</summary>
    public string ConvertFloat(float val, int reserveDigits) => Number(val, "");

    private static string Number(float value, string unit)
    {
        Span<char> text = stackalloc char[MaxChars];
        return new string(text[..Number(value, unit, text)]);
    }

    private static int Number(float value, string unit, Span<char> into)
    {
        if (!value.TryFormat(into, out var written, Pattern, CultureInfo.InvariantCulture))
            return 0;
        unit.CopyTo(into[written..]);
        return written + unit.Length;
    }

    // "1.235E+39###": the mantissa, then its power of ten.
    private static int WithPower(float mantissa, int power, string unit, Span<char> into)
    {
        mantissa.TryFormat(into, out var written, Pattern, CultureInfo.InvariantCulture);
        "E+".CopyTo(into[written..]);
        written += 2;
        power.TryFormat(into[written..], out var digits, default, CultureInfo.InvariantCulture);
        written += digits;
        unit.CopyTo(into[written..]);
        return written + unit.Length;
    }

    private static string[] BuildUnits()
    {
        var list = new List<string>(419);
        foreach (var letters in new[] { Lower, Upper })
            foreach (var c in letters)
                list.Add(new string(c, 2));
        foreach (var letters in new[] { Lower, Upper })
            foreach (var c in letters)
                list.Add(new string(c, 3));
        foreach (var prefix in "$@#")
        {
            foreach (var c in Lower)
                list.Add(prefix + new string(c, 2));
            foreach (var c in Upper)
                list.Add(prefix + new string(c, 2));
            foreach (var c in Lower)
                list.Add(new string(prefix, 2) + c);
            foreach (var c in Upper)
                list.Add(new string(prefix, 2) + c);
            list.Add(new string(prefix, 3));
        }
        return list.ToArray();
    }

    private static void Reset() => inst = null;
}
