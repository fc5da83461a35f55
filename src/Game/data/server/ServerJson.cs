using System.Text.Json;
using Game.Core;

namespace Game.Data.Server;

/// <summary>
/// The field reads of the records: a key that is missing or null leaves the field as it is (0 or "" in a new
/// record), so a reply that patches a record changes only the keys it carries. A present value is read with the
/// getters of <see cref="GameUtil"/>: a whole number that is no whole number reads 0.
/// </summary>
internal static class ServerJson
{
    public static int Int(this JsonElement json, string key, int current) =>
        GameUtil.TryJsonValue(json, key, out var value) ? GameUtil.JsonInt(value) : current;

    public static string Text(this JsonElement json, string key, string current) =>
        GameUtil.TryJsonValue(json, key, out var value) ? GameUtil.JsonText(value) : current;

    /// <summary>Refuses a record value that is no JSON object.</summary>
    public static void RequireObject(this JsonElement json, string record)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw ServerDataException.NotA(record, "an object", json);
    }
}
