/*
 * Reads typed values from XML attributes for package items. The element readers share one rule: a
 * missing attribute gives the fallback or null, while one that is present but malformed, even
 * empty, throws a FormatException quoting name and value. UiPackage.Read catches that exception
 * and adds the line and item.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Engine.UI.Display;

namespace Engine.UI.Packages;

/// <summary>Attribute values of package files, read in the invariant culture; a bad value fails with its name.</summary>
internal static class XmlValues
{
    public static string? String(XElement el, string name) => (string?)el.Attribute(name);

    /// <summary>
    /// Accepts a sign, an exponent and surrounding spaces, but no thousands separators: "1.5"
    /// passes and "1,5" fails.
    /// </summary>
    public static float Float(XElement el, string name, float fallback)
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return fallback;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name}=\"{s}\" is not a number");
    }

    /// <summary>
    /// A fraction such as "2.0" fails, and so does a number outside the range of int.
    /// </summary>
    public static int Int(XElement el, string name, int fallback)
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return fallback;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name}=\"{s}\" is not a whole number");
    }

    /// <summary>
    /// The match is exact, so "True" or "yes" throws instead of quietly giving the fallback.
    /// </summary>
    public static bool Bool(XElement el, string name, bool fallback)
    {
        var s = (string?)el.Attribute(name);
        return s switch
        {
            null => fallback,
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw new FormatException($"{name}=\"{s}\" is not true or false"),
        };
    }

    /// <summary>"x,y"; a single number sets both.</summary>
    public static Vector2 Vector(XElement el, string name, Vector2 fallback)
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return fallback;
        // "4" gives (4, 4) and "4,5" gives (4, 5); "4,5,6" parses as numbers but fails on the
        // count below.
        var v = Floats(s, name);
        return v.Length switch
        {
            1 => new Vector2(v[0], v[0]),
            2 => new Vector2(v[0], v[1]),
            _ => throw new FormatException($"{name}=\"{s}\" is not two numbers"),
        };
    }

    /// <summary>
    /// Takes the raw text; the name serves only the error message. The result has at least one
    /// number, because an empty text splits into one empty part, which fails, as does a trailing
    /// comma.
    /// </summary>
    public static float[] Floats(string s, string name)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        var v = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                throw new FormatException($"{name}=\"{s}\" is not a list of numbers");
        return v;
    }

    /// <summary>
    /// Null means the attribute is absent, so a caller can tell that from any real colour.
    /// </summary>
    public static UiColor? Color(XElement el, string name)
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return null;
        return UiColor.TryParse(s, out var c) ? c : throw new FormatException($"{name}=\"{s}\" is not a colour");
    }

    /// <summary>"size,#colour" (outline, line) or "#colour,dx,dy" (shadow) parts.</summary>
    public static (float Size, UiColor Color)? SizeAndColor(XElement el, string name)
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return null;
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        // Exactly two parts pass, number first and colour second; the reverse order or a third
        // part throws.
        if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && UiColor.TryParse(parts[1], out var c))
            return (size, c);
        throw new FormatException($"{name}=\"{s}\" is not a size and a colour (2,#rrggbb)");
    }

    public static T Enum<T>(XElement el, string name, T fallback)
        where T : struct, System.Enum
    {
        var s = (string?)el.Attribute(name);
        if (s == null)
            return fallback;
        // Names match in any case. Enum.TryParse also accepts digits, even for undefined values,
        // so a text like "7" is refused by the int test.
        return System.Enum.TryParse<T>(s, true, out var v) && !int.TryParse(s, out _)
            ? v
            : throw new FormatException($"{name}=\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }
}
