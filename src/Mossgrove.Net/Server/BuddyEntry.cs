namespace Mossgrove.Net.Server;

/// <summary>One name on a user's buddy list: the buddy's login name and the nick name shown for them.</summary>
public sealed record BuddyEntry(string Name, string NickName);
