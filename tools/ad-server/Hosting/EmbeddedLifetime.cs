using Microsoft.Extensions.Hosting;

namespace Orvane.AdServer.Hosting;

/// <summary>
/// A lifetime that leaves Ctrl+C and the process signals to the process that embeds the server; the
/// framework's console lifetime would take them for the server alone.
/// </summary>
public sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
