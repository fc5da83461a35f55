using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Game.Core;

/// <summary>Digests, Base64, zlib inflate and GUIDs.</summary>
public static class CryptoUtils
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>MD5 of the text's UTF-8 bytes: 32 upper-case hexadecimal digits.</summary>
    public static string Md5(string text) => Md5(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>MD5 of the bytes: 32 upper-case hexadecimal digits.</summary>
    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes ?? []));

    /// <summary>MD5 of the rest of the stream, read a chunk at a time: 32 upper-case hexadecimal digits.</summary>
    public static string Md5(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var buffer = new byte[ChunkSize];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            md5.AppendData(buffer, 0, read);
        return Convert.ToHexString(md5.GetHashAndReset());
    }

    public static string ToBase64(byte[] bytes) => Convert.ToBase64String(bytes ?? []);

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static byte[] FromBase64(string text) => Convert.FromBase64String(text ?? "");

    /// <summary>
    /// Inflates a zlib stream after checking its two-byte header (deflate, no preset dictionary);
    /// <see cref="InvalidDataException"/> when it is not one or inflates past <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[] Inflate(byte[] zlib, long maxBytes = int.MaxValue)
    {
        if (zlib == null || zlib.Length < 2)
            throw new InvalidDataException("zlib data shorter than its header");
        if ((zlib[0] & 0x0F) != 8 || (zlib[0] << 8 | zlib[1]) % 31 != 0 || (zlib[1] & 0x20) != 0)
            throw new InvalidDataException("not a zlib stream");
        using var input = new DeflateStream(new MemoryStream(zlib, 2, zlib.Length - 2), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16384];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + n > maxBytes)
                throw new InvalidDataException("inflated data too large");
            output.Write(buffer, 0, n);
        }
        return output.ToArray();
    }

    /// <summary>A new GUID: 32 lower-case hexadecimal digits in groups 8-4-4-4-12 joined by "-".</summary>
    public static string NewGuid() => Guid.NewGuid().ToString("D");
}
