using System.Text.Json;
using Game.Data;
using GameData = Game.Data.Data;

namespace Game.Tests.Production;

/// <summary>The login build of a reply that must be usable: its company.</summary>
internal static class LoginEntities
{
    public static CorpEntity Build(JsonElement reply)
    {
        string? failure = null;
        Assert.True(GameData.Inst.TryBuildFromLogin(reply, (code, message) => failure = $"{code} {message}"), failure);
        return GameData.Inst.CorpData!;
    }
}
