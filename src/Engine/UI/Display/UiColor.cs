/*
 * Converts colours between four float channels and hex text. Parse goes through TryParse, which
 * packs the digits into one uint and passes its bytes to FromBytes, while ToHex scales the
 * channels back to bytes. Channels are clamped only in ToHex, so values outside 0 to 1 survive
 * construction, WithAlpha and Lerp.
 */
using System.Globalization;

namespace Engine.UI.Display;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1. Text form "#rrggbb" or "#rrggbbaa".</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Transparent = new(0, 0, 0, 0);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static bool TryParse(string? text, out UiColor color)
    {
        // A failed parse leaves White in the result, so callers that ignore the return value still
        // get a visible colour.
        color = White;
        if (string.IsNullOrEmpty(text))
            return false;
        var s = text.Trim();
        if (s.StartsWith('#'))
            s = s[1..];
        if (s.Length != 6 && s.Length != 8)
            return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits get an opaque alpha byte, so both lengths unpack alike: ff8000 becomes
        // ff8000ff.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static UiColor Parse(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour (#rrggbb or #rrggbbaa).");

    public static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public string ToHex()
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        var rgb = string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}");
        // Alpha is written only below 1; 0.5 scales to 127.5 and gives "80".
        return A >= 1 ? rgb : rgb + Byte(A).ToString("x2", CultureInfo.InvariantCulture);
    }

    public override string ToString() => ToHex();
}
