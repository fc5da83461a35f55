namespace LocalGateway;

/// <summary>One request as the gateway received it: its method, its handler and its decoded body.</summary>
public sealed record ReceivedRequest(string Method, string Handler, IReadOnlyDictionary<string, string> Body, string Text);
