namespace Mossgrove.Net.Client;

/// <summary>Leave <paramref name="room"/>, or the room last joined when none.</summary>
public sealed class LeaveRoomRequest(Room? room = null) : Request
{
    public Room? Room { get; } = room;
}
