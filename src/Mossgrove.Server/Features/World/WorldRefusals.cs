using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Lobby;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// Translation keys of the game rooms' answers to the NPC requests a player can make and the server refuses (or,
/// for skins, takes), sent as the notice 999 ("d") before the request's end, so no request of the player ends
/// without a word. A request no client of ours sends (a malformed one) is only logged.
/// </summary>
public static class WorldRefusals
{
    public const int MessageCode = WorldSystemCode.Notice;

    /// <summary>The NPC is not in the room, does not talk, or the player has not arrived yet.</summary>
    public const string NpcUnreachable = "npc.unreachable";

    public const string NpcTooFar = "npc.toofar";

    /// <summary>The dead deal with no NPC.</summary>
    public const string Dead = "world.dead";

    public const string CharacterRequired = LobbyRefusals.CharacterRequired;

    /// <summary>A destination no teleporter can go to now (this server has none, or no room takes the player).</summary>
    public const string Unavailable = LobbyRefusals.Unavailable;

    public const string Locked = LobbyRefusals.Locked;

    /// <summary>The teleporter's destination is the map the player stands on.</summary>
    public const string AlreadyHere = "teleporter.already";

    public const string ClassSame = "class.change.same";

    public const string ClassLocked = "class.change.locked";

    /// <summary>A class or an unlock kind the server does not know, or the class change at an NPC that does not change classes.</summary>
    public const string ClassRefused = "class.change.refused";

    public const string SkinRefused = "skin.change.refused";

    /// <summary>The skins chosen are on.</summary>
    public const string SkinWorn = "skin.change.done";

    /// <summary>Tells the player of <paramref name="key"/>.</summary>
    internal static void Tell(IRoom room, ServerUser user, string key) => room.Send(user, new NoticeMessage(MessageCode, key));
}
