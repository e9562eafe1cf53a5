using Mossgrove.Data.Definitions;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>How the lobby makes game rooms.</summary>
public sealed record LobbyOptions
{
    /// <summary>The world's rules for a room of the map; none runs only the day clock and the host.</summary>
    public Func<MapAssetData, IRoomRules?> WorldRules { get; init; } = static _ => null;

    /// <summary>How often a game room's rules tick.</summary>
    public TimeSpan Tick { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Real time of one game hour: a game day lasts 24 of them.</summary>
    public TimeSpan HourLength { get; init; } = TimeSpan.FromMinutes(1);

    public TimeProvider Time { get; init; } = TimeProvider.System;
}
