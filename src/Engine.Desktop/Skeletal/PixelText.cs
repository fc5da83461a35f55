using Engine.Desktop.Drawing;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Skeletal;

/// <summary>A tiny 3 x 5 block font for the stand-in's labels (letters, digits, "_-./"), so they need no font file.</summary>
internal static class PixelText
{
    private const string Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-./";

    // Five rows of three bits per glyph, top row first.
    private static readonly ushort[] Glyphs = Build(
        "010101111101101", "110101110101110", "011100100100011", "110101101101110", "111100110100111",
        "111100110100100", "011100101101011", "101101111101101", "111010010010111", "001001001101010",
        "101101110101101", "100100100100111", "101111111101101", "110101101101101", "010101101101010",
        "110101110100100", "010101101110011", "110101110101101", "011100010001110", "111010010010010",
        "101101101101111", "101101101101010", "101101111111101", "101101010101101", "101101010010010",
        "111001010100111", "111101101101111", "010110010010111", "110001010100111", "110001010001110",
        "101101111001001", "111100110001110", "011100111101111", "111001010010010", "111101111101111",
        "111101111001110", "000000000000111", "000000111000000", "000000000000010", "001001010100100");

    public static float Width(string text, float pixel) => text.Length == 0 ? 0 : (text.Length * 4 - 1) * pixel;

    /// <summary>Draws the text with its top-left corner at (x, y), each font pixel a square of the given size.</summary>
    public static void Draw(Painter p, string text, float x, float y, float pixel, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var index = Chars.IndexOf(char.ToUpperInvariant(text[i]));
            if (index < 0)
                continue;
            var bits = Glyphs[index];
            for (var b = 0; b < 15; b++)
                if ((bits & (1 << (14 - b))) != 0)
                    p.FillRect(x + (i * 4 + b % 3) * pixel, y + b / 3 * pixel, pixel, pixel, color);
        }
    }

    private static ushort[] Build(params string[] rows) =>
        [.. rows.Select(r => (ushort)Convert.ToInt32(r, 2))];
}
