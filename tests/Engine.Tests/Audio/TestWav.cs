/*
 * Writes a WAV header field by field, then zero samples, for a clip of a chosen rate and length.
 */
namespace Engine.Tests.Audio;

internal static class TestWav
{
    /// <summary>A mono 16-bit PCM WAV of silence.</summary>
    public static byte[] Silence(int rate, float seconds)
    {
        var samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts what follows this field: 5512 samples (11025 Hz, 0.5 s, rounded down) give 36 +
        // 11024 = 11060.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }
}
