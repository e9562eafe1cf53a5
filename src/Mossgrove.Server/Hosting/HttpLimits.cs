namespace Mossgrove.Server.Hosting;

/// <summary>
/// What the HTTP endpoint holds at once and for how long. Every idle connection costs a file descriptor, so
/// these bound what a crowd of them can take, well below what the process may open, and the game port keeps
/// its own. Tests lower them to show a flood.
/// </summary>
public sealed record HttpLimits
{
    /// <summary>Connections held at once; one more is answered 503 and closed.</summary>
    public int MaxConnections { get; init; } = 1024;

    /// <summary>Connections held at once from one address; one more is answered 503 and closed.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>How long a connection may wait between requests.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a request's headers may take to arrive, the first request's counted from the connection.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The slowest a request body may arrive, after a grace of five seconds.</summary>
    public double MinRequestBodyBytesPerSecond { get; init; } = 240;

    public void Validate()
    {
        if (MaxConnections < 1 || MaxConnectionsPerAddress < 1)
            throw new ArgumentException("The HTTP endpoint must hold at least one connection, in all and from one address.");
        if (KeepAliveTimeout <= TimeSpan.Zero || RequestHeadersTimeout <= TimeSpan.Zero || MinRequestBodyBytesPerSecond <= 0)
            throw new ArgumentException("The HTTP timeouts and the least body rate must be positive.");
    }
}
