namespace Mossgrove.Client.Connection.Sync;

/// <summary>The estimate of the server's clock that remote actors are replayed against.</summary>
public interface INetworkClock
{
    /// <summary>The server's clock now, in milliseconds.</summary>
    double NetworkTime { get; }

    /// <summary>Mean round trip of the recent time-sync answers, in milliseconds.</summary>
    double AveragePing { get; }
}
