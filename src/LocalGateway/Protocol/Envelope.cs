using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalGateway.Protocol;

/// <summary>The reply envelope, and the Base64-of-zlib form of the login reply.</summary>
internal static class Envelope
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Success(JsonNode content) =>
        new JsonObject { ["code"] = 0, ["content"] = content }.ToJsonString(Compact);

    public static string Error(int errCode, string errMsg) =>
        new JsonObject { ["code"] = 1, ["errCode"] = errCode, ["errMsg"] = errMsg }.ToJsonString(Compact);

    /// <summary>Base64 (RFC 4648) of a zlib stream (RFC 1950) of the UTF-8 text.</summary>
    public static string Compress(string text)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(new UTF8Encoding(false).GetBytes(text));
        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }
}
