namespace Mossgrove.Server.Hosting;

/// <summary>
/// Keeps the web host from stopping itself on Ctrl+C or SIGTERM: whoever owns the <see cref="ServerHost"/>
/// (the command line, the desktop client, a test) stops it, so that sessions are told and the database
/// closed in order, and a desktop client's Ctrl+C does not pull its own server away underneath it.
/// </summary>
internal sealed class HostOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
