using Mossgrove.Client.Community;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

/// <summary>The shared game-server client as the friend controller sees it: its buddy list and its zone requests.</summary>
public sealed class BuddyConnection(IGameClient client) : IBuddyConnection
{
    public IReadOnlyList<IBuddy> BuddyList => [.. client.BuddyList.Select(b => new Entry(b))];

    public void SendZoneRequest(string command, string key, int value) =>
        client.Send(new ExtensionRequest(command, new KvObject().PutInt(key, value)));

    private sealed class Entry(Buddy buddy) : IBuddy
    {
        public string Name => buddy.Name;

        public string NickName => buddy.NickName;

        public bool IsOnline => buddy.IsOnline;

        public string? Status => buddy.GetVariable("s") is { Type: KvType.Utf } s ? s.GetStringValue() : null;
    }
}
