using System.Text.Json;
using Game.Data.Server;

namespace LocalGateway.Tests;

/// <summary>Reads a record or a list of a reply as the game does.</summary>
internal static class ServerRecord
{
    public static T Read<T>(JsonElement json)
        where T : new()
    {
        var target = new T();
        if (target is IServerList list)
            list.FromJsonList(json);
        else
            ((IServer)target).FromJson(json);
        return target;
    }
}
