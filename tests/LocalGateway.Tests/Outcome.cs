/*
 * Carries a request's result out of its callback so that a test can check it once the frames have
 * run.
 */
using System.Text.Json;

namespace LocalGateway.Tests;

internal enum OutcomeKind
{
    Ok,
    ServerError,
    TransportFailure,
}

/// <summary>Which callback of a request ran, with what.</summary>
internal sealed record Outcome(OutcomeKind Kind, JsonElement Content, int Code, string Message)
{
    /// <summary>
    /// Cloned so the content stays readable after its JsonDocument is disposed.
    /// </summary>
    public static Outcome Ok(JsonElement content) => new(OutcomeKind.Ok, content.Clone(), 0, "");

    public override string ToString() =>
        Kind == OutcomeKind.Ok ? "ok " + Content.GetRawText() : $"{Kind} {Code} {Message}";
}
