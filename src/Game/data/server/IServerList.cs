using System.Text.Json;

namespace Game.Data.Server;

/// <summary>A server list or table: refills itself from one JSON array, one row per element.</summary>
public interface IServerList
{
    void FromJsonList(JsonElement json);
}
