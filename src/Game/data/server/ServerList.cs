using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The shared reading of every list and table: a refill replaces the rows with one new row per array element, in
/// array order; rows are neither merged, sorted nor dropped, and the list object stays the same.
/// </summary>
public abstract class ServerList<TRow> : IServerList
    where TRow : IServer, new()
{
    /// <summary>The rows in the order of the array they were read from.</summary>
    public List<TRow> List { get; } = new();

    public void FromJsonList(JsonElement json)
    {
        var name = GetType().Name;
        if (json.ValueKind != JsonValueKind.Array)
            throw ServerDataException.NotA(name, "an array", json);
        // Rows are read first, so a bad row leaves the earlier rows in place.
        var rows = new List<TRow>(json.GetArrayLength());
        foreach (var element in json.EnumerateArray())
        {
            var row = new TRow();
            row.FromJson(element);
            rows.Add(row);
        }
        List.Clear();
        List.AddRange(rows);
    }
}
