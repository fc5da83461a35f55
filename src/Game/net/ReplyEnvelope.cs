using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Game.Net;

/// <summary>
/// The server's reply: "code" (0 is success) with "content", or "errCode" and "errMsg". Numbers may come as JSON
/// numbers or as their text.
/// </summary>
public sealed class ReplyEnvelope
{
    private ReplyEnvelope(bool isSuccess, JsonElement content, int errCode, string errMsg)
    {
        IsSuccess = isSuccess;
        Content = content;
        ErrCode = errCode;
        ErrMsg = errMsg;
    }

    public bool IsSuccess { get; }

    /// <summary>The "content" value of a success; undefined on an error.</summary>
    public JsonElement Content { get; }

    /// <summary>The server's error number, 0 when it is no whole number.</summary>
    public int ErrCode { get; }

    public string ErrMsg { get; }

    /// <summary>The content's "upgradeStatus" (2: this version must be updated); 0 when absent or no whole number.</summary>
    public int UpgradeStatus =>
        IsSuccess && Content.ValueKind == JsonValueKind.Object && Content.TryGetProperty("upgradeStatus", out var s)
            ? IntOf(s)
            : 0;

    /// <summary>Reads the envelope; false, with the reason, when the text is not JSON or lacks a member its path reads.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out ReplyEnvelope? envelope, out string error)
    {
        envelope = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text ?? "");
        }
        catch (JsonException e)
        {
            error = "reply is not JSON: " + e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out var code))
            {
                error = "reply has no \"code\"";
                return false;
            }
            if (TextOf(code) == "0")
            {
                if (!root.TryGetProperty("content", out var content))
                {
                    error = "reply has no \"content\"";
                    return false;
                }
                envelope = new ReplyEnvelope(true, content.Clone(), 0, "");
            }
            else
            {
                if (!root.TryGetProperty("errMsg", out var msg))
                {
                    error = "error reply has no \"errMsg\"";
                    return false;
                }
                var errCode = root.TryGetProperty("errCode", out var ec) ? IntOf(ec) : 0;
                envelope = new ReplyEnvelope(false, default, errCode, TextOf(msg));
            }
        }
        error = "";
        return true;
    }

    private static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    private static int IntOf(JsonElement value) =>
        int.TryParse(TextOf(value), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
