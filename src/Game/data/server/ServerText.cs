using System.Globalization;

namespace Game.Data.Server;

/// <summary>
/// The strict reads of numbers inside server texts (big-number mantissas, id and level lists): the server always sends
/// them well formed, so a bad one is refused with a <see cref="ServerDataException"/> naming the record and the key.
/// </summary>
public static class ServerText
{
    /// <summary>A decimal mantissa such as "12.5" ("." as the decimal point); it must be finite.</summary>
    public static float Mantissa(string record, string key, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value))
            return value;
        throw new ServerDataException(record, key, text, new FormatException("not a decimal number"));
    }

    /// <summary>A decimal whole number.</summary>
    public static int Whole(string record, string key, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        throw new ServerDataException(record, key, text, new FormatException("not a whole number"));
    }

    /// <summary>A decimal 64-bit whole number.</summary>
    public static long Long(string record, string key, string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        throw new ServerDataException(record, key, text, new FormatException("not a whole number"));
    }

    /// <summary>Whole numbers joined by the separator, each part strict; "" gives none.</summary>
    public static int[] WholeList(string record, string key, string text, char separator = ',')
    {
        if (text.Length == 0)
            return [];
        var parts = text.Split(separator);
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                var cause = new FormatException($"part {i + 1} is not a whole number");
                throw new ServerDataException(record, key, text, cause);
            }
        }
        return values;
    }

    /// <summary>A big number of a record pair: the mantissa text under a key K and the power under K + "Ten".</summary>
    public static BigData Pair(string record, string key, string mantissa, int tenPow) =>
        new(Mantissa(record, key, mantissa), tenPow);
}
