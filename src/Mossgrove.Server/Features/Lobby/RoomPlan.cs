using Mossgrove.Data.Definitions;
using Mossgrove.Protocol.Lobby;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// What a room request comes to: the map and kind of room, whether a new instance must be made and whether
/// others may join it, or the refusal's translation key and why, for the log.
/// </summary>
public sealed record RoomPlan(GameRoomKind Kind, MapAssetData? Map, bool CreateNew, bool Private, string? Refusal, string? Reason)
{
    public static RoomPlan Refused(GameRoomKind kind, string refusal, string reason) => new(kind, null, false, false, refusal, reason);

    public bool IsRefused => Refusal is not null;
}
