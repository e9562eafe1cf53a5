namespace Mossgrove.Protocol.Community;

/// <summary>The buddy variables the server sets on a friend of the buddy list.</summary>
public static class BuddyVariableNames
{
    /// <summary>A translation key: what the friend is doing.</summary>
    public const string Status = "s";
}
