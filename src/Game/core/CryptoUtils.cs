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

    /// <summary>The bytes of a zlib stream: its 2-byte header is skipped and the raw deflate data inflated.</summary>
    /// <exception cref="InvalidDataException">The data is shorter than the header or not deflate data.</exception>
    public static byte[] Inflate(byte[] zlib)
    {
        if (zlib == null || zlib.Length < 2)
            throw new InvalidDataException("zlib data shorter than its header");
        using var input = new DeflateStream(new MemoryStream(zlib, 2, zlib.Length - 2), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>A new GUID: 32 lower-case hexadecimal digits in groups 8-4-4-4-12 joined by "-".</summary>
    public static string NewGuid() => Guid.NewGuid().ToString("D");
}
