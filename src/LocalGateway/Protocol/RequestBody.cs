using System.Globalization;
using System.Text.Json;

namespace LocalGateway.Protocol;

/// <summary>Reads a request body: one JSON object whose members the client writes as strings.</summary>
internal static class RequestBody
{
    /// <summary>The members as texts (numbers as written, true and false as "1" and "0"); null when not an object.</summary>
    public static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var members = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                members[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? "",
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "1",
                    JsonValueKind.False => "0",
                    JsonValueKind.Null => "",
                    _ => member.Value.GetRawText(),
                };
            }
            return members;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
