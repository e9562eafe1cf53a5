namespace Mossgrove.Client.Community;

/// <summary>The shared game-server client as the friend controller uses it: its buddy list and zone requests.</summary>
public interface IBuddyConnection
{
    IReadOnlyList<IBuddy> BuddyList { get; }

    /// <summary>Sends a zone-level request with one whole-number parameter.</summary>
    void SendZoneRequest(string command, string key, int value);
}
