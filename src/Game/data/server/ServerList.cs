using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The shared reading of every list and table: a refill clears the rows, then appends one new row per array element,
/// in array order; rows are neither merged, sorted nor dropped.
/// </summary>
public abstract class ServerList<TRow> : IServerList
    where TRow : IServer, new()
{
    /// <summary>The rows in the order of the array they were read from.</summary>
    public List<TRow> List { get; } = new();

    public void FromJsonList(JsonElement value)
    {
        var name = GetType().Name;
        if (value.ValueKind != JsonValueKind.Array)
            throw ServerDataException.NotA(name, "an array", value);
        List.Clear();
        foreach (var element in value.EnumerateArray())
        {
            var row = new TRow();
            row.FromJson(element);
            List.Add(row);
        }
    }
}
