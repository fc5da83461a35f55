using Microsoft.Extensions.Hosting;

namespace LocalGateway;

/// <summary>
/// The gateway's host takes no console signals: inside the game it must not stop on the game's Ctrl+C, and alone
/// its program handles them.
/// </summary>
internal sealed class PassiveLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
