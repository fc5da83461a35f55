using System.Text.Json.Nodes;

namespace LocalGateway.Players;

/// <summary>
/// One player as stored: the account keys and the state document, which holds the records under their login keys
/// and the server's own bookkeeping under "_".
/// </summary>
internal sealed class Player(int uid, string passport, string tokenHash, JsonObject state)
{
    public const string MetaKey = "_";

    public int Uid { get; } = uid;

    public string Passport { get; } = passport;

    /// <summary>SHA-256 of the current token, hex; the token itself is never kept.</summary>
    public string TokenHash { get; set; } = tokenHash;

    public JsonObject State { get; } = state;

    /// <summary>A record of the state (created empty when missing).</summary>
    public JsonObject Record(string key)
    {
        if (State[key] is JsonObject record)
            return record;
        record = new JsonObject { ["uid"] = Uid };
        State[key] = record;
        return record;
    }

    /// <summary>A list record of the state (created empty when missing).</summary>
    public JsonArray List(string key)
    {
        if (State[key] is JsonArray list)
            return list;
        list = [];
        State[key] = list;
        return list;
    }

    /// <summary>The server's bookkeeping: guide steps, last contact, bought offers, counters.</summary>
    public JsonObject Meta
    {
        get
        {
            if (State[MetaKey] is JsonObject meta)
                return meta;
            meta = new JsonObject();
            State[MetaKey] = meta;
            return meta;
        }
    }
}
