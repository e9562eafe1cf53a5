namespace Mossgrove.Protocol.Lobby;

/// <summary>The event part of the lobby data: "er" short the event room's kind, ["erb" utf its button's caption key].</summary>
public sealed record EventRoomOffer(short Room, string? Label)
{
    public const string RoomKey = "er";
    public const string LabelKey = "erb";
}
