using System.Runtime.CompilerServices;
using Mossgrove.Net.Client;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Community;

/// <summary>The shared game-server client as the friend controller uses it: its buddy list and zone requests.</summary>
public sealed class ClientBuddyConnection(IGameClient client) : IBuddyConnection
{
    private readonly ConditionalWeakTable<Buddy, ClientBuddy> _buddies = [];

    public IGameClient Client { get; } = client ?? throw new ArgumentNullException(nameof(client));

    public IReadOnlyList<IBuddy> BuddyList => [.. Client.BuddyList.Select(Wrap)];

    /// <summary>The one friend-controller view of <paramref name="buddy"/>.</summary>
    public IBuddy Wrap(Buddy buddy) => _buddies.GetValue(buddy, static b => new ClientBuddy(b));

    public void SendZoneRequest(IWireMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Client.IsConnected)
            Client.Send(new ExtensionRequest(request.Command, request.Write()));
    }
}
