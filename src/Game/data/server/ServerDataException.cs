using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// Server data the client cannot use: a record that is no object, a table that is no array, or a value that must be a
/// number and is not. Names the record, the key and the bad text.
/// </summary>
public sealed class ServerDataException : Exception
{
    private const int MaxShownText = 80;

    public ServerDataException(string record, string key, string text, Exception? inner = null)
        : base($"Bad server data for {record}: \"{key}\" = \"{Shorten(text)}\"", inner)
    {
        Record = record;
        Key = key;
        Text = text;
    }

    private ServerDataException(string record, string expected, JsonValueKind got)
        : base($"Bad server data for {record}: expected {expected}, got {got}")
    {
        Record = record;
        Text = got.ToString();
    }

    /// <summary>The record or table class whose data is bad.</summary>
    public string Record { get; }

    /// <summary>The JSON key of the bad value; null when the whole value is of the wrong kind.</summary>
    public string? Key { get; }

    /// <summary>The bad text as received, or the kind of a value of the wrong kind.</summary>
    public string Text { get; }

    internal static ServerDataException NotA(string record, string expected, JsonElement value) =>
        new(record, expected, value.ValueKind);

    private static string Shorten(string text) => text.Length > MaxShownText ? text[..MaxShownText] + "..." : text;
}
