/*
 * Records a client's events so that tests can query them by type. The constructor adds the same
 * list as listener for each type in AllTypes, and the query members filter that list, so results
 * keep arrival order.
 */
using Mossgrove.Net.Client;

namespace Mossgrove.Tests.Shared;

/// <summary>Listens to every event type of a client and keeps them in order.</summary>
public sealed class EventLog
{
    /// <summary>
    /// A type left out of this list is not recorded.
    /// </summary>
    public static readonly string[] AllTypes =
    [
        ClientEventType.CONNECTION, ClientEventType.CONNECTION_LOST, ClientEventType.CRYPTO_INIT, ClientEventType.LOGIN,
        ClientEventType.LOGIN_ERROR, ClientEventType.EXTENSION_RESPONSE, ClientEventType.ROOM_JOIN, ClientEventType.ROOM_JOIN_ERROR,
        ClientEventType.ROOM_CREATION_ERROR, ClientEventType.USER_ENTER_ROOM, ClientEventType.USER_EXIT_ROOM,
        ClientEventType.USER_VARIABLES_UPDATE, ClientEventType.ROOM_VARIABLES_UPDATE, ClientEventType.BUDDY_LIST_INIT,
        ClientEventType.BUDDY_ADD, ClientEventType.BUDDY_REMOVE, ClientEventType.BUDDY_ONLINE_STATE_UPDATE,
        ClientEventType.BUDDY_VARIABLES_UPDATE,
    ];

    /// <summary>
    /// Create the log before the action under test; earlier events are not captured.
    /// </summary>
    public EventLog(IGameClient client)
    {
        foreach (var type in AllTypes)
            client.AddEventListener(type, Events.Add);
    }

    public List<ClientEvent> Events { get; } = [];

    /// <summary>
    /// Evaluated lazily, so each enumeration sees the events recorded by then.
    /// </summary>
    public IEnumerable<ClientEvent> Of(string type) => Events.Where(e => e.Type == type);

    public bool Has(string type) => Events.Exists(e => e.Type == type);

    /// <summary>
    /// Throws InvalidOperationException when no such event has been recorded.
    /// </summary>
    public ClientEvent Last(string type) => Events.Last(e => e.Type == type);

    public IEnumerable<string> Commands => Of(ClientEventType.EXTENSION_RESPONSE).Select(e => e.Get<string>(EventParams.Cmd)!);
}
