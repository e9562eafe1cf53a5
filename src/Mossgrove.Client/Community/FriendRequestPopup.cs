namespace Mossgrove.Client.Community;

/// <summary>An incoming friend request waiting for the player's answer.</summary>
public sealed class FriendRequestPopup
{
    internal FriendRequestPopup(string name, int requestId, Action<FriendRequestPopup, bool> answered)
    {
        Name = name;
        RequestId = requestId;
        Answered = answered;
    }

    /// <summary>The requester's name, as sent by the server; escape it before putting it into rich text.</summary>
    public string Name { get; }

    public int RequestId { get; }

    public bool Shown { get; internal set; } = true;

    private Action<FriendRequestPopup, bool> Answered { get; }

    public void Accept() => Answered(this, true);

    public void Reject() => Answered(this, false);
}
