using System.Text.Json;
using Engine.Logging;
using Game.Core;
using Game.Data.Server;
using static Game.Data.Server.MemPkList;

namespace Game.Screens.Pk.Contest;

/// <summary>
/// The records of the contest replies. Each key counts only when present and not null, and each record read is a new
/// object, so screens holding the old one keep its values. A malformed record throws
/// <see cref="ServerDataException"/>; <see cref="TryRead"/> turns that into a logged refusal, so a reply is applied
/// whole or not at all.
/// </summary>
internal static class ContestReplies
{
    /// <summary>The entry under "MemPk"; null when absent.</summary>
    public static MemPk? Entry(JsonElement reply)
    {
        if (!GameUtil.TryJsonValue(reply, "MemPk", out var json))
            return null;
        var entry = new MemPk();
        entry.FromJson(json);
        return entry;
    }

    /// <summary>The list under the key; null when absent.</summary>
    public static T? List<T>(JsonElement reply, string key)
        where T : IServerList, new()
    {
        if (!GameUtil.TryJsonValue(reply, key, out var json))
            return default;
        var list = new T();
        list.FromJsonList(json);
        return list;
    }

    /// <summary>The int under the key; null when absent.</summary>
    public static int? Int(JsonElement reply, string key) =>
        GameUtil.TryJsonValue(reply, key, out _) ? GameUtil.JsonInt(reply, key) : null;

    /// <summary>Runs the read; a malformed record is logged and gives false.</summary>
    public static bool TryRead(string method, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (ServerDataException e)
        {
            Log.Error(method + " reply not read: " + e.Message);
            return false;
        }
    }
}
