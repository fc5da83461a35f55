/*
 * Pins how a server reply's text becomes data, in two independent stages. ReplyEnvelope.TryParse
 * reads the JSON envelope and either yields a success or error envelope, or refuses the text with
 * a reason and a null envelope. HttpManager.Decompress turns a compressed login reply, base64
 * around zlib, back into that JSON text and throws when either layer is wrong.
 */
using System.IO.Compression;
using Game.Net;

namespace Game.Tests.Net;

public sealed class ReplyEnvelopeTests
{
    /// <summary>
    /// Code 0 means success whether it is a number or a string, and "E" is read as an error.
    /// Numbers that can't be read fall back to 0: upgradeStatus "soon" and errCode "x" both give 0,
    /// while "2" gives 2.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"content\":{\"a\":1}}", "ok {\"a\":1} 0")]
    [InlineData("{\"code\":\"0\",\"content\":{\"upgradeStatus\":\"2\"}}", "ok {\"upgradeStatus\":\"2\"} 2")]
    [InlineData("{\"code\":0,\"content\":{\"upgradeStatus\":\"soon\"}}", "ok {\"upgradeStatus\":\"soon\"} 0")]
    [InlineData("{\"code\":0,\"content\":[1,2]}", "ok [1,2] 0")]
    [InlineData("{\"code\":1,\"errCode\":\"12\",\"errMsg\":\"名字已存在\"}", "err 12 名字已存在")]
    [InlineData("{\"code\":\"E\",\"errCode\":3,\"errMsg\":\"busy\"}", "err 3 busy")]
    [InlineData("{\"code\":1,\"errCode\":\"x\",\"errMsg\":\"bad\"}", "err 0 bad")]
    [InlineData("{\"code\":1,\"errMsg\":\"no number\"}", "err 0 no number")]
    public void EnvelopesAreRead(string text, string expected)
    {
        Assert.True(ReplyEnvelope.TryParse(text, out var envelope, out var error), error);
        // Both outcomes are folded into one string, so taking the wrong branch fails the
        // comparison as well.
        var read = envelope.IsSuccess
            ? $"ok {envelope.Content.GetRawText()} {envelope.UpgradeStatus}"
            : $"err {envelope.ErrCode} {envelope.ErrMsg}";
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>502</html>")]
    [InlineData("[0]")]
    [InlineData("{\"content\":{}}")]
    [InlineData("{\"code\":0}")]
    [InlineData("{\"code\":2,\"errCode\":3}")]
    [InlineData("{\"code\":0,\"content\":{}")]
    public void WhatIsNotTheEnvelopeIsRefusedWithAReason(string text)
    {
        Assert.False(ReplyEnvelope.TryParse(text, out var envelope, out var error));
        Assert.Null(envelope);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void ALoginReplyIsBase64OfZlib()
    {
        const string json = "{\"code\":0,\"content\":{\"name\":\"星光\"}}";
        Assert.Equal(json, HttpManager.Decompress(NetWorld.Compressed(json)));
    }

    [Fact]
    public void WhatIsNotBase64OfZlibIsRefused()
    {
        // Braces and quotes are outside the base64 alphabet, so this fails at the first layer with
        // FormatException; the cases below decode and fail at the zlib layer.
        Assert.Throws<FormatException>(() => HttpManager.Decompress("{\"code\":0,\"content\":{}}"));
        Assert.Throws<InvalidDataException>(() => HttpManager.Decompress(Convert.ToBase64String("plain text"u8.ToArray())));
        Assert.Throws<InvalidDataException>(() => HttpManager.Decompress(""));
        // A preset dictionary (flag 0x20 in the second header byte) is not supported.
        Assert.Throws<InvalidDataException>(() => HttpManager.Decompress(Convert.ToBase64String([0x78, 0xBB, 0, 0, 0, 0])));
        var raw = new MemoryStream();
        // Disposing the deflate stream writes its final block, so raw is read only afterwards. The
        // bytes are valid deflate data but lack the zlib header.
        using (var deflate = new DeflateStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write("{}"u8);
        Assert.Throws<InvalidDataException>(() => HttpManager.Decompress(Convert.ToBase64String(raw.ToArray())));
    }
}
