using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The NPCs that open a panel when talked to: the skin NPC (942 with the skins the character owns) and the
/// class-change NPC (969 with the classes the account has unlocked), and the class request of that panel
/// ("p.ni" with "i", "u" and "t"). Every refusal a player can meet is told with its notice
/// (<see cref="WorldRefusals"/>). Runs on the room's thread; the caller ends every request with 939.
/// </summary>
public sealed partial class NpcServices
{
    private readonly CharacterRules? _characters;
    private readonly ILogger _log;

    /// <param name="characters">The characters' rules; none refuses every service (a server without characters).</param>
    public NpcServices(CharacterRules? characters, ILogger<NpcServices> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _characters = characters;
        _log = log;
    }

    /// <summary>What the NPC of that id in the room offers; none for an unknown NPC or one that only speaks.</summary>
    public static NpcService ServiceOf(WorldRoomRules rules, int npcId)
    {
        ArgumentNullException.ThrowIfNull(rules);
        return rules.Npcs.Find(npcId)?.Unit is NpcAsset npc ? npc.service : NpcService.none;
    }

    /// <summary>The talk to an NPC that offers a service: its panel opens when the player stands in reach.</summary>
    public void Open(RoomRequest request, WorldRoomRules rules, int npcId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(rules);
        if (rules.Npcs.Reach(request.User.Id, npcId, out var unreachable) is not { Unit: NpcAsset npc })
        {
            WorldRefusals.Tell(request.Room, request.User, unreachable ?? WorldRefusals.NpcUnreachable);
            return;
        }

        if (request.User.GetActiveCharacter() is not { } character || _characters is null)
        {
            LogRefused(_log, request.User.Id, npcId, "it plays no character on this server");
            WorldRefusals.Tell(request.Room, request.User, WorldRefusals.CharacterRequired);
            return;
        }

        switch (npc.service)
        {
            case NpcService.skins:
                var owned = _characters.Store.OwnedSkins(character.Id);
                request.Room.Send(request.User, new SkinPanelMessage([.. owned], npcId));
                break;
            case NpcService.classChange:
                if (_characters.Classes.UnlockedMask(character.Id) is not { } mask)
                {
                    LogRefused(_log, request.User.Id, npcId, "its character is gone");
                    WorldRefusals.Tell(request.Room, request.User, WorldRefusals.CharacterRequired);
                    return;
                }

                request.Room.Send(request.User, new ClassPanelMessage(npcId, mask));
                break;
        }
    }

    /// <summary>
    /// "p.ni" with "i" class, "u" unlock kind and "t" NPC: at the class-change NPC the playing character takes
    /// the class, paying first when it is locked. On a change the character's "c" changes, which its room sees,
    /// and the sender hears 968; a balance too low for the price is told with 967, every other refusal with its
    /// notice. The change is handed to the store's writer; the answers, and the end of the request (939), follow
    /// its commit. True when the change went to the store, so the end of the request is sent from here, after the answer.
    /// </summary>
    public bool ChangeClass(RoomRequest request, WorldRoomRules rules)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(rules);
        if (!ClassChangeRequest.Read(request.Params).TryGet(out var asked, out var problem))
        {
            LogClassRefused(_log, request.User.Id, problem);
            return false;
        }

        var (classId, unlock, npcId) = (asked.ClassId, asked.Unlock, asked.Npc);
        if (ServiceOf(rules, npcId) != NpcService.classChange)
        {
            LogClassRefused(_log, request.User.Id, "the NPC it names does not change classes");
            WorldRefusals.Tell(request.Room, request.User, WorldRefusals.ClassRefused);
            return false;
        }

        if (rules.Npcs.Reach(request.User.Id, npcId, out var unreachable) is null)
        {
            WorldRefusals.Tell(request.Room, request.User, unreachable ?? WorldRefusals.NpcUnreachable);
            return false;
        }

        if (request.User.GetActiveCharacter() is not { } character || _characters is not { } characters)
        {
            LogClassRefused(_log, request.User.Id, "it plays no character on this server");
            WorldRefusals.Tell(request.Room, request.User, WorldRefusals.CharacterRequired);
            return false;
        }

        var user = request.User;
        request.WriteThen(characters.Store.Writer, () => characters.Classes.Change(character.Id, classId, unlock), (room, outcome, error) =>
        {
            try
            {
                if (error is not null)
                {
                    LogClassNotStored(_log, error, user.Id);
                    WorldRefusals.Tell(room, user, DeathAndRespawn.ErrorKey);
                }
                else
                    Answer(room, user, classId, unlock, outcome!);
            }
            finally
            {
                PlayerLooks.EndRequest(room, user);
            }
        });
        return true;
    }

    private void Answer(IRoom room, ServerUser user, int classId, int unlock, ClassChangeOutcome outcome)
    {
        switch (outcome.Kind)
        {
            case ClassChange.Changed:
                // The character as it is now: another answer may have come in since the request.
                if (user.GetActiveCharacter() is { } character)
                    user.SetActiveCharacter(character with { ClassId = outcome.ClassId });
                room.Zone.SetUserVariables(user, new KvObject(1).PutInt(UserVariableNames.ClassId, outcome.ClassId));
                room.Send(user, new ClassUpdatedMessage(outcome.ClassId));
                LogClassChanged(_log, user.Id, outcome.ClassId, outcome.Paid);
                break;
            case ClassChange.TooFew:
                room.Send(user, new ClassRequiredMessage(classId, unlock, outcome.Price, (int)Math.Min(outcome.Balance, int.MaxValue)));
                LogClassRefused(_log, user.Id, "its balance is below the price");
                break;
            case ClassChange.Unchanged:
                LogClassRepeated(_log, user.Id, outcome.ClassId);
                WorldRefusals.Tell(room, user, WorldRefusals.ClassSame);
                break;
            case ClassChange.Locked:
                LogClassRefused(_log, user.Id, outcome.Refusal ?? "the class is locked");
                WorldRefusals.Tell(room, user, WorldRefusals.ClassLocked);
                break;
            default:
                LogClassRefused(_log, user.Id, outcome.Refusal ?? "the class is locked");
                WorldRefusals.Tell(room, user, WorldRefusals.ClassRefused);
                break;
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused to open the panel of NPC {NpcId} for session {SessionId}: {Problem}")]
    private static partial void LogRefused(ILogger logger, int sessionId, int npcId, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the class change of session {SessionId}: {Problem}")]
    private static partial void LogClassRefused(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "The class change of session {SessionId} could not be written; nothing changed")]
    private static partial void LogClassNotStored(ILogger logger, Exception exception, int sessionId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} changed its class to {ClassId} (unlocked now: {Paid})")]
    private static partial void LogClassChanged(ILogger logger, int sessionId, int classId, bool paid);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Session {SessionId} asked again for class {ClassId}, which it has; nothing was spent")]
    private static partial void LogClassRepeated(ILogger logger, int sessionId, int classId);
}
