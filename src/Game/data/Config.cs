using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Game.Core;
using Game.Data.Server;

namespace Game.Data;

/// <summary>Reads record rows from a text resource "data/" + the record's type name. Nothing in the game uses it.</summary>
public sealed class Config
{
    private static Config? inst;

    private Config()
    {
    }

    public static Config Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new Config();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    /// <summary>
    /// One new row per element of the resource's array (the root, or the array under "datalist"), in array order. A
    /// missing resource gives no rows; one that cannot be read is logged and gives no rows.
    /// </summary>
    public List<T> LoadConfig<T>()
        where T : IServer, new()
    {
        var rows = new List<T>();
        var path = "data/" + typeof(T).Name;
        var text = Assets.LoadText(path);
        if (text == null)
            return rows;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var array = root.ValueKind == JsonValueKind.Array
                ? root
                : GameUtil.TryJsonValue(root, "datalist", out var list) ? list : default;
            if (array.ValueKind != JsonValueKind.Array)
                throw ServerDataException.NotA(path, "an array", array);
            foreach (var element in array.EnumerateArray())
            {
                var row = new T();
                row.FromJson(element);
                rows.Add(row);
            }
        }
        catch (Exception e) when (e is JsonException or ServerDataException)
        {
            Log.Error("Config " + path + " could not be read: " + e.Message);
            rows.Clear();
        }
        return rows;
    }

    private static void Reset() => inst = null;
}
