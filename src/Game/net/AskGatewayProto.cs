/*
 * Builds the body of the gateway request from three texts, each empty until the caller sets it.
 */
using Engine.Logging;

namespace Game.Net;

/// <summary>The gateway request: which server serves this client.</summary>
public sealed class AskGatewayProto : ProtoBase
{
    public string channel { get; set; } = "";

    public string passport { get; set; } = "";

    public string version { get; set; } = "";

    public override OrderedDictionary<string, string> ToDict()
    {
        // Hands the passport to the log as a secret before the body that carries it exists.
        Log.AddSecret(passport);
        return new()
        {
            ["channel"] = ProtoText.Text(channel),
            ["passport"] = ProtoText.Text(passport),
            ["version"] = ProtoText.Text(version),
        };
    }
}
