using System.Globalization;

namespace LocalGateway.Content;

/// <summary>
/// A large number as the game writes it: a mantissa times ten to a power that never goes below 0, the mantissa in
/// [1, 10) whenever the power is above 0.
/// </summary>
internal readonly record struct Big
{
    private Big(double mantissa, int ten)
    {
        Mantissa = mantissa;
        Ten = ten;
    }

    public double Mantissa { get; }

    public int Ten { get; }

    /// <summary>The largest power read from a request or a record: no play reaches a number of a million digits.</summary>
    public const int MaxTen = 1_000_000;

    public static Big One => new(1, 0);

    public static Big Of(double mantissa, int ten)
    {
        if (!double.IsFinite(mantissa) || mantissa <= 0)
            return new Big(0, 0);
        var log = Math.Floor(Math.Log10(mantissa));
        var shift = (int)Math.Clamp(log, -400, 400);
        mantissa /= Math.Pow(10, shift);
        ten += shift;
        if (mantissa >= 10)
        {
            mantissa /= 10;
            ten++;
        }
        if (ten < 0)
        {
            mantissa *= Math.Pow(10, ten);
            ten = 0;
        }
        return new Big(mantissa, ten);
    }

    public double Log10 => Mantissa > 0 ? Math.Log10(Mantissa) + Ten : double.NegativeInfinity;

    public static Big operator *(Big a, Big b) => Of(a.Mantissa * b.Mantissa, a.Ten + b.Ten);

    public static Big operator *(Big a, double factor) => Of(a.Mantissa * factor, a.Ten);

    /// <summary>a / b as a plain number (0 when b is 0), capped at 10^300.</summary>
    public static double Ratio(Big a, Big b) =>
        b.Mantissa <= 0 ? 0 : Math.Pow(10, Math.Min(300, a.Log10 - b.Log10));

    public static bool operator >=(Big a, Big b) => a.Log10 >= b.Log10 - 1e-9;

    public static bool operator <=(Big a, Big b) => b >= a;

    /// <summary>The mantissa as the records carry it ("12.5", "3").</summary>
    public string MantissaText => Mantissa.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>The request and reply text: the mantissa with three decimals, a comma, the power.</summary>
    public string PairText =>
        Mantissa.ToString("0.000", CultureInfo.InvariantCulture) + "," + Ten.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a mantissa text and its power (a record pair); false past <see cref="MaxTen"/>.</summary>
    public static bool TryParse(string mantissa, int ten, out Big value)
    {
        value = default;
        if (!double.TryParse(mantissa, NumberStyles.Float, CultureInfo.InvariantCulture, out var m)
            || !double.IsFinite(m) || m < 0 || ten is < 0 or > MaxTen)
            return false;
        value = Of(m, ten);
        return true;
    }

    /// <summary>Reads the request text "mantissa,power".</summary>
    public static bool TryParsePair(string? text, out Big value)
    {
        value = default;
        var comma = text?.IndexOf(',') ?? -1;
        if (comma <= 0
            || !int.TryParse(text.AsSpan(comma + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ten))
            return false;
        return TryParse(text![..comma], ten, out value);
    }
}
