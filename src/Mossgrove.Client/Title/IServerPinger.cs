namespace Mossgrove.Client.Title;

/// <summary>Measures how fast a game server answers.</summary>
public interface IServerPinger
{
    /// <summary>The round trip in milliseconds, at least 1; 0 when the server did not answer. Never throws.</summary>
    Task<int> PingAsync(string address, int port, CancellationToken ct);
}
