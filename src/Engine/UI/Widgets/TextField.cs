using System.Runtime.InteropServices;
using System.Text;
using Engine.UI.Display;
using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// A text: font, size, colour, alignment, outline, auto size, colour markup (on unless <see cref="Markup"/> is
/// off), template variables "{name=default}" (with <see cref="TemplateVars"/>), and a visible-character limit for
/// the typing effect. Layout goes through <see cref="TextMetrics.Current"/>, so sizes are known headless.
/// </summary>
public class TextField : Node
{
    private const int MaxOwnLength = 32;
    private string text = "";
    // Strings of each length that SetText writes in place: they never leave the field (Text hands out a copy).
    private string?[]? ownTexts;
    private bool textIsOwn;
    private string? font;
    private float fontSize = 24;
    private bool bold, singleLine, markup = true, templateVars;
    private float lineSpacing = 1.3f, letterSpacing;
    private AutoSizeMode autoSize;
    private Dictionary<string, string>? vars;
    private bool laying;
    private readonly TextLayout layout = new();

    public TextField()
    {
        Relayout();
    }

    /// <summary>Sets the text from characters. Short texts are written into the field's own storage, made for every
    /// length at the first one, so a label whose number changes (and grows a digit) allocates nothing after that.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(text))
            return;
        if (value.Length == 0 || value.Length > MaxOwnLength)
        {
            Text = value.ToString();
            return;
        }
        ownTexts ??= OwnTexts();
        var own = ownTexts[value.Length]!;
        value.CopyTo(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(own.AsSpan()), own.Length));
        text = own;
        textIsOwn = true;
        Relayout();
    }

    private static string?[] OwnTexts()
    {
        var texts = new string?[MaxOwnLength + 1];
        for (var n = 1; n <= MaxOwnLength; n++)
            texts[n] = new string('\0', n);
        return texts;
    }

    public string Text
    {
        get
        {
            if (textIsOwn)
            {
                text = new string(text.AsSpan());
                textIsOwn = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            textIsOwn = false;
            Relayout();
        }
    }

    /// <summary>Font alias or resource path; null is the default font.</summary>
    public string? Font
    {
        get => font;
        set
        {
            font = value;
            Relayout();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = Math.Max(1, value);
            Relayout();
        }
    }

    public bool Bold
    {
        get => bold;
        set
        {
            bold = value;
            Relayout();
        }
    }

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Outline (stroke) colour, with its own alpha; drawn when <see cref="OutlineSize"/> is above 0.</summary>
    public UiColor OutlineColor { get; set; } = UiColor.Black;

    public float OutlineSize { get; set; }

    public TextAlign Align { get; set; }

    public VerticalAlign VerticalAlign { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = Math.Max(0.5f, value);
            Relayout();
        }
    }

    public float LetterSpacing
    {
        get => letterSpacing;
        set
        {
            letterSpacing = value;
            Relayout();
        }
    }

    public bool SingleLine
    {
        get => singleLine;
        set
        {
            singleLine = value;
            Relayout();
        }
    }

    public AutoSizeMode AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            Relayout();
        }
    }

    /// <summary>Colour markup in the text; off, the text shows exactly as given.</summary>
    public bool Markup
    {
        get => markup;
        set
        {
            markup = value;
            Relayout();
        }
    }

    /// <summary>Replace "{name=default}" and "{name}" by the variables set with <see cref="SetVar"/>.</summary>
    public bool TemplateVars
    {
        get => templateVars;
        set
        {
            templateVars = value;
            Relayout();
        }
    }

    /// <summary>Width of the laid-out text (unscaled).</summary>
    public float TextWidth => layout.Width;

    public float TextHeight => layout.Height;

    /// <summary>Below 1 when <see cref="AutoSizeMode.Shrink"/> scaled the text down to fit.</summary>
    public float TextScale { get; private set; } = 1;

    /// <summary>How many characters of the shown text are drawn; -1 draws all (the typing effect sets it).</summary>
    public int VisibleCharCount { get; set; } = -1;

    /// <summary>The text as it shows, without markup.</summary>
    public string ShownText
    {
        get
        {
            // A copy: the shown characters may be the field's own storage.
            var plain = layout.Text.Plain;
            return plain.Contains(Engine.UI.Text.Markup.ImageChar, StringComparison.Ordinal)
                ? plain.Replace(Engine.UI.Text.Markup.ImageChar.ToString(), "", StringComparison.Ordinal)
                : plain.AsSpan().ToString();
        }
    }

    internal TextLayout Layout => layout;

    internal virtual bool AllowsImages => false;

    /// <summary>Sets a template variable; the text changes at <see cref="FlushVars"/>.</summary>
    public TextField SetVar(string name, string value)
    {
        vars ??= new Dictionary<string, string>(StringComparer.Ordinal);
        vars[name] = value;
        return this;
    }

    public void FlushVars() => Relayout();

    /// <summary>The text after template variables, before markup.</summary>
    protected virtual string SourceText() => templateVars ? ApplyVars(text) : text;

    internal void Relayout()
    {
        if (laying)
            return;
        laying = true;
        try
        {
            // The layout holds the last parse only, so the next one reuses it.
            var parsed = Engine.UI.Text.Markup.Parse(SourceText(), markup, AllowsImages, layout.Text);
            var style = new TextStyle(font ?? UiFonts.DefaultFont, fontSize, bold, lineSpacing, letterSpacing);
            var wrap = singleLine || autoSize == AutoSizeMode.Both ? (float?)null : Math.Max(1, Width);
            layout.Build(parsed, style, wrap);
            TextScale = 1;
            switch (autoSize)
            {
                case AutoSizeMode.Both:
                    SetSize(MathF.Ceiling(layout.Width), MathF.Ceiling(layout.Height));
                    break;
                case AutoSizeMode.Height:
                    SetSize(Width, MathF.Ceiling(layout.Height));
                    break;
                case AutoSizeMode.Shrink:
                    Shrink(parsed, style);
                    break;
            }
        }
        finally
        {
            laying = false;
        }
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        if (!laying && autoSize != AutoSizeMode.Both)
            Relayout();
    }

    private void Shrink(ParsedText parsed, TextStyle style)
    {
        for (var step = 0; step < 12; step++)
        {
            var fitsWidth = layout.Width * TextScale <= Width + 0.5f || Width <= 0;
            var fitsHeight = layout.Height * TextScale <= Height + 0.5f || Height <= 0;
            if (fitsWidth && fitsHeight)
                return;
            TextScale *= 0.9f;
            if (!singleLine)
                layout.Build(parsed, style, Math.Max(1, Width / TextScale));
        }
    }

    private string ApplyVars(string source)
    {
        if (source.IndexOf('{') < 0)
            return source;
        var sb = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var open = source.IndexOf('{', i);
            var close = open < 0 ? -1 : source.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                sb.Append(source, i, source.Length - i);
                break;
            }
            sb.Append(source, i, open - i);
            var body = source.AsSpan(open + 1, close - open - 1);
            var eq = body.IndexOf('=');
            var name = (eq < 0 ? body : body[..eq]).ToString();
            var fallback = eq < 0 ? "" : body[(eq + 1)..].ToString();
            sb.Append(vars != null && vars.TryGetValue(name, out var v) ? v : fallback);
            i = close + 1;
        }
        return sb.ToString();
    }
}
