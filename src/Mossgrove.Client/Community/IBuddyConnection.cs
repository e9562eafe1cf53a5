using Mossgrove.Protocol;

namespace Mossgrove.Client.Community;

/// <summary>The shared game-server client as the friend controller uses it: its buddy list and zone requests.</summary>
public interface IBuddyConnection
{
    IReadOnlyList<IBuddy> BuddyList { get; }

    /// <summary>Sends <paramref name="request"/> to the zone.</summary>
    void SendZoneRequest(IWireMessage request);
}
