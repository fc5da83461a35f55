using System.Text.Json;
using System.Text.Json.Nodes;
using GameData = Game.Data.Data;

namespace Game.Tests.Data.Model;

/// <summary>The sample login reply of the fixtures folder, whole or edited, and the model built from it.</summary>
internal static class SampleLogin
{
    public static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "login-reply.json");

    public static JsonObject Node() => JsonNode.Parse(File.ReadAllText(Path))!.AsObject();

    public static JsonElement Reply(Action<JsonObject>? edit = null)
    {
        var node = Node();
        edit?.Invoke(node);
        return Parse(node.ToJsonString());
    }

    public static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement.Clone();

    /// <summary>Builds the model from the (edited) sample reply.</summary>
    public static GameData Build(Action<JsonObject>? edit = null)
    {
        GameData.Inst.InitDataFromServer(Reply(edit));
        return GameData.Inst;
    }
}
