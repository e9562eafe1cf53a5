using Microsoft.Extensions.Logging;
using Mossgrove.Client.Characters;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The development option "--play" (with "--connect"): after the login it plays the way in for the player.
/// In the character selection it opens the creation panel when the account has no character, creates one of
/// the first free class under a made-up valid name, and logs it in; in the lobby it presses Play. It stops
/// where <see cref="StopAt"/> says, so a screenshot run can be caught at any of those screens.
/// </summary>
internal sealed class AutoPlay(AutoPlayStop stopAt) : Node
{
    /// <summary>How long the creation panel stays open before the character is made, so it can be seen.</summary>
    private const double CreateAfter = 2;

    private const double GiveUpSeconds = 120;

    private double _createAskedAt = -1;
    private bool _created;
    private bool _loggedIn;
    private bool _played;
    private bool _done;

    public AutoPlayStop StopAt { get; } = stopAt;

    protected override void Awake() => DontDestroyOnLoad();

    protected override void Update(double dt)
    {
        if (_done || Runtime is not { } runtime)
            return;
        if (runtime.Time > GiveUpSeconds)
        {
            Log(runtime).LogWarning("The game scene was not reached in time; --play gives up.");
            _done = true;
            return;
        }

        if (CharacterSelectionController.Instance is { } selection)
            InSelection(runtime, selection);
        else if (LobbyController.Instance is { Ready: true } lobby && !_played && StopAt != AutoPlayStop.Lobby)
        {
            Log(runtime).LogInformation("Pressing play in the lobby (--play).");
            _played = true;
            lobby.JoinRoom(false);
        }
        else if (runtime.Scenes.ActiveScene == GameScene.SceneName)
        {
            Log(runtime).LogInformation("In the game scene (--play).");
            _done = true;
        }
    }

    private void InSelection(Runtime runtime, CharacterSelectionController selection)
    {
        if (selection.uiChars is not { } list || _loggedIn)
            return;
        foreach (var slot in list.slots)
        {
            if (!slot.hasCharacter)
                continue;
            if (StopAt == AutoPlayStop.Create)
                return;
            Log(runtime).LogInformation("Logging the first character in (--play).");
            _loggedIn = selection.LoginCharacter(slot.entry.id, slot.entry.name);
            return;
        }

        if (list.loading.ActiveInHierarchy || !AnySlotReady(list))
            return;
        if (_createAskedAt < 0)
        {
            Log(runtime).LogInformation("The account has no character; opening the creation panel (--play).");
            _createAskedAt = runtime.Time;
            selection.RequestCreate();
            return;
        }

        if (_created || StopAt == AutoPlayStop.Create || runtime.Time < _createAskedAt + CreateAfter)
            return;
        if (FirstFreeClass() is not { } classId)
        {
            Log(runtime).LogWarning("The catalogue has no free class; --play cannot create a character.");
            _done = true;
            return;
        }

        Log(runtime).LogInformation("Creating a character of class {ClassId} (--play).", classId);
        _created = selection.CreateCharacter(classId, MakeName());
    }

    private static bool AnySlotReady(Client.Characters.UI_Characters list)
    {
        foreach (var slot in list.slots)
        {
            if (slot.initialised)
                return true;
        }

        return false;
    }

    private static int? FirstFreeClass()
    {
        foreach (var c in AssetController.Instance.classes.items)
        {
            if (c.pCost <= 0 && c.fCost <= 0 && c.cCost <= 0)
                return c.Id;
        }

        return null;
    }

    /// <summary>Letters and digits only, 8 long: inside every naming rule of the server.</summary>
    private static string MakeName() => "Hero" + Random.Shared.Next(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static ILogger Log(Runtime runtime) => runtime.Loggers.CreateLogger<AutoPlay>();
}

/// <summary>
/// Where "--play" stops: the creation panel, the lobby, or the game scene (the default); or, past the game
/// scene, the village's first screenshot (<see cref="Village"/>) or the whole <see cref="Tour"/>.
/// </summary>
internal enum AutoPlayStop
{
    Game,
    Lobby,
    Create,
    Village,
    Tour,
}
