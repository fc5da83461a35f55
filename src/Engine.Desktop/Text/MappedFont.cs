using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// A font file drawn from where it lies: the file is mapped into memory, not copied, so only the parts that the
/// drawn glyphs need are ever read in. Measures and draws glyphs as the font library's own loader does.
/// </summary>
internal sealed unsafe class MappedFont : IFontSource
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private readonly StbTrueType.stbtt_fontinfo font;
    private readonly int ascent, descent, lineHeight;
    private bool disposed;

    private MappedFont(MemoryMappedFile file, MemoryMappedViewAccessor view, StbTrueType.stbtt_fontinfo font)
    {
        (this.file, this.view, this.font) = (file, view, font);
        int a, d, gap;
        StbTrueType.stbtt_GetFontVMetrics(font, &a, &d, &gap);
        (ascent, descent, lineHeight) = (a, d, a - d + gap);
    }

    /// <summary>The font in the file; null, with the reason, when the file cannot be read as a font.</summary>
    public static MappedFont? Open(string path, out string? error)
    {
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            data += view.PointerOffset;
            var font = new StbTrueType.stbtt_fontinfo();
            if (HoldsItsTables(new ReadOnlySpan<byte>(data, (int)Math.Min(view.Capacity, int.MaxValue)))
                && StbTrueType.stbtt_InitFont(font, data, 0) != 0)
            {
                error = null;
                return new MappedFont(file, view, font);
            }
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            error = "not a whole font file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
        }
        view?.Dispose();
        file?.Dispose();
        return null;
    }

    /// <summary>
    /// True when the data starts as a font file and every table it lists lies inside it: the glyph reader trusts
    /// the offsets it finds, and past the file's end lies no memory to read.
    /// </summary>
    internal static bool HoldsItsTables(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return false;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565))
            return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12 + 16L * tables > data.Length)
            return false;
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length)
                return false;
        }
        return true;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(this.ascent * scale + 0.5f);
        descent = (int)(this.descent * scale - 0.5f);
        lineHeight = (int)(this.lineHeight * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = StbTrueType.stbtt_FindGlyphIndex(font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = Scale(fontSize);
        int a, lsb, left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphHMetrics(font, glyphId, &a, &lsb);
        advance = (int)(a * scale + 0.5f);
        StbTrueType.stbtt_GetGlyphBitmapBox(font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
            StbTrueType.stbtt_MakeGlyphBitmap(font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)(StbTrueType.stbtt_GetGlyphKernAdvance(font, previousGlyphId, glyphId) * Scale(fontSize));

    private float Scale(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(font, fontSize);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
