/*
 * Routes the server-time answer to the game scene's clock: registration gives the dispatcher a
 * handler, which reads the payload and passes an accepted time to the current TimeManager.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>The clock's response: "t", the server's time in ms, answers the last time-sync request.</summary>
public sealed class SyncResponses : IResponseFeature
{
    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<SyncResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.Register(WorldCommand.ServerTime, OnTimeSync);
    }

    private void OnTimeSync(KvObject p)
    {
        // A refused answer, or one arriving while no TimeManager exists, leaves the clock estimate
        // unchanged.
        if (ServerTimeResponse.Read(p).Accepted(Log, WorldCommand.ServerTime, out var time))
            TimeManager.Instance?.Synchronize(time.Time);
    }
}
