using System.Globalization;
using Engine.Logging;

namespace Game.Data;

/// <summary>
/// A large amount: a float mantissa times ten to a power that never goes below 0. Kept normal: when
/// the power is above 0 the mantissa lies in [1, 10); zero is always 0 x 10^0. Values never change once made, so
/// holders share them freely. Note that <c>new BigData()</c> is 1, while <c>default(BigData)</c> is 0. A power past
/// the int range saturates at the largest value; a negative amount lives at power 0 and saturates at the most
/// negative float, so its sign is never lost.
/// </summary>
public readonly struct BigData
{
    /// <summary>Sums and differences drop an operand this many powers (or more) smaller.</summary>
    public const int TENPOW_THRESHOLD = 6;

    /// <summary>At this power and above <see cref="ToFloat"/> saturates.</summary>
    public const int TENPOW_THRESHOLD_FLOAT = 10;

    /// <summary>A mantissa whose magnitude is below this (that is, exactly zero) counts as zero.</summary>
    public const double Epsilon = double.Epsilon;

    private const int StepwisePowLimit = 1 << 20;

    // The mantissa of the largest value, at power int.MaxValue.
    private static readonly float LargestMantissa = MathF.BitDecrement(10f);

    private static readonly float[] FloatPow10 = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f];

    private static readonly double[] DoublePow10 =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    private readonly float baseV;
    private readonly int tenPow;

    /// <summary>1 x 10^0.</summary>
    public BigData()
    {
        baseV = 1f;
        tenPow = 0;
    }

    public BigData(int value)
        : this((long)value)
    {
    }

    public BigData(long value)
    {
        // The power is the number of characters of the decimal text minus one (a minus sign counts).
        var digits = DecimalLength(value);
        var fv = digits < 2 ? value : (float)(value / DoublePow10Of(digits - 1));
        this = new BigData(fv, digits < 2 ? 0 : digits - 1);
    }

    /// <summary>For rates and multipliers; values outside the int range take the mantissa-and-power form.</summary>
    public BigData(float value)
    {
        var floor = MathF.Floor(value);
        if (!float.IsFinite(value) || floor < int.MinValue || floor >= 2147483648f)
        {
            this = new BigData(value, 0);
            return;
        }
        var digits = DecimalLength((int)floor);
        this = digits > 1 ? new BigData((float)(value / DoublePow10Of(digits - 1)), digits - 1) : new BigData(value, 0);
    }

    /// <summary>fv x 10^tenPow, normalised.</summary>
    public BigData(float fv, int tenPow)
    {
        (baseV, this.tenPow) = Normal(fv, tenPow);
    }

    // As given, not normalised.
    private BigData(float fv, int tenPow, bool raw)
    {
        baseV = fv;
        this.tenPow = tenPow;
    }

    public float BaseV => baseV;

    public int TenPow => tenPow;

    private static BigData One => new(1f, 0, true);

    private static BigData Largest => new(LargestMantissa, int.MaxValue, true);

    private bool IsZero => Math.Abs((double)baseV) < Epsilon;

    public static implicit operator BigData(int value) => new(value);

    public static implicit operator BigData(long value) => new(value);

    public BigData Clone() => new(baseV, tenPow, true);

    /// <summary>The value as an int while the power is below 6; otherwise logs and gives 0.</summary>
    public int ToInt()
    {
        if (tenPow < TENPOW_THRESHOLD)
            return (int)MathF.Round((float)(DoublePow10Of(tenPow) * baseV), MidpointRounding.ToEven);
        DebugLog("BigData --> ToInt Error: this.tenPow=" + tenPow.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The value as a float, saturating at ten digits of magnitude.</summary>
    public float ToFloat() =>
        tenPow < TENPOW_THRESHOLD_FLOAT ? (float)(DoublePow10Of(tenPow) * baseV) : (float)(1e10 * baseV);

    /// <summary>-1, 0 or 1. With both mantissas positive the power decides first; otherwise the mantissas alone.</summary>
    public int CompareTo(BigData other)
    {
        if (baseV > 0f && other.baseV > 0f && tenPow != other.tenPow)
            return tenPow < other.tenPow ? -1 : 1;
        return baseV < other.baseV ? -1 : baseV > other.baseV ? 1 : 0;
    }

    public static bool operator >(BigData a, BigData b) => a.CompareTo(b) == 1;

    public static bool operator >=(BigData a, BigData b) => a.CompareTo(b) >= 0;

    public static bool operator <(BigData a, BigData b) => a.CompareTo(b) == -1;

    public static bool operator <=(BigData a, BigData b) => a.CompareTo(b) <= 0;

    public static bool operator ==(BigData a, BigData b) => a.CompareTo(b) == 0;

    public static bool operator !=(BigData a, BigData b) => a.CompareTo(b) != 0;

    public bool Equals(BigData other) => CompareTo(other) == 0;

    public override bool Equals(object? obj) => obj is BigData other && Equals(other);

    // Equal values: positive mantissas at one power compare by the mantissa; any other pair by mantissas alone.
    public override int GetHashCode() =>
        IsZero ? 0 : baseV > 0f ? HashCode.Combine(baseV, tenPow) : baseV.GetHashCode();

    /// <summary>An operand more than 6 powers smaller than the other is dropped.</summary>
    public static BigData operator +(BigData a, BigData b)
    {
        if (a.IsZero)
            return b;
        if (b.IsZero)
            return a;
        var gap = a.tenPow - b.tenPow;
        if (gap > TENPOW_THRESHOLD)
            return a;
        if (gap < -TENPOW_THRESHOLD)
            return b;
        if (gap == 0)
            return new BigData(a.baseV + b.baseV, a.tenPow);
        return gap > 0
            ? new BigData(a.baseV + b.baseV / FloatPow10[gap], a.tenPow)
            : new BigData(b.baseV + a.baseV / FloatPow10[-gap], b.tenPow);
    }

    /// <summary>Never negative: a larger right operand gives 1 (0 when both powers are equal).</summary>
    public static BigData operator -(BigData a, BigData b)
    {
        if (a.tenPow < b.tenPow)
            return One;
        if (a.tenPow == b.tenPow)
            return new BigData(MathF.Max(0f, a.baseV - b.baseV), a.tenPow);
        if (a.tenPow - b.tenPow >= TENPOW_THRESHOLD)
            return a;
        var c = a.baseV;
        var e = a.tenPow;
        while (e >= 1 && c <= b.baseV)
        {
            c = a.baseV * 10f;
            e--;
        }
        if (c > b.baseV && e >= b.tenPow)
            return new BigData(c - b.baseV / FloatPow10[e - b.tenPow], e);
        return One;
    }

    public static BigData operator *(BigData a, BigData b) => Of(a.baseV * b.baseV, (long)a.tenPow + b.tenPow);

    public static BigData operator *(BigData a, int b) => new(a.baseV * b, a.tenPow);

    public static BigData operator *(BigData a, float b) => new(a.baseV * b, a.tenPow);

    public static BigData operator /(BigData a, int b) => new(a.baseV / b, a.tenPow);

    public static BigData operator /(BigData a, float b) => new(a.baseV / b, a.tenPow);

    /// <summary>A quotient below 1 comes out as 1.</summary>
    public static BigData operator /(BigData a, BigData b)
    {
        if (a.tenPow > b.tenPow)
            return new BigData(a.baseV / b.baseV, a.tenPow - b.tenPow);
        var p = b.tenPow - a.tenPow;
        if (p < TENPOW_THRESHOLD)
            return new BigData(MathF.Max(1f, a.baseV / b.baseV / FloatPow10[p]), 0);
        return One;
    }

    /// <summary>
    /// a^n, shifting the mantissa below 10 as it grows; n &lt;= 0 gives 1. Exponents no game reaches (past a
    /// million) take the logarithm instead of a step per factor.
    /// </summary>
    public static BigData Pow(float a, int n)
    {
        if (n > StepwisePowLimit && a > 0f)
            return PowByLog(a, n);
        var m = 1f;
        var p = 0;
        while (n > 10)
        {
            if (!Shift(ref m, ref p, MathF.Pow(a, 10)))
                return Stopped(m, p);
            n -= 10;
        }
        while (n > 0)
        {
            if (!Shift(ref m, ref p, a))
                return Stopped(m, p);
            n--;
        }
        return new BigData(m, p, true);
    }

    private static BigData PowByLog(float a, int n)
    {
        var log = n * Math.Log10(a);
        if (log >= int.MaxValue + 1.0)
            return Largest;
        if (log < 0)
            return new BigData((float)Math.Pow(10, log), 0, true);
        var p = Math.Floor(log);
        return Of((float)Math.Pow(10, log - p), (long)p);
    }

    public static BigData Pow(BigData a, int n)
    {
        if (n <= 0)
            return new BigData();
        var r = Pow(a.baseV, n);
        var power = (long)a.tenPow * n + r.tenPow;
        return power > int.MaxValue ? Largest : new BigData(r.baseV, (int)power, true);
    }

    /// <summary>The text sent to the server: mantissa "#0.000", a comma, the power; (1.234567, 6) gives "1.235,6".</summary>
    public string ToHttpString() =>
        string.Create(CultureInfo.InvariantCulture, $"{baseV:#0.000},{tenPow}");

    /// <summary>
    /// The comma form with the whole mantissa: its shortest text that reads back as the same float, so the server
    /// compares the very amount the client compared; (1.234567, 6) gives "1.234567,6".
    /// </summary>
    public string ToExactHttpString()
    {
        var mantissa = baseV.ToString("R", CultureInfo.InvariantCulture);
        // A tiny mantissa (below 1e-4, only at power 0) would come in the exponent form.
        if (mantissa.Contains('E', StringComparison.Ordinal))
            mantissa = baseV.ToString("0.############", CultureInfo.InvariantCulture);
        return mantissa + "," + tenPow.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the server's comma form "2.5,3"; anything else is logged and gives 1.</summary>
    public static BigData Parse(string s) => ParsePair(s, ',');

    /// <summary>The coin count inside reward strings: mantissa (at most 7 significant digits), "|", power.</summary>
    public string Encode() =>
        string.Create(CultureInfo.InvariantCulture, $"{baseV:G7}|{tenPow}");

    /// <summary>Reads the reward form "1.234|5"; anything else is logged and gives 1.</summary>
    public static BigData Decode(string s) => ParsePair(s, '|');

    /// <summary>
    /// A number of a server record pair: the mantissa text under a key K and the power under K + "Ten". The text is
    /// read strictly: a text that is no number throws <see cref="FormatException"/>.
    /// </summary>
    public static BigData FromPair(string baseText, int tenPow) =>
        new(float.Parse(baseText, NumberStyles.Float, CultureInfo.InvariantCulture), tenPow);

    /// <summary>The log form: "1.50 xP(10,3)".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{baseV:#0.00} xP(10,{tenPow})");

    public string ToLongString() =>
        string.Create(CultureInfo.InvariantCulture, $"{baseV} xP(10,{tenPow})");

    public string ToIntegerString() => ToInt().ToString(CultureInfo.InvariantCulture);

    // fv x 10^tenPow for a power that may lie past the int range.
    private static BigData Of(float fv, long tenPow)
    {
        var (m, p) = Normal(fv, tenPow);
        return new BigData(m, p, true);
    }

    private static (float, int) Normal(float fv, long tenPow)
    {
        if (!float.IsFinite(fv))
            return NonFiniteParts(fv);
        if (Math.Abs((double)fv) < Epsilon)
            return (0f, 0);
        if (tenPow < 0 || fv < 0f)
        {
            // A power below 0, and any power of a negative mantissa (always below 1), folds into the mantissa.
            fv = (float)(fv * DoublePow10Of(tenPow));
            tenPow = 0;
            if (!float.IsFinite(fv))
                return NonFiniteParts(fv);
            if (fv <= 0f)
                return fv == 0f ? (0f, 0) : (fv, 0);
        }
        while (fv >= 10f)
        {
            fv /= 10f;
            tenPow++;
        }
        while (fv < 1f && tenPow > 0)
        {
            fv *= 10f;
            tenPow--;
        }
        return tenPow > int.MaxValue ? (LargestMantissa, int.MaxValue) : (fv, (int)tenPow);
    }

    // False when the mantissa is no longer finite or the power reached the int limit (then saturated).
    private static bool Shift(ref float m, ref int p, float factor)
    {
        m *= factor;
        if (!float.IsFinite(m))
            return false;
        while (m >= 10f)
        {
            if (p == int.MaxValue)
            {
                m = LargestMantissa;
                return false;
            }
            m /= 10f;
            p++;
        }
        return true;
    }

    // Where a power stopped: saturated at the int limit, or the logged error value of a non-finite mantissa.
    private static BigData Stopped(float m, int p)
    {
        if (p == int.MaxValue)
            return Largest;
        var (fv, power) = NonFiniteParts(m);
        return new BigData(fv, power, true);
    }

    // The logged error value 1; a negative amount keeps its sign at the most negative float.
    private static (float, int) NonFiniteParts(float m)
    {
        DebugLog("BigData non-finite mantissa: " + m.ToString(CultureInfo.InvariantCulture));
        return m < 0f ? (float.MinValue, 0) : (1f, 0);
    }

    private static BigData ParsePair(string? s, char separator)
    {
        var text = s.AsSpan();
        var at = text.IndexOf(separator);
        if (at >= 0 && text[(at + 1)..].IndexOf(separator) < 0
            && float.TryParse(text[..at], NumberStyles.Float, CultureInfo.InvariantCulture, out var fv)
            && int.TryParse(text[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
            return new BigData(fv, p);
        DebugLog("BigData Parse Error: s=" + s);
        return One;
    }

    private static int DecimalLength(long value)
    {
        var length = value < 0 ? 2 : 1;
        var rest = value / 10;
        while (rest != 0)
        {
            length++;
            rest /= 10;
        }
        return length;
    }

    private static double DoublePow10Of(long n) =>
        n >= 0 && n < DoublePow10.Length ? DoublePow10[n] : Math.Pow(10, n);

    // The game's debug log, written only in debug mode.
    private static void DebugLog(string message) => Log.Debug(message);
}
