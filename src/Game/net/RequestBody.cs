using System.Globalization;
using System.Text;

namespace Game.Net;

/// <summary>
/// Writes a request body: one JSON object on one line, every member a string, members separated by a comma and one
/// blank, no other white space.
/// </summary>
public static class RequestBody
{
    public static string Write(IEnumerable<KeyValuePair<string, string>> members)
    {
        var sb = new StringBuilder(256);
        sb.Append('{');
        var first = true;
        foreach (var (key, value) in members)
        {
            if (!first)
                sb.Append(", ");
            first = false;
            AppendString(sb, key);
            sb.Append(':');
            AppendString(sb, value);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>A JSON string literal: quotation mark, reverse solidus and control characters escaped.</summary>
    public static void AppendString(StringBuilder sb, string? text)
    {
        sb.Append('"');
        foreach (var c in text ?? "")
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
