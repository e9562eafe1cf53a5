using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

/// <summary>Takes the game scene's extension responses, one at a time on the main thread, in arrival order.</summary>
public interface IGameResponseHandler
{
    /// <summary>Handles <paramref name="command"/>; false when it is not one this handler knows.</summary>
    bool Handle(string command, KvObject parameters);
}
