using LocalGateway.Content;
using LocalGateway.Players;
using LocalGateway.Protocol;

namespace LocalGateway.Methods;

/// <summary>One request being answered: its body, the clock, the data set and, after login, its player.</summary>
internal sealed class Call(string method, IReadOnlyDictionary<string, string> body, long now, ServerContext server)
{
    private Player? player;

    public string Method { get; } = method;

    public IReadOnlyDictionary<string, string> Body { get; } = body;

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public long Now { get; } = now;

    public ServerContext Server { get; } = server;

    public SampleData Data => Server.Data;

    /// <summary>The logged-in player (methods after login only).</summary>
    public Player Player
    {
        get => player ?? throw new InvalidOperationException("no player for " + Method);
        set => player = value;
    }

    public bool HasPlayer => player != null;

    public string Text(string key) =>
        Body.TryGetValue(key, out var value) ? value : throw GatewayException.BadField(key);

    public string TextOr(string key, string fallback) => Body.TryGetValue(key, out var value) ? value : fallback;

    public int Int(string key) =>
        RequestBody.TryInt(Text(key), out var value) ? value : throw GatewayException.BadField(key);

    /// <summary>"1" or "0".</summary>
    public bool Bool(string key) => Text(key) switch
    {
        "1" => true,
        "0" => false,
        _ => throw GatewayException.BadField(key),
    };

    /// <summary>A big number sent as "mantissa,power".</summary>
    public Big Big(string key) => Content.Big.TryParsePair(Text(key), out var value) ? value : throw GatewayException.BadField(key);

    /// <summary>Whole numbers joined by ","; every part must be one.</summary>
    public List<int> IntList(string key)
    {
        var text = Text(key);
        if (text.Length == 0)
            return [];
        var values = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (!RequestBody.TryInt(part, out var value))
                throw GatewayException.BadField(key);
            values.Add(value);
        }
        return values;
    }

    /// <summary>An anchor id of the data set.</summary>
    public int Anchor(string key)
    {
        var id = Int(key);
        return Data.AnchorIds.Contains(id) ? id : throw GatewayException.BadField(key);
    }
}
