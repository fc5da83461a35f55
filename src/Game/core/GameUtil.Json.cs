using System.Globalization;
using System.Text.Json;

namespace Game.Core;

/// <summary>
/// Single fields of JSON objects with defaults. A key that is missing, or whose value is JSON null, gives the default;
/// a present value is read through its text form (a string's content, a number's literal text).
/// </summary>
public static partial class GameUtil
{
    /// <summary>The value's text as a decimal whole number; 0 when the key is missing or the text is none.</summary>
    public static int JsonInt(JsonElement json, string key) =>
        TryJsonValue(json, key, out var value) ? JsonInt(value) : 0;

    /// <summary>The value's text as a finite floating-point number; 0 when the key is missing or it is none.</summary>
    public static float JsonFloat(JsonElement json, string key) =>
        TryJsonValue(json, key, out var value) ? JsonFloat(value) : 0f;

    /// <summary>The value's text form; "" when the key is missing.</summary>
    public static string JsonString(JsonElement json, string key) =>
        TryJsonValue(json, key, out var value) ? JsonText(value) : "";

    /// <summary>True when the value's text is a whole number above 0 (so a JSON true reads false).</summary>
    public static bool JsonBool(JsonElement json, string key) => JsonInt(json, key) > 0;

    /// <summary>The value under the key, when the object has the key and its value is not null.</summary>
    internal static bool TryJsonValue(JsonElement json, string key, out JsonElement value)
    {
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out value)
            && value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined))
            return true;
        value = default;
        return false;
    }

    /// <summary>A value's text form: a string's content, a number's literal text, other values as JSON text.</summary>
    internal static string JsonText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        _ => value.GetRawText(),
    };

    /// <summary>A value's text as a decimal whole number, 0 when it is none.</summary>
    internal static int JsonInt(JsonElement value) =>
        int.TryParse(JsonText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static float JsonFloat(JsonElement value) =>
        float.TryParse(JsonText(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
        && float.IsFinite(f)
            ? f
            : 0f;
}
