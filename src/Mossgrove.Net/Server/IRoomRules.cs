namespace Mossgrove.Net.Server;

/// <summary>
/// The game rules of one room. Every method runs on the room's own logical thread, one at a time, so rules
/// keep their state in plain fields without locks. They talk to the world only through <see cref="IRoom"/>,
/// so the room can move to another host without the rules changing.
/// </summary>
public interface IRoomRules
{
    /// <summary>The user is in the room's list and has been sent the room.</summary>
    void OnUserJoined(IRoom room, ServerUser user) { }

    /// <summary>The user is out of the room's list (left, moved, or disconnected).</summary>
    void OnUserLeft(IRoom room, ServerUser user) { }

    /// <summary>The room's clock: timed rules (monsters, day and night) run here.</summary>
    void OnTick(IRoom room, TimeSpan elapsed) { }
}
