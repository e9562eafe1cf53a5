using Mossgrove.Net.Server;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// How players change their looks in a game room: "p.s" shows or hides the helmet, armour or shield of the
/// class costume ("o"), and the skin form of "p.ni" puts on the skins a character owns ("hs", "as", "ss").
/// Runs on the room's thread; the variables reach the room only when they change.
/// </summary>
public sealed partial class PlayerLooks
{
    private readonly SkinRules? _skins;
    private readonly ILogger _log;

    /// <param name="skins">The characters' skins; none refuses every skin request (a server without characters).</param>
    public PlayerLooks(SkinRules? skins, ILogger<PlayerLooks> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _skins = skins;
        _log = log;
    }

    /// <summary>An "sm" of <paramref name="code"/> with <paramref name="text"/>, the key or name the client shows with it.</summary>
    internal static void Tell(IRoom room, ServerUser user, int code, string text) => room.Send(user, new NoticeMessage(code, text));

    /// <summary>The end of an NPC request, which lets the client's panels send their next one.</summary>
    internal static void EndRequest(IRoom room, ServerUser user) => room.Send(user, new RequestDoneMessage());

    /// <summary>"p.s": the named slot's costume bit, taken from the request; nothing is answered.</summary>
    public void ChangeCostume(RoomRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!CostumeRequest.Read(request.Params).TryGet(out var costume, out var problem))
        {
            LogCostumeRefused(_log, request.User.Id, problem);
            return;
        }

        PlayerVariables.SetCostume(request.Room.Zone, request.User, ApplyTo(costume, PlayerVariables.CostumeOf(request.User)));
    }

    /// <summary>
    /// The bits after <paramref name="costume"/>: only the named slot's bit is taken from it. A client builds "o"
    /// from the variable it last heard, so two quick toggles would otherwise undo each other's slot.
    /// </summary>
    internal static int ApplyTo(CostumeRequest costume, int current) => (current & ~costume.SlotBit) | (costume.Bits & costume.SlotBit);

    /// <summary>
    /// "p.ni" with "a", "s" and "h": the three skins are put on together, or none is, and the player is told which
    /// (<see cref="WorldRefusals.SkinWorn"/>, <see cref="WorldRefusals.SkinRefused"/>). The client's panels wait
    /// for the end of the request (939) before they send again, so it is answered whatever the outcome; the
    /// choice is written by the store's writer and answered once it is kept.
    /// </summary>
    public void UseSkin(RoomRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Checked(request) is not { } wanted)
        {
            EndRequest(request.Room, request.User);
            return;
        }

        var (user, skins) = (request.User, _skins!);
        request.WriteThen(skins.Writer, () => skins.Choose(wanted.CharacterId, wanted.Choice), (room, change, error) =>
        {
            try
            {
                if (error is not null)
                {
                    LogSkinsNotStored(_log, error, user.Id);
                    WorldRefusals.Tell(room, user, WorldRefusals.SkinRefused);
                }
                else if (!change.Accepted)
                {
                    LogSkinRefused(_log, user.Id, change.Refusal!);
                    WorldRefusals.Tell(room, user, WorldRefusals.SkinRefused);
                }
                else
                {
                    PlayerVariables.SetSkins(room.Zone, user, change.Worn);
                    WorldRefusals.Tell(room, user, WorldRefusals.SkinWorn);
                }
            }
            finally
            {
                EndRequest(room, user);
            }
        });
    }

    private (long CharacterId, SkinChoice Choice)? Checked(RoomRequest request)
    {
        if (!SkinRequest.Read(request.Params).TryGet(out var wanted, out var problem))
        {
            LogSkinRefused(_log, request.User.Id, problem);
            return null;
        }

        // The skin panel needs the skin NPC only to open; the choice it sends is checked skin by skin, whichever NPC it names.
        LogSkinTarget(_log, request.User.Id, wanted.Target);
        if (request.User.GetActiveCharacter() is not { } character)
        {
            LogSkinRefused(_log, request.User.Id, "it plays no character");
            WorldRefusals.Tell(request.Room, request.User, WorldRefusals.CharacterRequired);
            return null;
        }

        if (_skins is null)
        {
            LogSkinRefused(_log, request.User.Id, "this server keeps no skins");
            WorldRefusals.Tell(request.Room, request.User, WorldRefusals.SkinRefused);
            return null;
        }

        return (character.Id, new SkinChoice(wanted.Helmet, wanted.Armor, wanted.Shield));
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The skins of session {SessionId} could not be written; nothing changed")]
    private static partial void LogSkinsNotStored(ILogger logger, Exception exception, int sessionId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused a costume change of session {SessionId}: {Problem}")]
    private static partial void LogCostumeRefused(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the skins of session {SessionId}: {Problem}")]
    private static partial void LogSkinRefused(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} asks for skins at NPC {Target}, which is not checked")]
    private static partial void LogSkinTarget(ILogger logger, int sessionId, int target);
}
