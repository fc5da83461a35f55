/*
 * Measures how far a character moves the pen, with fixed widths when no font loads.
 */
using Engine.UI.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Text;

/// <summary>Character widths from the real fonts, cached per font, size and character.</summary>
public sealed class FontTextMetrics : ITextMetrics
{
    private readonly FontLibrary fonts;
    private readonly Dictionary<(FontSystem Font, int Size, int Codepoint), float> cache = new();

    public FontTextMetrics(FontLibrary fonts) => this.fonts = fonts;

    public float Advance(int codepoint, string font, float size)
    {
        var system = fonts.Get(font);
        if (system == null)
            return FixedTextMetrics.Instance.Advance(codepoint, font, size);
        // Sizes are keyed in quarter steps: 12 and 12.1 both give 48 and share the width measured
        // first.
        var key = (system, (int)MathF.Round(size * 4), codepoint);
        if (cache.TryGetValue(key, out var w))
            return w;
        var f = system.GetFont(size);
        // A lone surrogate would make ConvertFromUtf32 throw, so it is measured as a question
        // mark.
        var c = char.ConvertFromUtf32(codepoint is >= 0xD800 and <= 0xDFFF ? '?' : codepoint);
        var glyphs = f.GetGlyphs(c, Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        w = glyphs.Count > 0 ? glyphs[0].XAdvance : f.MeasureString(c).X;
        cache[key] = w;
        return w;
    }
}
