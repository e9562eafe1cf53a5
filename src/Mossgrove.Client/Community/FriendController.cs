using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// Friends over the server's buddy list, for the whole run (lobby and game). This first version keeps the
/// friend rows, the pending friend requests and whether the friends window is open as data; the window's
/// widgets, the search and the row buttons come with the full controller.
/// </summary>
public sealed class FriendController : Node
{
    /// <summary>The shared game-server client, set by the lobby and the game scene; none before that.</summary>
    public IBuddyConnection? client;

    private readonly List<FriendRow> _rows = [];
    private readonly List<FriendRequestPopup> _requests = [];

    public static FriendController Instance =>
        SingleInstance<FriendController>.Get(() => new FriendController { Name = nameof(FriendController) });

    /// <summary>Every row made so far, shown or not, in display order.</summary>
    public IReadOnlyList<FriendRow> Rows => _rows;

    /// <summary>Friend requests received and not yet answered.</summary>
    public IReadOnlyList<FriendRequestPopup> Requests => _requests;

    public bool WindowOpen { get; private set; }

    /// <summary>Whether <paramref name="name"/> is a login name of the buddy list; true without a client, so nothing is offered then.</summary>
    public bool IsBuddy(string name) => IsBuddy(client, name);

    /// <summary>A friend request the server passed on, in the lobby or the game scene.</summary>
    public void FriendRequest(string name, int id, IBuddyConnection client)
    {
        if (IsBuddy(client, name))
            return;
        this.client = client;
        _requests.Add(new FriendRequestPopup(name ?? "", id, AcceptRequest));
    }

    public void BuddyAdded(IBuddy buddy)
    {
        if (WindowOpen)
            Refresh();
        MessageController.Instance.ShowSystemMessage("friend.accepted");
    }

    public void BuddyRemoved(IBuddy buddy)
    {
        var row = RowOf(buddy);
        if (row is null)
            return;
        row.Clear();
        _rows.Remove(row);
        _rows.Add(row);
    }

    /// <summary>Keeps the client and rebuilds the rows from its buddy list, without opening the window.</summary>
    public void LoadBuddies(IBuddyConnection client)
    {
        this.client = client;
        Refresh();
    }

    public void BuddyOnlineStateUpdate(IBuddy buddy, bool isItMe)
    {
        if (isItMe)
            return;
        RowOf(buddy)?.Init(buddy);
    }

    public void Toggle()
    {
        SoundController.PlayClick();
        if (WindowOpen)
        {
            WindowOpen = false;
            return;
        }

        Refresh();
        WindowOpen = true;
    }

    protected override void Awake()
    {
        if (!SingleInstance<FriendController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<FriendController>.Clear(this);

    private static bool IsBuddy(IBuddyConnection? connection, string name)
    {
        if (connection is null)
            return true;
        foreach (var buddy in connection.BuddyList)
        {
            if (buddy.Name == name)
                return true;
        }

        return false;
    }

    private void AcceptRequest(FriendRequestPopup popup, bool accepted)
    {
        if (accepted)
            client?.SendZoneRequest(new AcceptFriendRequest(popup.RequestId));
        popup.Shown = false;
        _requests.Remove(popup);
    }

    /// <summary>Rows from the buddy list, online buddies first; rows are reused before new ones are made.</summary>
    private void Refresh()
    {
        foreach (var row in _rows)
            row.Hide();
        if (client is null)
            return;
        var online = 0;
        foreach (var buddy in client.BuddyList)
        {
            if (buddy.IsOnline)
                online++;
        }

        var next = 0;
        var offline = online;
        var ordered = new IBuddy[client.BuddyList.Count];
        foreach (var buddy in client.BuddyList)
            ordered[buddy.IsOnline ? next++ : offline++] = buddy;
        for (var i = 0; i < ordered.Length; i++)
        {
            if (i == _rows.Count)
                _rows.Add(new FriendRow());
            _rows[i].Init(ordered[i]);
        }
    }

    private FriendRow? RowOf(IBuddy buddy)
    {
        foreach (var row in _rows)
        {
            if (ReferenceEquals(row.Buddy, buddy))
                return row;
        }

        return null;
    }
}
