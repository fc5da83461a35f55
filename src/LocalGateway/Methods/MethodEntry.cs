using System.Text.Json.Nodes;

namespace LocalGateway.Methods;

/// <summary>One method of the table.</summary>
internal sealed record MethodEntry(string Handler, bool NeedsLogin, Func<Call, JsonObject> Run);
