using LocalGateway.Content;
using LocalGateway.Players;

namespace LocalGateway.Methods;

/// <summary>What every method may use: the data set, the player store, the options and the server's own address.</summary>
internal sealed class ServerContext(SampleData data, PlayerStore store, GatewayOptions options, GatewayFaults faults)
{
    public SampleData Data { get; } = data;

    public PlayerStore Store { get; } = store;

    public GatewayOptions Options { get; } = options;

    public GatewayFaults Faults { get; } = faults;

    /// <summary>"http://127.0.0.1:port/", known once the server listens.</summary>
    public string BaseUrl { get; set; } = "";
}
