using System.Globalization;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.EndToEnd.Tests.Login;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// A new player of the live server in the village, seen through the whole client: an account signed up, a
/// warrior made and played, the lobby's Play pressed, and the game scene built as the game builds it, with the
/// English texts. The player walks with the walking axis and talks with the interact button; what it is told
/// is read from the player messages, as the player reads them.
/// </summary>
internal sealed class VillageVisit
{
    public const int ElderMoss = 104;
    public const int MerchantFern = 105;
    public const int TailorWillow = 107;
    public const int MentorRowan = 108;
    public const int ToArena = 102;

    private VillageVisit(LiveServer server, UiHarness ui, GameClient client, long characterId)
    {
        Server = server;
        Ui = ui;
        Client = client;
        CharacterId = characterId;
    }

    public LiveServer Server { get; }

    public UiHarness Ui { get; }

    public GameClient Client { get; }

    public long CharacterId { get; }

    public static UIController Hud => UIController.Instance!;

    public static PlayerController Player => PlayerManager.Instance!.pc!;

    public static NpcManager Npcs => NpcManager.Instance!;

    /// <summary>The lines the player was shown, oldest first.</summary>
    public static IEnumerable<string> Told => MessageController.Instance.Lines.Select(l => l.Text);

    /// <summary>
    /// Signs up, makes and plays a warrior, runs <paramref name="beforePlay"/> with its character's id (the
    /// server's store may be set up there), and presses Play in the lobby; answers once the village's NPCs stand.
    /// </summary>
    public static async Task<VillageVisit> EnterAsync(LiveServer server, UiHarness ui, Action<long>? beforePlay = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(ui);
        server.WatchClient(ui.Logs);
        // The catalogue's effect and pet pools have no template in this client yet: each is warned about once.
        server.ExpectWarning("No object template is named");
        var install = await new Install(server).SignUpAsync();
        var (client, answer) = await install.LoginAsync();
        Assert.Equal(ClientEventType.LOGIN, answer.Type);
        var events = new EventLog(client);
        client.Send(new ExtensionRequest("c", new KvObject().PutShort("i", 40).PutUtf("n", "Rowan")));
        await Eventually.TrueAsync(() => Answers(events, "cl").Count > 0, "the character list", client);
        var character = Answers(events, "cl")[^1].GetKvArray("c")[0].AsObject().GetInt("i");
        client.Send(new ExtensionRequest("l", new KvObject().PutInt("i", character).PutUtf("n", "Rowan")));
        await Eventually.TrueAsync(() => Answers(events, "l").Count > 0, "playing the warrior", client);
        client.RemoveAllEventListeners();
        beforePlay?.Invoke(character);

        ui.Spawn(new LanguageController(null, CultureInfo.InvariantCulture) { Name = nameof(LanguageController) });
        ui.Runtime.Scenes.Register(TitleScene.SceneName, _ => { });
        ui.Runtime.Scenes.Register(LobbyScene.SceneName, LobbyScene.Build);
        ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        ServerConnection.Connection = client;
        ui.Runtime.Scenes.Load(LobbyScene.SceneName);
        var visit = new VillageVisit(server, ui, client, character);
        await visit.UntilAsync(() => LobbyController.Instance is { Ready: true }, "the lobby data");
        Assert.True(ui.Click("PlayButton"));
        await visit.UntilAsync(() => NpcManager.Instance is { } npcs && npcs.remoteNpcs.Count == 6 && PlayerManager.Instance?.pc is not null,
            "the village and its NPCs");
        return visit;
    }

    /// <summary>The view of the first NPC of the unit <paramref name="unitId"/>.</summary>
    public static RemoteNpc Npc(int unitId) => Npcs.remoteNpcs.First(v => v.Asset!.Id == unitId);

    /// <summary>The translation the player reads for <paramref name="key"/>; never the key itself.</summary>
    public static string English(string key)
    {
        var text = LanguageController.Translate(key);
        Assert.NotEqual(key, text);
        return text;
    }

    /// <summary>Frames on the test's clock, with the network pumped between them, until the condition holds.</summary>
    public async Task UntilAsync(Func<bool> condition, string what)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(15);
        while (!condition())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, $"Timed out waiting for {what}, at {Where()}");
            Ui.Frame();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>
    /// Walks with the walking axis to a step beside <paramref name="x"/> (west of it, or east with
    /// <paramref name="east"/>), jumping where a ledge stops it (the village rises toward its east end), and
    /// turns to face <paramref name="x"/>.
    /// </summary>
    public async Task WalkToAsync(float x, bool east = false)
    {
        var stand = x + (east ? 0.8f : -0.8f);
        for (var tries = 0; tries < 3 && Math.Abs(stand - X) > 0.4f; tries++)
            await StepTowardAsync(stand);
        // One frame's push toward the NPC turns the player to it.
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, x > X ? 1 : -1);
        Ui.Frame();
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 0);
        // Standing, and the last step on its way to the server, before the player asks anything.
        await SettleAsync();
    }

    /// <summary>Presses and lets go of the interact button.</summary>
    public void PressInteract()
    {
        Ui.Input.SetButton(PlayerInputNames.Interact, true);
        Ui.Frame();
        Ui.Input.SetButton(PlayerInputNames.Interact, false);
        Ui.Frame();
    }

    /// <summary>
    /// Walks up to the NPC and talks, pressing again while an earlier talk's pause holds the button, until its
    /// line or its panel shows; closes the line (which opens the panel after it) and answers the line's text,
    /// empty for an NPC that opens its panel without a word.
    /// </summary>
    public async Task<string> TalkToAsync(int unitId, bool east = false)
    {
        await WalkToAsync(Npc(unitId).WorldPosition.X, east);
        var frames = 0;
        await UntilAsync(() =>
        {
            if (frames++ % 10 == 0)
                PressInteract();
            return Hud.windows.AnyOpen;
        }, "the answer of " + unitId.ToString(CultureInfo.InvariantCulture));
        if (Hud.Dialog is not { Active: true } dialog)
            return "";
        var line = dialog.dialog.Text;
        dialog.Close();
        return line;
    }

    /// <summary>Waits for the end of the request in flight and for the message it brought.</summary>
    public Task UntilToldAsync(string key) => UntilAsync(() => Told.Contains(English(key)) && !Npcs.Unlock, "being told " + key);

    private static float X => Player.player!.WorldPosition.X;

    private async Task StepTowardAsync(float stand)
    {
        var direction = stand > X ? 1f : -1f;
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(15);
        var lastX = X;
        var still = 0;
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, direction);
        while (direction * (stand - X) > 0.2f)
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, $"Timed out walking to {stand}, at {Where()}");
            still = Math.Abs(X - lastX) < 0.01f ? still + 1 : 0;
            lastX = X;
            Ui.Input.SetButton(PlayerInputNames.Jump, still > 3);
            Ui.Frame();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }

        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 0);
        Ui.Input.SetButton(PlayerInputNames.Jump, false);
        await SettleAsync();
    }

    private async Task SettleAsync()
    {
        for (var i = 0; i < 30; i++)
        {
            Ui.Frame();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>Where the player stands and what it was told last, for a wait that timed out.</summary>
    private static string Where() =>
        $"{PlayerManager.Instance?.pc?.player?.WorldPosition}, NPCs at {string.Join(" ", NpcManager.Instance?.remoteNpcs.Select(v => v.Asset?.Id + "@" + v.WorldPosition) ?? [])}, last told \"{Told.LastOrDefault()}\"";

    private static List<KvObject> Answers(EventLog events, string command) =>
        [.. events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];
}
