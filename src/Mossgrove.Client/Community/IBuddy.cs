namespace Mossgrove.Client.Community;

/// <summary>One entry of the game-server client library's buddy list.</summary>
public interface IBuddy
{
    /// <summary>The login name.</summary>
    string Name { get; }

    string NickName { get; }

    bool IsOnline { get; }

    /// <summary>The buddy variable <see cref="Protocol.Community.BuddyVariableNames.Status"/>: a translation key set by the server, or none.</summary>
    string? Status { get; }
}
