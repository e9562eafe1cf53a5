namespace Mossgrove.Client.Community;

/// <summary>One row of the friends window: the buddy it shows (none when cleared), its status and whether it is shown.</summary>
public sealed class FriendRow
{
    public const string InGameStatus = "system.ingame";

    public IBuddy? Buddy { get; private set; }

    public bool Shown { get; private set; }

    /// <summary>The buddy's status key; empty when offline or without one.</summary>
    public string Status { get; private set; } = "";

    public bool InGame { get; private set; }

    public void Init(IBuddy buddy)
    {
        Buddy = buddy;
        Shown = true;
        Status = buddy.IsOnline ? buddy.Status ?? "" : "";
        InGame = Status == InGameStatus;
    }

    public void Hide() => Shown = false;

    public void Clear()
    {
        Buddy = null;
        Shown = false;
        Status = "";
        InGame = false;
    }
}
