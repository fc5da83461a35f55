/*
 * Pins the digest, Base64, inflate and GUID helpers to known answers and to each other. The MD5
 * forms for text, bytes, streams and files must agree, since a digest made through one may be
 * compared with one made through another. Bad input has to surface as a particular exception type,
 * not as an empty result.
 */
using System.IO.Compression;
using System.Text;
using Game.Core;

namespace Game.Tests.Core;

public class DigestTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("星探", "B87E8084BFE5F277EB0A4E7AD22EFD78")]
    public void Md5_of_text_is_upper_case_hex_of_its_utf8_bytes(string text, string expected)
    {
        Assert.Equal(expected, CryptoUtils.Md5(text));
        Assert.Equal(expected, CryptoUtils.Md5(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void Md5_of_a_stream_or_file_read_in_chunks_matches_the_one_shot_digest()
    {
        // An odd length means a reader with an even buffer size ends on a partly filled chunk, so
        // hashing the whole buffer instead of the bytes read would change the digest. The fixed
        // seed repeats the same bytes on each run.
        var bytes = new byte[200_001];
        new Random(7).NextBytes(bytes);
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            Assert.Equal(CryptoUtils.Md5(bytes), CryptoUtils.Md5(new MemoryStream(bytes)));
            Assert.Equal(CryptoUtils.Md5(bytes), GameUtil.md5file(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Md5_of_a_missing_file_fails_with_its_message()
    {
        // A fresh GUID as the file name makes sure that nothing exists at the path.
        var e = Assert.Throws<IOException>(() => GameUtil.md5file(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));
        Assert.StartsWith("md5file() fail, error:", e.Message);
    }

    [Fact]
    public void Base64_round_trips_bytes_and_refuses_other_text()
    {
        byte[] bytes = [0, 1, 127, 128, 255];
        Assert.Equal(bytes, CryptoUtils.FromBase64(CryptoUtils.ToBase64(bytes)));
        Assert.Equal("5pif5o6i", CryptoUtils.ToBase64(Encoding.UTF8.GetBytes("星探")));
        Assert.Throws<FormatException>(() => CryptoUtils.FromBase64("not base64!"));
    }

    [Fact]
    public void Inflate_skips_the_zlib_header_and_gives_the_original_bytes()
    {
        var json = Encoding.UTF8.GetBytes("{\"code\":0,\"content\":{\"nickName\":\"星探\"}}" + new string('x', 5000));
        var zlib = new MemoryStream();
        // The stream must be disposed before ToArray, because that writes the last compressed
        // block and the checksum. leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(zlib, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(json);

        Assert.Equal(json, CryptoUtils.Inflate(CryptoUtils.FromBase64(CryptoUtils.ToBase64(zlib.ToArray()))));
    }

    /// <summary>
    /// The first two rows are too short for the two-byte zlib header. The third has a valid header,
    /// but its first body byte selects the reserved deflate block type, so the failure comes from
    /// decoding.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x78 })]
    [InlineData(new byte[] { 0x78, 0x9c, 0xff, 0xff, 0xff, 0xff })]
    public void Inflate_of_data_that_is_no_zlib_stream_fails(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => CryptoUtils.Inflate(data));

    [Fact]
    public void A_new_guid_is_lower_case_in_groups()
    {
        var a = CryptoUtils.NewGuid();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a);
        Assert.NotEqual(a, CryptoUtils.NewGuid());
    }
}
