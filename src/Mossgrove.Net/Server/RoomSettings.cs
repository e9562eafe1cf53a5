using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>What a new room is made with.</summary>
public sealed record RoomSettings(string Name)
{
    /// <summary>A label the rules use to tell kinds of room apart ("lobby", "game", "trade").</summary>
    public string Group { get; init; } = "default";

    public int MaxUsers { get; init; } = 50;

    public IRoomRules? Rules { get; init; }

    /// <summary>How often <see cref="IRoomRules.OnTick"/> runs; none for a room without timed rules.</summary>
    public TimeSpan? TickInterval { get; init; }

    public KvObject? Variables { get; init; }

    /// <summary>The room goes away when its last user leaves.</summary>
    public bool RemoveWhenEmpty { get; init; }
}
