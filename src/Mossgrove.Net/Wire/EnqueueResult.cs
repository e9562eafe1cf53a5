namespace Mossgrove.Net.Wire;

public enum EnqueueResult
{
    Queued,

    /// <summary>The queue holds its most frames or bytes: the peer is not reading.</summary>
    Full,

    /// <summary>The connection is closing; nothing more is sent.</summary>
    Closed,
}
