using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Desktop.Input;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// What the tour does, as a player would: it walks with the movement axis (jumping where the way is blocked),
/// talks with the interact button and clicks buttons where they are drawn, through the same routing as the
/// mouse, so a button covered by something else is not pressed. Each step yields what it waits for.
/// </summary>
internal sealed class TourSteps
{
    /// <summary>Units in the village's catalogue: the four who talk, the teleporter and the slime.</summary>
    private const int Elder = 104;
    private const int Merchant = 105;
    private const int Tailor = 107;
    private const int Mentor = 108;
    private const int Waystone = 102;
    private const int Slime = 110;

    /// <summary>How far from an NPC the player stops to talk: inside the interaction's cast, clear of the body.</summary>
    private const float TalkDistance = 0.8f;

    private const double StepLimit = 25;
    private const double DeathLimit = 60;

    /// <summary>How long a request may go unanswered on screen: a round trip to a local server takes a fraction of it.</summary>
    private const double AnswerLimit = 8;

    /// <summary>Seconds after a press of interact that opened nothing before the tour walks up and presses again.</summary>
    private const double InteractRetry = 4;

    private readonly ScriptedInput _hand;
    private readonly TourShots _shots;
    private readonly ILogger _log;

    public TourSteps(ScriptedInput hand, TourShots shots, ILogger log)
    {
        _hand = hand;
        _shots = shots;
        _log = log;
        Plan =
        [
            new("village", StepLimit, Village),
            new("elder", StepLimit, () => Talk(Elder, "elder", s_dialogOpen, () => ClickIn(UIController.Instance?.Dialog, "CloseButton"))),
            new("merchant", StepLimit, () => Talk(Merchant, "merchant", s_dialogOpen, () => ClickIn(UIController.Instance?.Dialog, "CloseButton"))),
            new("tailor", StepLimit, () => Talk(Tailor, "tailor", () => Panel<UI_SkinChange>() is { Active: true }, () => ClickIn(Panel<UI_SkinChange>(), "SkinClose"))),
            new("mentor", StepLimit, () => Talk(Mentor, "mentor", () => Panel<UI_CharacterChange>() is { Active: true }, MentorChangeAlone)),
            new("teleporter-here", StepLimit, () => Talk(Waystone, "teleporter", TeleporterOpen, () => Travel(here: true), "teleporter-here")),
            new("teleporter-priced", StepLimit, () => Talk(Waystone, "teleporter", TeleporterOpen, () => Travel(here: false), "teleporter-priced")),
            new("death", DeathLimit, Die),
            new("respawn", StepLimit, Respawn),
        ];
    }

    /// <summary>The village's two pictures only: at the arrival, and at its far end, where most NPCs stand together.</summary>
    public IReadOnlyList<Step> VillagePlan => [Plan[0], new("village-east", StepLimit, VillageEast)];

    /// <summary>A named step: its routine yields, each frame, what it is waiting for.</summary>
    public sealed record Step(string Name, double Limit, Func<IEnumerable<string>> Run);

    public IReadOnlyList<Step> Plan { get; }

    /// <summary>A screenshot is asked for and not yet taken.</summary>
    public bool ShotPending => _shots.Pending is not null;

    /// <summary>Asks for a screenshot outside a step's own routine (the picture of a failure).</summary>
    public void RequestShot(string name)
    {
        if (_shots.Pending is null)
            _shots.Request(name);
    }

    /// <summary>After a failed step: nothing held, no click under way, every panel the tour opens closed.</summary>
    public void Recover()
    {
        _hand.ReleaseAxis(PlayerInputNames.Horizontal);
        _hand.Release(PlayerInputNames.Jump);
        Panel<UI_Teleporter>()?.Close();
        Panel<UI_CharacterChange>()?.Close();
        Panel<UI_SkinChange>()?.Close();
        UIController.Instance?.Dialog?.Close();
        if (ConfirmModal.Instance.Active)
            ConfirmModal.Instance.Answer(yes: false);
    }

    private static PlayerController? Me => PlayerManager.Instance?.pc;

    private static readonly Func<bool> s_dialogOpen = DialogOpen;

    private static bool DialogOpen() => UIController.Instance?.Dialog is { Active: true };

    private static bool TeleporterOpen() => Panel<UI_Teleporter>() is { Active: true };

    private static T? Panel<T>() where T : class => Runtime.Current.Scenes.FindFirst<T>(includeInactive: true);

    private IEnumerable<string> Village()
    {
        while (Me?.player is null || Npc(Elder) is null || Npc(Merchant) is null || Npc(Tailor) is null || Npc(Mentor) is null || Npc(Waystone) is null)
            yield return "the player and the village's five NPCs to be shown";
        foreach (var wait in Settle())
            yield return wait;
        foreach (var wait in Shot("village"))
            yield return wait;
    }

    private IEnumerable<string> VillageEast()
    {
        foreach (var wait in WalkToTalk(Waystone, "teleporter"))
            yield return wait;
        foreach (var wait in Settle())
            yield return wait;
        foreach (var wait in Shot("village-east"))
            yield return wait;
    }

    /// <summary>Walks up to the NPC, presses interact until its panel opens, takes a shot, and closes it with <paramref name="close"/>.</summary>
    private IEnumerable<string> Talk(int unit, string who, Func<bool> opened, Func<IEnumerable<string>> close, string? shot = null)
    {
        foreach (var wait in WalkToTalk(unit, who))
            yield return wait;
        var askedAt = -1.0;
        while (!opened())
        {
            var now = Runtime.Current.Time;
            // On a busy machine the NPC may have stepped on before the press landed ("nobody here to talk to"):
            // walk up again and press once more rather than wait out the step.
            if (askedAt >= 0 && now - askedAt > InteractRetry && !DialogOpen())
            {
                foreach (var wait in WalkToTalk(unit, who))
                    yield return wait;
                askedAt = -1;
                continue;
            }

            if (askedAt < 0 && Me is { } me && now > me.nextInteractTime)
            {
                _hand.Tap(PlayerInputNames.Interact);
                askedAt = now;
                _log.LogInformation("The tour presses interact at the {Who} (--play).", who);
            }

            // An NPC with a service speaks first; its panel opens once the player has read the line.
            if (!ReferenceEquals(opened, s_dialogOpen) && DialogOpen())
            {
                foreach (var wait in Shot((shot ?? who) + "-says"))
                    yield return wait;
                foreach (var wait in ClickIn(UIController.Instance?.Dialog, "CloseButton"))
                    yield return wait;
                continue;
            }

            yield return $"the {who}'s panel to open after interact{LastMessage()}";
        }

        foreach (var wait in Shot((shot ?? who) + "-open"))
            yield return wait;
        foreach (var wait in close())
            yield return wait;
        while (opened())
            yield return $"the {who}'s panel to close";
    }

    /// <summary>Pressing Change with no class chosen is a request too: it must be answered on screen, then the panel closes.</summary>
    private IEnumerable<string> MentorChangeAlone()
    {
        var panel = Panel<UI_CharacterChange>();
        foreach (var wait in ExpectAnswer("Change pressed alone", ClickIn(panel, "ClassChangeButton")))
            yield return wait;
        foreach (var wait in ClickIn(panel, "ClassChangeClose"))
            yield return wait;
    }

    /// <summary>
    /// Chooses a destination (the map the player stands on, which the server cannot grant, or the first one with
    /// a price) and presses Travel: the player must be told why on screen, be asked, or arrive. A destination the
    /// panel does not offer (its row disabled) is an answer too.
    /// </summary>
    private IEnumerable<string> Travel(bool here)
    {
        var panel = Panel<UI_Teleporter>()!;
        var currentMap = MapController.Instance?.CurrentMap?.mapId ?? 1;
        UI_LocationItem? row = null;
        foreach (var r in panel.rows)
        {
            if (r.rowMap is { } map && (here ? map.mapId == currentMap : map.mapId != currentMap && map.cost > 0 && !map.HasQuestCondition))
                row ??= r;
        }

        if (row is null)
            throw new TourStepFailed(here ? "the teleporter does not list the map the player stands on" : "the teleporter lists no priced map");
        var what = here ? "Travel to the map the player stands on" : $"Travel to {row.rowMap!.Title} for {row.rowMap.cost} {row.rowMap.currency}";
        if (!row.rowButton.Interactable)
        {
            _log.LogInformation("The teleporter does not offer it ({What}): its row is disabled (--play).", what);
            foreach (var wait in ClickIn(panel, "CloseButton"))
                yield return wait;
            yield break;
        }

        foreach (var wait in Click(row.rowButton, "the destination's row"))
            yield return wait;
        var destination = row.rowMap!.mapId;
        // The map the player stands on cannot be granted: only its refusal answers that request.
        Func<bool>? granted = destination == currentMap ? null : () => Arrived(destination);
        foreach (var wait in ExpectAnswer(what, Click(panel.activateButton, "Travel"), granted))
            yield return wait;
        if (panel.Active)
        {
            foreach (var wait in ClickIn(panel, "CloseButton"))
                yield return wait;
        }
    }

    /// <summary>Stands on a slime (the village has one, and so has the hollow a traveller may have reached) until it has taken every HP; the death panel must open.</summary>
    private IEnumerable<string> Die()
    {
        var gameover = Panel<UI_Gameover>();
        while (gameover is not { Active: true })
        {
            if (Npc(Slime) is not { } slime || Me?.player is not { } body)
            {
                _hand.ReleaseAxis(PlayerInputNames.Horizontal);
                yield return "the slime to be shown";
                continue;
            }

            Walk(body.WorldPosition, slime.WorldPosition.X, 0.3f);
            yield return $"the slime to take the player's HP (HP {Me.stats.GetHp()})";
            gameover = Panel<UI_Gameover>();
        }

        _hand.ReleaseAxis(PlayerInputNames.Horizontal);
        _hand.Release(PlayerInputNames.Jump);
        foreach (var wait in Shot("dead"))
            yield return wait;
    }

    private IEnumerable<string> Respawn()
    {
        var gameover = Panel<UI_Gameover>();
        if (gameover is not { Active: true })
            throw new TourStepFailed("the death panel is not open");
        foreach (var wait in ClickIn(gameover, "RespawnButton"))
            yield return wait;
        while (gameover.Active || Me is not { } me || me.stats.GetHp() < 1)
            yield return $"the player to stand again with HP{LastMessage()}";
        foreach (var wait in Settle())
            yield return wait;
        foreach (var wait in Shot("respawned"))
            yield return wait;
    }

    private IEnumerable<string> WalkToTalk(int unit, string who)
    {
        var stillFrames = 0;
        while (true)
        {
            if (Npc(unit) is not { } npc || Me?.player is not { } body)
            {
                yield return $"the {who} to be shown";
                continue;
            }

            var target = StandingPlace(npc);
            var at = body.WorldPosition;
            if (Walk(at, target, 0.25f))
            {
                stillFrames = 0;
                yield return $"the player to walk to the {who} (at {at.X:0.0}, to {target:0.0})";
                continue;
            }

            // Standing at the place: face the NPC, then wait for the body to be still before talking.
            var facesRight = body.GetDirection() >= 0.9f;
            var shouldFaceRight = npc.WorldPosition.X > at.X;
            if (facesRight != shouldFaceRight)
            {
                _hand.HoldAxis(PlayerInputNames.Horizontal, shouldFaceRight ? 1 : -1);
                yield return $"the player to turn to the {who}";
                _hand.ReleaseAxis(PlayerInputNames.Horizontal);
                stillFrames = 0;
                continue;
            }

            if (++stillFrames >= 5)
                yield break;
            yield return $"the player to stand still by the {who}";
        }
    }

    private Vector2 _lastAt;
    private int _blockedFrames;

    /// <summary>
    /// Holds the axis toward <paramref name="x"/> and jumps when the body has not moved for a few frames; answers
    /// false (and lets go) once it is within <paramref name="within"/>.
    /// </summary>
    private bool Walk(Vector2 at, float x, float within)
    {
        var dx = x - at.X;
        if (MathF.Abs(dx) <= within)
        {
            _hand.ReleaseAxis(PlayerInputNames.Horizontal);
            _hand.Release(PlayerInputNames.Jump);
            _blockedFrames = 0;
            return false;
        }

        _hand.HoldAxis(PlayerInputNames.Horizontal, MathF.Sign(dx));
        _blockedFrames = Vector2.Distance(at, _lastAt) < 0.01f ? _blockedFrames + 1 : 0;
        _lastAt = at;
        if (_blockedFrames == 6)
            _hand.Hold(PlayerInputNames.Jump);
        else if (_blockedFrames == 0 || _blockedFrames > 20)
        {
            _hand.Release(PlayerInputNames.Jump);
            _blockedFrames = 0;
        }

        return true;
    }

    /// <summary>The side of the NPC to stand on (−1 left, 1 right): away from the nearest other NPC, so the NPC is the nearest one the cast meets.</summary>
    private static int Side(RemoteNpc npc)
    {
        var x = npc.WorldPosition.X;
        var nearestLeft = float.MaxValue;
        var nearestRight = float.MaxValue;
        foreach (var other in NpcManager.Instance?.remoteNpcs ?? [])
        {
            if (ReferenceEquals(other, npc) || !other.Shown || !other.CanTalk)
                continue;
            var d = other.WorldPosition.X - x;
            if (d < 0)
                nearestLeft = Math.Min(nearestLeft, -d);
            else
                nearestRight = Math.Min(nearestRight, d);
        }

        return nearestLeft >= nearestRight ? -1 : 1;
    }

    /// <summary>Beside the NPC on its <see cref="Side"/>, but never closer than half a body to the map's edge.</summary>
    private static float StandingPlace(RemoteNpc npc)
    {
        const float halfBody = 0.5f;
        var x = npc.WorldPosition.X + (Side(npc) * TalkDistance);
        return MapController.Instance?.CurrentMap is { } map ? Math.Clamp(x, map.x + halfBody, map.xEnd - halfBody) : x;
    }

    /// <summary>The player stands on map <paramref name="mapId"/>, its scene loaded and its body placed.</summary>
    private static bool Arrived(int mapId) =>
        MapController.Instance?.CurrentMap?.mapId == mapId && Me?.player is not null && Runtime.Current.Scenes.ActiveScene == Client.World.GameScene.SceneName;

    private static RemoteNpc? Npc(int unit)
    {
        foreach (var view in NpcManager.Instance?.remoteNpcs ?? [])
        {
            if (view.Shown && view.Asset?.Id == unit)
                return view;
        }

        return null;
    }

    /// <summary>
    /// Runs <paramref name="request"/> (a click) and waits for its answer on screen: a new message line, a question
    /// (answered no), or what was asked for (<paramref name="granted"/>).
    /// </summary>
    private IEnumerable<string> ExpectAnswer(string what, IEnumerable<string> request, Func<bool>? granted = null)
    {
        var before = Runtime.Current.Time;
        foreach (var wait in request)
            yield return wait;
        string? line;
        while ((line = NewestMessage(before)) is null)
        {
            if (granted?.Invoke() == true)
            {
                _log.LogInformation("The tour's request ({What}) was granted (--play).", what);
                foreach (var wait in Settle())
                    yield return wait;
                foreach (var wait in Shot(Slug(what) + "-granted"))
                    yield return wait;
                yield break;
            }

            if (ConfirmModal.Instance.Active)
            {
                _log.LogInformation("The tour's request ({What}) was answered with a question (--play).", what);
                foreach (var wait in Shot(Slug(what)))
                    yield return wait;
                ConfirmModal.Instance.Answer(yes: false);
                yield break;
            }

            if (Runtime.Current.Time - before > AnswerLimit)
                throw new TourStepFailed($"nothing on screen answered {what} within {AnswerLimit:0} s{LastMessage()}");
            yield return $"a visible answer to {what}";
        }

        _log.LogInformation("The tour's request ({What}) was answered on screen: {Line} (--play).", what, line);
        foreach (var wait in Shot(Slug(what)))
            yield return wait;
    }

    /// <summary>The text of the newest message line shown after <paramref name="since"/> and still on screen; none when there is none.</summary>
    private static string? NewestMessage(double since)
    {
        string? newest = null;
        var shownAt = double.MinValue;
        // A line's Age is the engine time it was shown at.
        foreach (var line in MessageController.Instance.Messages)
        {
            if (line.Active && line.ActiveInHierarchy && line.Age >= since && line.Age > shownAt)
            {
                shownAt = line.Age;
                newest = line.TextElement.Text;
            }
        }

        return newest;
    }

    private static string LastMessage() =>
        MessageController.Instance.Lines is { Count: > 0 } lines ? $" (last message: {lines[^1].Text})" : "";

    /// <summary>A file name for a request: its letters and digits, words joined by dashes.</summary>
    private static string Slug(string what)
    {
        var slug = new System.Text.StringBuilder(what.Length);
        foreach (var c in what)
        {
            if (char.IsAsciiLetterOrDigit(c))
                slug.Append(char.ToLowerInvariant(c));
            else if (slug.Length > 0 && slug[^1] != '-')
                slug.Append('-');
        }

        return slug.ToString().TrimEnd('-');
    }

    private IEnumerable<string> ClickIn(Widget? panel, string buttonName)
    {
        if (panel?.FindByName(buttonName) is not Widget button)
            throw new TourStepFailed($"{panel?.Name ?? "the panel"} has no {buttonName}");
        return Click(button, buttonName);
    }

    /// <summary>Clicks the middle of the widget as it is drawn; fails when something else lies on top of it there.</summary>
    private IEnumerable<string> Click(Widget button, string what)
    {
        var at = button.ScreenRect.Center;
        var hit = UiEventSystem.Instance.HitTestScreen(at);
        if (hit is null || !(IsWithin(hit, button) || IsWithin(button, hit)))
            throw new TourStepFailed($"{what} is covered at ({at.X:0}, {at.Y:0}) by {hit?.Name ?? "nothing that takes the pointer"}");
        _log.LogInformation("The tour clicks {What} at ({X:0}, {Y:0}) (--play).", what, at.X, at.Y);
        _hand.Click(at);
        while (_hand.Clicking)
            yield return $"the click on {what}";
        yield return $"the click on {what}";
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }

        return false;
    }

    /// <summary>Lets a second pass, so eased cameras and fading panels come to rest before a shot.</summary>
    private static IEnumerable<string> Settle()
    {
        var until = Runtime.Current.Time + 1;
        while (Runtime.Current.Time < until)
            yield return "the view to settle";
    }

    private IEnumerable<string> Shot(string name)
    {
        _shots.Request(name);
        while (_shots.Pending is not null)
            yield return $"the screenshot {name}";
        foreach (var line in MessageController.Instance.Messages)
        {
            if (line.Active && line.ActiveInHierarchy)
                _log.LogInformation("The shot {Shot} shows the message {Line} (--play).", name, line.TextElement.Text);
        }
    }
}
