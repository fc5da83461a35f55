using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Logging;

/// <summary>
/// Debug, warning and error logs. Debug lines are written only when enabled. Registered secrets (token,
/// passport) are masked in every line, whatever the level.
/// </summary>
public static class Log
{
    private const string Mask = "***";
    private static readonly object Gate = new();
    private static string[] secrets = [];

    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static bool DebugEnabled { get; set; }

    /// <summary>Masks the value in every later line; short values are ignored so no common text is masked.</summary>
    public static void AddSecret(string? value)
    {
        if (string.IsNullOrEmpty(value) || value.Length < 4)
            return;
        lock (Gate)
        {
            if (Array.IndexOf(secrets, value) < 0)
                secrets = [.. secrets, value];
        }
    }

    public static void Debug(string message)
    {
        if (DebugEnabled)
            Write(LogLevel.Debug, message);
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static string MaskSecrets(string message)
    {
        foreach (var s in secrets)
            if (message.Contains(s, StringComparison.Ordinal))
                message = message.Replace(s, Mask, StringComparison.Ordinal);
        return message;
    }

    /// <summary>
    /// A JSON value for a log line: every text and member name with the secrets masked in its value, so a secret the
    /// sender wrote with escapes ("\/", "\u002B") is masked as well; the rest written without escapes.
    /// </summary>
    public static string Json(JsonElement value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteMasked(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteMasked(Utf8JsonWriter writer, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var member in value.EnumerateObject())
                {
                    writer.WritePropertyName(MaskSecrets(member.Name));
                    WriteMasked(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in value.EnumerateArray())
                    WriteMasked(writer, item);
                writer.WriteEndArray();
                break;
            case JsonValueKind.String:
                writer.WriteStringValue(MaskSecrets(value.GetString() ?? ""));
                break;
            default:
                writer.WriteRawValue(MaskSecrets(value.GetRawText()), skipInputValidation: true);
                break;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        try
        {
            Sink.Write(level, MaskSecrets(message));
        }
        catch (IOException)
        {
            // A closed console must not take the game down.
        }
    }

    internal static void Reset()
    {
        lock (Gate)
            secrets = [];
        DebugEnabled = false;
    }
}
