using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// The zone commands of the character screen: "g" list, "c" ask/create/buy/unlock, "d" delete, "l" play,
/// and the keep-alive "k". Each reads its parameters strictly, answers through <see cref="CharacterRules"/>,
/// and sends a fresh list after every change. A malformed request is logged and dropped; a failure inside
/// is logged and answered with the error notice, never passed on.
/// </summary>
public sealed class CharacterCommands
{
    public const string ListCommand = "cl";
    public const string StatusCommand = "sm";
    public const string PlayCommand = "l";

    private const int MaxNameOnWire = 64;
    private static readonly string[] s_createForms = ["z", "i", "b", "u"];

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
            .OnZone("g", r => Run(r, FetchList))
            .OnZone("c", r => Run(r, Create))
            .OnZone("d", r => Run(r, Delete))
            .OnZone("l", r => Run(r, Play))
            // The keep-alive only has to arrive: any request resets the session's idle timer.
            .OnZone("k", _ => ValueTask.CompletedTask);
    }

    private ValueTask Run(ZoneRequest request, Action<ZoneRequest> work)
    {
        try
        {
            work(request);
        }
        catch (Exception e)
        {
            _log.LogError(e, "The character command \"{Command}\" of user {UserId} failed", request.Command, request.User.Id);
            TrySend(request, StatusCommand, CharacterWire.Status(CharacterOutcome.Refused("failed")));
        }

        return ValueTask.CompletedTask;
    }

    private void FetchList(ZoneRequest r)
    {
        if (_rules.List(r.User.Name) is { } listing)
            r.Zone.Send(r.User, ListCommand, CharacterWire.List(listing));
        else
            Answer(r, CharacterOutcome.NoAccount);
    }

    private void Create(ZoneRequest r)
    {
        var p = r.Params;
        var forms = s_createForms.Count(p.Contains);
        if (forms != 1)
        {
            Malformed(r, forms == 0 ? "names none of the forms \"z\", \"i\", \"b\" and \"u\"" : "names several of the forms \"z\", \"i\", \"b\" and \"u\"");
            return;
        }

        var fields = new MessageFields(p);
        if (p.Contains("i"))
        {
            var classId = fields.Short("i");
            if (!p.TryGetUtf("n", out var name))
                fields.Reject(p.Contains("n") ? "\"n\" is not a string." : "\"n\" is missing; expected a string.");
            if (fields.IsValid)
                Answer(r, _rules.Create(r.User.Name, classId, name!));
            else
                Malformed(r, fields.Problem!);
        }
        else if (p.Contains("b"))
        {
            var classId = fields.Short("b");
            if (fields.IsValid)
                Answer(r, _rules.BuyClass(r.User.Name, classId));
            else
                Malformed(r, fields.Problem!);
        }
        else
        {
            var key = p.Contains("z") ? "z" : "u";
            if (!fields.Bool(key))
                fields.Reject($"\"{key}\" is not true.");
            if (!fields.IsValid)
                Malformed(r, fields.Problem!);
            else
                Answer(r, key == "z" ? _rules.AskCreate(r.User.Name) : _rules.UnlockSlot(r.User.Name));
        }
    }

    private void Delete(ZoneRequest r)
    {
        var fields = new MessageFields(r.Params);
        var name = fields.Utf("n", MaxNameOnWire, allowEmpty: false);
        if (!fields.IsValid)
            Malformed(r, fields.Problem!);
        else
            Answer(r, _rules.Delete(r.User.Name, name, r.User.GetActiveCharacter()?.Id));
    }

    private void Play(ZoneRequest r)
    {
        var fields = new MessageFields(r.Params);
        var id = fields.Int("i");
        var name = fields.Utf("n", MaxNameOnWire, allowEmpty: false);
        if (!fields.IsValid)
        {
            Malformed(r, fields.Problem!);
            return;
        }

        if (r.User.Room is not null)
        {
            Answer(r, CharacterOutcome.Refused("asked to change character inside a room"));
            return;
        }

        var login = _rules.Login(r.User.Name, id, name);
        if (login.Character is not { } character)
        {
            Answer(r, login.Refusal);
            return;
        }

        r.User.SetActiveCharacter(new ActiveCharacter(character.Id, character.Name, character.ClassId));
        // The variables go first: the client leaves the character screen on "l", and the next scene reads them.
        r.Zone.SetUserVariables(r.User, CharacterWire.UserVariables(character, appearanceSet: r.User.TryGetVariable("o", out _),
            _rules.Skins.Worn(character.Id)));
        r.Zone.Send(r.User, PlayCommand, new KvObject());
        _log.LogInformation("User {UserId} plays a character of class {ClassId}", r.User.Id, character.ClassId);
    }

    private void Answer(ZoneRequest r, CharacterOutcome outcome)
    {
        if (outcome.Refusal is { } why)
            _log.LogInformation("User {UserId} {Refusal}", r.User.Id, why);
        if (outcome.Status != CharacterStatus.None)
            r.Zone.Send(r.User, StatusCommand, CharacterWire.Status(outcome));
        if (outcome.ListChanged && _rules.List(r.User.Name) is { } listing)
            r.Zone.Send(r.User, ListCommand, CharacterWire.List(listing));
    }

    private void Malformed(ZoneRequest r, string problem) =>
        _log.LogWarning("User {UserId} sent a malformed \"{Command}\", which is dropped: {Problem}", r.User.Id, r.Command, problem);

    private void TrySend(ZoneRequest r, string command, KvObject body)
    {
        try
        {
            r.Zone.Send(r.User, command, body);
        }
        catch (Exception e)
        {
            _log.LogError(e, "The answer to user {UserId} could not be sent", r.User.Id);
        }
    }
}
