/*
 * Checks a WAV file's header and walks its chunks to learn the format and length of the sound. The
 * format chunk must come before the data chunk, where the walk ends; chunks of other kinds are
 * skipped.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>A sound loaded from a PCM WAV file: the file's bytes and its format.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// Private, so a clip comes only from FromWav, after its format has been checked.
    /// </summary>
    private AudioClip(string path, byte[] data, int sampleRate, int channels, int bitsPerSample, float length)
    {
        Path = path;
        Data = data;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
        Length = length;
    }

    public string Path { get; }

    /// <summary>The whole WAV file.</summary>
    public byte[] Data { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int BitsPerSample { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The clip in a PCM WAV file (8 or 16 bits, mono or stereo); null when the bytes are not one.</summary>
    public static AudioClip? FromWav(string path, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
            return null;
        int channels = 0, rate = 0, bits = 0, block = 0;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            var body = pos + 8;
            // Sizes above int.MaxValue read as negative, and the sum is done in long so that it
            // can't overflow.
            if (size < 0 || body + (long)size > span.Length)
                return null;
            if (Tag(span, pos, "fmt ") && size >= 16)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                block = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 12)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // Format 1 is plain PCM. A block is one sample for every channel: 16-bit stereo
                // gives 4 bytes.
                if (format != 1 || channels is < 1 or > 2 || bits is not (8 or 16) || rate <= 0 || block != channels * bits / 8)
                    return null;
            }
            else if (Tag(span, pos, "data"))
            {
                // Still 0 when no format chunk has come yet, and it is the divisor below.
                if (block == 0)
                    return null;
                // 176400 bytes in blocks of 4 at 44100 Hz last 1 second.
                return new AudioClip(path, bytes, rate, channels, bits, size / (float)block / rate);
            }
            // Chunks are padded to even length, so a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }
        return null;
    }

    /// <summary>
    /// Needs four bytes from the given position; callers check the length first.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> span, int at, string tag) =>
        Encoding.ASCII.GetString(span.Slice(at, 4)) == tag;

    public override string ToString() => Path;
}
