using Mossgrove.Client.Connection.Responses;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>The clock's response: "t", the server's time in ms, answers the last time-sync request.</summary>
public sealed class SyncResponses : IResponseFeature
{
    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.Register("t", OnTimeSync);
    }

    private static void OnTimeSync(KvObject p) => TimeManager.Instance?.Synchronize(p.GetLong("t"));
}
