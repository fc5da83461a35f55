namespace Engine.UI.Text;

/// <summary>Headless metrics: a wide (CJK) character is one em, any other half an em.</summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public static readonly FixedTextMetrics Instance = new();

    public float Advance(int codepoint, string font, float size) => IsWide(codepoint) ? size : size * 0.5f;

    /// <summary>CJK ideographs, kana, hangul and full-width forms.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
}
