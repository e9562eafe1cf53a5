/*
 * Connects the zone requests of the character screen to CharacterRules and turns the outcomes into
 * wire messages. Register binds each command to a handler, and Run wraps all of them but the
 * keep-alive so that an exception ends there. A handler reads the parameters, asks the rules under
 * the user's name and mostly hands the outcome to Answer. No state per user is held here: the
 * character being played is kept on the ServerUser, where Play sets it and Delete reads it.
 */
using Mossgrove.Net.Server;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Characters;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// The zone commands of the character screen: list, the four forms of create, delete, play, and the
/// keep-alive. Each reads its request whole through its typed read, answers through <see cref="CharacterRules"/>,
/// and sends a fresh list after every change. A malformed request is logged and dropped; a failure inside
/// is logged and answered with the error notice, never passed on.
/// </summary>
public sealed class CharacterCommands
{
    private readonly CharacterRules _rules;
    private readonly ILogger _log;

    public CharacterCommands(CharacterRules rules, ILogger<CharacterCommands> log)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(log);
        _rules = rules;
        _log = log;
    }

    public ExtensionRegistry Register(ExtensionRegistry extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        return extensions
            .OnZone(CharacterCommand.List, r => Run(r, FetchList))
            .OnZone(CharacterCommand.Create, r => Run(r, Create))
            .OnZone(CharacterCommand.Delete, r => Run(r, Delete))
            .OnZone(CharacterCommand.Login, r => Run(r, Play))
            // The keep-alive only has to arrive: any request resets the session's idle timer.
            .OnZone(ConnectionCommands.KeepAlive, _ => ValueTask.CompletedTask);
    }

    /// <summary>
    /// The work is synchronous, so the catch sees whatever the handler throws and the returned task
    /// is already complete. The client then gets the "system.error" notice, even if the handler had
    /// sent part of its answer before it failed.
    /// </summary>
    private ValueTask Run(ZoneRequest request, Action<ZoneRequest> work)
    {
        try
        {
            work(request);
        }
        catch (Exception e)
        {
            _log.LogError(e, "The character command \"{Command}\" of user {UserId} failed", request.Command, request.User.Id);
            TrySend(request, CharacterWire.Status(CharacterOutcome.Refused("failed")));
        }

        return ValueTask.CompletedTask;
    }

    private void FetchList(ZoneRequest r)
    {
        if (_rules.List(r.User.Name) is { } listing)
            Send(r, CharacterWire.List(listing));
        else
            Answer(r, CharacterOutcome.NoAccount);
    }

    private void Create(ZoneRequest r)
    {
        var read = CharacterCreateForms.Read(r.Params);
        if (!read.TryGet(out var form))
        {
            Malformed(r, read.Fault!);
            return;
        }

        var user = r.User.Name;
        // The default arm takes a form that is none of the three above as the question whether the
        // account may create, which changes nothing.
        Answer(r, form switch
        {
            CreateCharacterRequest create => _rules.Create(user, create.ClassId, create.Nickname),
            BuyClassRequest buy => _rules.BuyClass(user, buy.ClassId),
            UnlockSlotRequest => _rules.UnlockSlot(user),
            _ => _rules.AskCreate(user),
        });
    }

    private void Delete(ZoneRequest r)
    {
        var read = DeleteCharacterRequest.Read(r.Params);
        // The id is null while the session plays no character; it then equals no stored id, so the
        // rule that protects the played character does not apply.
        if (read.TryGet(out var delete))
            Answer(r, _rules.Delete(r.User.Name, delete.Name, r.User.GetActiveCharacter()?.Id));
        else
            Malformed(r, read.Fault!);
    }

    private void Play(ZoneRequest r)
    {
        var read = CharacterLoginRequest.Read(r.Params);
        if (!read.TryGet(out var play))
        {
            Malformed(r, read.Fault!);
            return;
        }

        // Checked before the login, so a refusal leaves the active character and the user
        // variables as they were.
        if (r.User.Room is not null)
        {
            Answer(r, CharacterOutcome.Refused("asked to change character inside a room"));
            return;
        }

        var login = _rules.Login(r.User.Name, play.Id, play.Name);
        if (login.Character is not { } character)
        {
            Answer(r, login.Refusal);
            return;
        }

        // Built from the stored character, not from the request, and only once the rules have
        // accepted it.
        r.User.SetActiveCharacter(new ActiveCharacter(character.Id, character.Name, character.ClassId));
        // The variables go first: the client leaves the character screen on "l", and the next scene reads them.
        r.Zone.SetUserVariables(r.User, CharacterWire.UserVariables(character, appearanceSet: r.User.TryGetVariable(UserVariableNames.Costume, out _),
            _rules.Skins.Worn(character.Id)));
        Send(r, new CharacterPlayingResponse());
        _log.LogInformation("User {UserId} plays a character of class {ClassId}", r.User.Id, character.ClassId);
    }

    private void Answer(ZoneRequest r, CharacterOutcome outcome)
    {
        // The three steps are independent. A second slot unlock within the guard has a refusal,
        // status None and ListChanged, so it is logged and the client gets the list alone.
        if (outcome.Refusal is { } why)
            _log.LogInformation("User {UserId} {Refusal}", r.User.Id, why);
        if (outcome.Status != CharacterStatus.None)
            Send(r, CharacterWire.Status(outcome));
        // Read again from the store, so the list shows the state after the change.
        if (outcome.ListChanged && _rules.List(r.User.Name) is { } listing)
            Send(r, CharacterWire.List(listing));
    }

    private void Malformed(ZoneRequest r, string problem) =>
        _log.LogWarning("User {UserId} sent a malformed \"{Command}\", which is dropped: {Problem}", r.User.Id, r.Command, problem);

    private static void Send(ZoneRequest r, IWireMessage message) => r.Zone.Send(r.User, message.Command, message.Write());

    /// <summary>
    /// Run calls this from its catch block, where a second exception would escape to the caller.
    /// </summary>
    private void TrySend(ZoneRequest r, IWireMessage message)
    {
        try
        {
            Send(r, message);
        }
        catch (Exception e)
        {
            _log.LogError(e, "The answer to user {UserId} could not be sent", r.User.Id);
        }
    }
}
