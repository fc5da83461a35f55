using System.Text.Json;

namespace Game.Data.Server;

/// <summary>A server record: fills itself from one JSON object whose keys are its member names.</summary>
public interface IServer
{
    void FromJson(JsonElement json);
}
