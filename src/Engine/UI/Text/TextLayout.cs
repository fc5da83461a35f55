using Engine.UI.Display;

namespace Engine.UI.Text;

/// <summary>Where every piece of a text field's text goes: lines and runs, in the field's own space, unscaled.</summary>
internal sealed class TextLayout
{
    private readonly Dictionary<int, InlineImage> imageAt = new();
    private const int ShortText = 32;
    private float[] adv = [];

    public ParsedText Text { get; private set; } = new();

    public List<TextRun> Runs { get; } = new();

    public List<TextLine> Lines { get; } = new();

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Characters of the shown text (inline images count one): the units of the typing effect.</summary>
    public int Units => Text.Plain.Length;

    /// <summary>Lays the text out; <paramref name="wrapWidth"/> is null for no wrapping.</summary>
    public void Build(ParsedText text, TextStyle style, float? wrapWidth)
    {
        Text = text;
        Runs.Clear();
        Lines.Clear();
        Width = 0;
        Height = 0;
        var plain = text.Plain;
        var metrics = TextMetrics.Current;
        // Room for a short text from the start, so a number that grows a digit lays out without allocating.
        if (adv.Length < plain.Length)
            adv = new float[Math.Max(Math.Max(plain.Length, adv.Length * 2), ShortText)];
        imageAt.Clear();
        foreach (var img in text.Images)
            imageAt[img.Index] = img;
        for (var i = 0; i < plain.Length; i++)
        {
            var c = plain[i];
            if (c == '\n')
                adv[i] = 0;
            else if (c == Markup.ImageChar && imageAt.TryGetValue(i, out var img))
                adv[i] = img.Width;
            else
                adv[i] = metrics.Advance(c, style.Font, style.Size) + style.LetterSpacing;
        }

        var lineHeight = style.Size * style.LineSpacing;
        var lineStart = 0;
        var i2 = 0;
        var lineWidth = 0f;
        while (i2 <= plain.Length)
        {
            if (i2 == plain.Length || plain[i2] == '\n')
            {
                AddLine(lineStart, i2, style, lineHeight);
                lineStart = i2 + 1;
                lineWidth = 0;
                i2++;
                continue;
            }
            // One token: a wide character, a space, an image, or a word, with the punctuation that holds on to it: an
            // opening mark takes what follows along, closing marks stay with what they close.
            var c = plain[i2];
            var tokenEnd = TokenEnd(plain, i2);
            while (tokenEnd < plain.Length && plain[tokenEnd] is not (' ' or '\n')
                   && (LineBreakRules.NoLineEnd(plain[tokenEnd - 1]) || LineBreakRules.NoLineStart(plain[tokenEnd])))
                tokenEnd = TokenEnd(plain, tokenEnd);
            var tokenWidth = 0f;
            for (var k = i2; k < tokenEnd; k++)
                tokenWidth += adv[k];
            if (wrapWidth is { } max && lineWidth + tokenWidth > max + 0.01f && c != ' ')
            {
                if (i2 > lineStart)
                {
                    AddLine(lineStart, i2, style, lineHeight);
                    lineStart = i2;
                    lineWidth = 0;
                }
                if (tokenWidth > max)
                {
                    // A piece longer than the line: break it between characters, where the punctuation allows.
                    var k = i2;
                    var w = 0f;
                    while (k < tokenEnd && (w + adv[k] <= max || k == lineStart))
                        w += adv[k++];
                    for (var b = k; b > lineStart; b--)
                    {
                        if (LineBreakRules.MayBreakBefore(plain, b))
                        {
                            k = b;
                            break;
                        }
                    }
                    if (k < tokenEnd)
                    {
                        AddLine(lineStart, k, style, lineHeight);
                        lineStart = k;
                        i2 = k;
                        continue;
                    }
                }
            }
            else if (c == ' ' && i2 == lineStart && Lines.Count > 0 && plain[lineStart - 1] != '\n')
            {
                // A wrapped line does not start with a space.
                lineStart = i2 + 1;
                i2++;
                continue;
            }
            lineWidth += tokenWidth;
            i2 = tokenEnd;
        }
    }

    /// <summary>The end of the smallest piece starting at <paramref name="start"/> that a line may not split.</summary>
    private static int TokenEnd(string plain, int start)
    {
        var end = start + 1;
        var c = plain[start];
        if (c == ' ' || c == Markup.ImageChar || FixedTextMetrics.IsWide(c))
            return end;
        while (end < plain.Length && plain[end] is not (' ' or '\n' or Markup.ImageChar) && !FixedTextMetrics.IsWide(plain[end]))
            end++;
        return end;
    }

    private void AddLine(int start, int end, TextStyle style, float lineHeight)
    {
        var images = imageAt;
        var plain = Text.Plain;
        var trimmedEnd = end;
        while (trimmedEnd > start && plain[trimmedEnd - 1] == ' ')
            trimmedEnd--;
        var height = lineHeight;
        for (var i = start; i < end; i++)
            if (plain[i] == Markup.ImageChar && images.TryGetValue(i, out var img))
                height = Math.Max(height, img.Height + style.Size * (style.LineSpacing - 1));
        var y = Height;
        var line = Lines.Count;
        var x = 0f;
        var spanIndex = 0;
        var spans = Text.Spans;
        var i2 = start;
        while (i2 < end)
        {
            while (spanIndex < spans.Count && spans[spanIndex].Start + spans[spanIndex].Length <= i2)
                spanIndex++;
            var span = spanIndex < spans.Count ? spans[spanIndex] : new TextSpan(i2, end - i2, null, null, false);
            var runEnd = Math.Min(end, span.Start + span.Length);
            if (runEnd <= i2)
                runEnd = end;
            if (plain[i2] == Markup.ImageChar && images.TryGetValue(i2, out var img))
            {
                Runs.Add(new TextRun(i2, 1, x, y, img.Width, height, line, false, null, null, img));
                x += img.Width;
                i2++;
                continue;
            }
            var k = i2;
            var w = 0f;
            while (k < runEnd && plain[k] != Markup.ImageChar)
                w += adv[k++];
            Runs.Add(new TextRun(i2, k - i2, x, y, w, height, line, span.Bold || style.Bold, span.Color, span.Color2, null));
            x += w;
            i2 = k;
        }
        var width = 0f;
        for (var i = start; i < trimmedEnd; i++)
            width += adv[i];
        Lines.Add(new TextLine(y, height, width));
        Width = Math.Max(Width, width);
        Height += height;
    }
}

/// <summary>The style a layout needs: font, size, bold, spacing.</summary>
internal readonly record struct TextStyle(string Font, float Size, bool Bold, float LineSpacing, float LetterSpacing);

internal readonly record struct TextLine(float Y, float Height, float Width);

/// <summary>Characters [Start, Start + Length) of the shown text drawn at (X, Y), Y being the top of the line.</summary>
internal readonly record struct TextRun(
    int Start, int Length, float X, float Y, float Width, float LineHeight, int Line, bool Bold,
    UiColor? Color, UiColor? Color2, InlineImage? Image);
