/*
 * Extension methods that split a typed message into command and body for the untyped sends, so
 * callers such as Teleporters pass only the message.
 */
using Mossgrove.Net.Server;
using Mossgrove.Protocol;

namespace Mossgrove.Server.Features.World;

/// <summary>The room's sends of a typed message: its command and its body as the message writes them.</summary>
internal static class WireSends
{
    public static void Send(this IRoom room, ServerUser user, IWireMessage message)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(message);
        // The three arguments select the untyped overload, so this does not call itself.
        room.Send(user, message.Command, message.Write());
    }

    public static void SendToRoom(this IRoom room, IWireMessage message, ServerUser? except = null)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(message);
        room.SendToRoom(message.Command, message.Write(), except);
    }

    public static void Send(this NpcSend send, int userId, IWireMessage message)
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(message);
        // Invokes the delegate itself, which takes the recipient's id where a room takes a
        // ServerUser.
        send(userId, message.Command, message.Write());
    }
}
