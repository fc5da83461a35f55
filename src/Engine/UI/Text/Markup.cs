/*
 * Turns marked-up text into a ParsedText: the plain characters, style spans over them and inline
 * images. Parse scans once from left to right, keeping the open colours and bold depth, and closes
 * a span each time the style may change. Whatever is not recognised as a tag or entity is copied
 * as it stands. Span starts and image indexes count characters of the plain text, not of the
 * source, and TextLayout relies on that. Escape is the counterpart that makes text pass through
 * Parse literally.
 */
using System.Globalization;
using System.Text;
using Engine.Resources;
using Engine.UI.Display;
using Engine.UI.Packages;

namespace Engine.UI.Text;

/// <summary>
/// The text markup: "[color=#rrggbb]...[/color]", the top-to-bottom gradient "[color=#top,#bottom]...[/color]",
/// "[b]...[/b]", nesting, and in rich text the inline image "&lt;img src=PATH width='50' height='50'/&gt;" whose source
/// is a package URL or a resource path (anything else is dropped). Unknown tags show as they are. The entities
/// "&amp;amp;", "&amp;lt;", "&amp;gt;", "&amp;#91;" and "&amp;#93;" stand for "&amp;", "&lt;", "&gt;", "[" and "]";
/// <see cref="Escape"/> uses them so that untrusted text shows literally.
/// </summary>
public static class Markup
{
    /// <summary>
    /// Holds an inline image's place in the plain text, so that the image has an index and counts
    /// as one character.
    /// </summary>
    internal const char ImageChar = '\uFFFC';

    /// <summary>The text with every markup character replaced by its entity: it shows exactly as given.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        // Text with nothing to escape is returned as the same string, without building a copy.
        if (text.AsSpan().IndexOfAny("&<>[]") < 0)
            return text;
        var sb = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            // One pass over the source, so the "&" of an entity just written is not escaped again:
            // "<b>" becomes "&lt;b&gt;". Null from the switch means the character stands for
            // itself.
            sb.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '[' => "&#91;",
                ']' => "&#93;",
                _ => null,
            } ?? c.ToString());
        }
        return sb.ToString();
    }

    /// <summary>The text without its markup, as it shows.</summary>
    public static string Strip(string? text) => Parse(text, true, false).Plain.Replace(ImageChar.ToString(), "", StringComparison.Ordinal);

    internal static ParsedText Parse(string? text, bool markup, bool images) => Parse(text, markup, images, new ParsedText());

    /// <summary>Parses into <paramref name="result"/>, whose earlier content is dropped; text without markup
    /// characters is kept as it is, with nothing allocated.</summary>
    internal static ParsedText Parse(string? text, bool markup, bool images, ParsedText result)
    {
        result.Spans.Clear();
        result.Images.Clear();
        text ??= "";
        // "]" and ">" need no search, as they mean nothing without an opener. With markup off,
        // entities stay undecoded too.
        if (!markup || text.AsSpan().IndexOfAny("[&<") < 0)
        {
            result.Plain = text;
            if (!markup || text.Length > 0)
                result.Spans.Add(new TextSpan(0, text.Length, null, null, false));
            return result;
        }
        var sb = new StringBuilder(text.Length);
        // Used as a stack: the last colour opened wins, and closing it brings back the one around
        // it.
        var colors = new List<(UiColor Top, UiColor? Bottom)>();
        // A depth rather than a flag, so in "[b]x[b]y[/b]z[/b]" the "z" is still bold.
        var bold = 0;
        var spanStart = 0;

        // Must run before colours or bold change, because it styles the text since spanStart with
        // their current values. For "x[b]yz[/b]" it adds (0, 1) plain, then (1, 2) bold. An empty
        // stretch adds no span.
        void CloseSpan()
        {
            if (sb.Length > spanStart)
            {
                var c = colors.Count > 0 ? colors[^1] : default((UiColor Top, UiColor? Bottom)?);
                result.Spans.Add(new TextSpan(spanStart, sb.Length - spanStart, c?.Top, c?.Bottom, bold > 0));
            }
            spanStart = sb.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '[')
            {
                var end = text.IndexOf(']', i + 1);
                // A "[" with no "]" after it, or with an unknown tag, falls through and is shown
                // as an ordinary character.
                if (end > 0 && TryTag(text.AsSpan(i + 1, end - i - 1), out var kind, out var top, out var bottom))
                {
                    CloseSpan();
                    switch (kind)
                    {
                        case TagKind.Color:
                            colors.Add((top, bottom));
                            break;
                        case TagKind.EndColor:
                            // A stray closing tag is swallowed without effect.
                            if (colors.Count > 0)
                                colors.RemoveAt(colors.Count - 1);
                            break;
                        case TagKind.Bold:
                            bold++;
                            break;
                        default:
                            // EndBold. Stopping at 0 keeps a stray "[/b]" from cancelling a later
                            // "[b]".
                            bold = Math.Max(0, bold - 1);
                            break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            else if (ch == '&')
            {
                var end = text.IndexOf(';', i + 1);
                // The longest known entity, "&quot;", puts its ";" 5 places after the "&", so a
                // distant semicolon is ruled out before any lookup.
                if (end > 0 && end - i <= 6 && Entity(text.AsSpan(i + 1, end - i - 1)) is { } decoded)
                {
                    // The decoded character goes straight to the output and is not scanned again,
                    // so "&#91;b]" shows as "[b]" and does not turn on bold.
                    sb.Append(decoded);
                    i = end + 1;
                    continue;
                }
            }
            else if (ch == '<' && images && string.CompareOrdinal(text, i, "<img", 0, 4) == 0)
            {
                var end = text.IndexOf('>', i + 1);
                if (end > 0)
                {
                    var img = ParseImage(text.AsSpan(i + 4, end - i - 4));
                    // A null image leaves nothing in the output, but the scan still moves past the
                    // tag, so a refused image vanishes instead of showing its source.
                    if (img != null)
                    {
                        CloseSpan();
                        // ParseImage leaves the index at 0; the real one is the position the
                        // placeholder takes on the next line.
                        result.Images.Add(img with { Index = sb.Length });
                        sb.Append(ImageChar);
                        // Closing on both sides gives the placeholder a span of its own, one
                        // character long.
                        CloseSpan();
                    }
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        // Tags left open apply up to the end of the text; this adds that last stretch.
        CloseSpan();
        result.Plain = sb.ToString();
        return result;
    }

    private enum TagKind
    {
        Color,
        EndColor,
        Bold,
        EndBold,
    }

    /// <summary>
    /// Sets kind before each test, so the out values count only when the result is true. Tags match
    /// exactly: "[B]" or "[ b ]" is no tag.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, out TagKind kind, out UiColor top, out UiColor? bottom)
    {
        top = default;
        bottom = null;
        kind = TagKind.Bold;
        if (tag.SequenceEqual("b"))
            return true;
        kind = TagKind.EndBold;
        if (tag.SequenceEqual("/b"))
            return true;
        kind = TagKind.EndColor;
        if (tag.SequenceEqual("/color"))
            return true;
        kind = TagKind.Color;
        if (!tag.StartsWith("color="))
            return false;
        var value = tag[6..].ToString();
        var comma = value.IndexOf(',');
        // One colour leaves bottom null, which means no gradient.
        if (comma < 0)
            return UiColor.TryParse(value, out top);
        // Both halves must parse; otherwise the tag is unknown and stays visible.
        if (!UiColor.TryParse(value[..comma], out top) || !UiColor.TryParse(value[(comma + 1)..], out var b))
            return false;
        bottom = b;
        return true;
    }

    private static string? Entity(ReadOnlySpan<char> name) => name switch
    {
        "amp" => "&",
        "lt" => "<",
        "gt" => ">",
        "quot" => "\"",
        "#91" => "[",
        "#93" => "]",
        _ => null,
    };

    private static InlineImage? ParseImage(ReadOnlySpan<char> attrs)
    {
        var src = Attribute(attrs, "src");
        if (string.IsNullOrEmpty(src))
            return null;
        string? path;
        // A package URL gives a path only if its item has an ImagePath, so a URL to a component is
        // dropped like an unknown one.
        if (src.StartsWith("ui://", StringComparison.Ordinal))
            path = UiPackage.GetItemByUrl(src)?.ImagePath;
        else
            path = Assets.IsSafePath(src) ? src : null;
        if (path == null)
            return null;
        var size = Images.UiImages.SizeOf(path);
        // The tag's own value comes first, then the picture's size, then 32; width and height are
        // settled separately.
        var w = ParseFloat(Attribute(attrs, "width")) ?? size?.Width ?? 32;
        var h = ParseFloat(Attribute(attrs, "height")) ?? size?.Height ?? 32;
        return new InlineImage(0, path, w, h);
    }

    /// <summary>
    /// Null for a missing, malformed, zero or negative number, so "50px" falls back just as no
    /// attribute does.
    /// </summary>
    private static float? ParseFloat(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : null;

    /// <summary>A value of name=value, name='value' or name="value".</summary>
    private static string? Attribute(ReadOnlySpan<char> attrs, string name)
    {
        var s = attrs.ToString();
        var at = 0;
        while (true)
        {
            var i = s.IndexOf(name + "=", at, StringComparison.Ordinal);
            if (i < 0)
                return null;
            // The name must start the text or follow white space; otherwise a search for "src"
            // would also match the end of "datasrc=".
            if (i > 0 && !char.IsWhiteSpace(s[i - 1]))
            {
                at = i + 1;
                continue;
            }
            var v = i + name.Length + 1;
            if (v >= s.Length)
                return null;
            var q = s[v];
            if (q is '\'' or '"')
            {
                var close = s.IndexOf(q, v + 1);
                // A quote that is never closed makes the attribute count as missing.
                return close < 0 ? null : s[(v + 1)..close];
            }
            // Unquoted values run to the next white space. For " src=a/" the value starts at 5 and
            // stop is 7, the end, so the "/" is cut and "a" remains.
            var stop = v;
            while (stop < s.Length && !char.IsWhiteSpace(s[stop]))
                stop++;
            // An unquoted last value ends before the tag's closing "/".
            return stop == s.Length && s.EndsWith('/') ? s[v..(stop - 1)] : s[v..stop];
        }
    }
}
