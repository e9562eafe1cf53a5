using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Connection;

// Room and user variables and the buddy list's events of the game scene.
public sealed partial class ConnectionController
{
    private ClientBuddyConnection? _buddies;

    /// <summary>The buddy list as the friend controller sees it: one view per buddy, so its rows find their buddy.</summary>
    public ClientBuddyConnection? Buddies => _buddies ??= Client is { } client ? new ClientBuddyConnection(client) : null;

    private void RegisterVariableListeners(IGameClient client)
    {
        client.AddEventListener(ClientEventType.USER_VARIABLES_UPDATE, OnUserVariablesUpdate);
        client.AddEventListener(ClientEventType.ROOM_VARIABLES_UPDATE, OnRoomVariablesUpdate);
    }

    // The lobby loads the list and follows buddy variables; the game only keeps the rows current.
    private void RegisterBuddyListeners(IGameClient client)
    {
        client.AddEventListener(ClientEventType.BUDDY_ADD, e => WithBuddy(e, FriendController.Instance.BuddyAdded));
        client.AddEventListener(ClientEventType.BUDDY_REMOVE, e => WithBuddy(e, FriendController.Instance.BuddyRemoved));
        client.AddEventListener(ClientEventType.BUDDY_ONLINE_STATE_UPDATE, OnBuddyOnlineState);
    }

    private void OnUserVariablesUpdate(ClientEvent e)
    {
        if (e.Get<User>(EventParams.User) is not { } user)
            return;
        var changed = e.Get<IReadOnlyCollection<string>>(EventParams.ChangedVars) ?? [];
        var own = user.IsItMe || user.Id == Client?.MySelf?.Id;
        UserVariableRouter.Apply(user, own, changed, PlayerManager.Instance);
    }

    /// <summary>"t" and "d" move the clock; "h" (the host) is read when asked, by <see cref="IsHost"/>.</summary>
    private void OnRoomVariablesUpdate(ClientEvent e)
    {
        if (e.Get<Room>(EventParams.Room) is not { } room)
            return;
        var changed = e.Get<IReadOnlyCollection<string>>(EventParams.ChangedVars) ?? [];
        UI_Clock.Instance?.OnRoomVariablesUpdate(room, changed);
    }

    private void OnBuddyOnlineState(ClientEvent e)
    {
        var isItMe = e.GetBool(EventParams.IsItMe);
        if (e.Get<Buddy>(EventParams.Buddy) is { } buddy && Buddies is { } buddies)
            FriendController.Instance.BuddyOnlineStateUpdate(buddies.Wrap(buddy), isItMe);
    }

    private void WithBuddy(ClientEvent e, Action<IBuddy> then)
    {
        if (e.Get<Buddy>(EventParams.Buddy) is { } buddy && Buddies is { } buddies)
            then(buddies.Wrap(buddy));
    }
}
