/*
 * Checks the life of a scene's controller around the client shared through ServerConnection:
 * start, pump, keep-alive and leaving. Tests put a fake client there, load a scene so that its
 * controller starts, step frames, and read what the fake has counted. LobbyLike and GameLike are
 * minimal controllers that differ in their listeners and keep-alive period. A missing or lost
 * client leads back to Menu, with no listener left on the client.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The contract of a scene's controller with the shared client, on a fake client.</summary>
public sealed class SceneContractTests : EngineTest
{
    private const double Frame = 1.0 / 30;

    private readonly FakeGameClient _client = new();

    public SceneContractTests()
    {
        // The names must match those that the controllers load, "Menu" after a loss and "Game"
        // from StartGame. Each callback spawns a new controller when its scene is loaded.
        RegisterScene("Menu");
        RegisterScene("Lobby", s => s.Spawn(new LobbyLike { Name = "LobbyController" }));
        RegisterScene("Game", s => s.Spawn(new GameLike { Name = "ConnectionController" }));
        Scenes.Load("Menu");
    }

    [Fact]
    public void A_scene_with_no_client_goes_to_Menu_at_once_and_does_nothing()
    {
        Scenes.Load("Lobby");

        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Empty(Scenes.FindAll<LobbyLike>());
    }

    [Fact]
    public void A_scene_that_starts_on_a_lost_client_goes_to_Menu_at_once()
    {
        ServerConnection.Connection = _client;
        // Lost before the scene loads, so the controller meets a dead client at its start and not
        // through an event.
        _client.Lose();

        Scenes.Load("Lobby");

        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void The_scene_registers_its_listeners_and_pumps_once_a_frame()
    {
        ServerConnection.Connection = _client;
        Scenes.Load("Lobby");
        var lobby = Scenes.FindAll<LobbyLike>().Single();
        // A queued event waits for a pump, so Commands is still empty after loading and holds "l"
        // only once frames have run.
        _client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, "l"));

        Assert.Same(_client, lobby.Client);
        Assert.True(_client.Listens(ClientEventType.CONNECTION_LOST));
        Assert.Empty(lobby.Commands);
        Runtime.Step(Frame);
        Runtime.Step(Frame);

        Assert.Equal(2, _client.Pumps);
        Assert.Equal(["l"], lobby.Commands);
    }

    [Theory]
    [InlineData("Lobby", 10.0)]
    [InlineData("Game", 15.0)]
    public void The_keep_alive_goes_out_on_the_first_frame_then_every_period(string scene, double period)
    {
        // Set before the scene runs; with this switch off no keep-alive goes out at all.
        MainController.Instance.UDP = true;
        ServerConnection.Connection = _client;
        Scenes.Load(scene);

        Runtime.Step(Frame);
        var first = Assert.IsType<ExtensionRequest>(Assert.Single(_client.Sent));
        Assert.Equal(("k", true, null, 0), (first.Command, first.UseUdp, first.Room, first.Params.Count));
        // Brackets the second sending. For Lobby, 10 s less two frames is about 9.93 s after the
        // first, still too early; three more frames make about 10.03 s, just past the period.
        Runtime.StepSeconds(period - 2 * Frame);
        Assert.Single(_client.Sent);
        Runtime.StepSeconds(3 * Frame);
        Assert.Equal(2, _client.Sent.Count);
    }

    [Fact]
    public void With_the_keep_alive_switch_off_no_keep_alive_is_ever_sent()
    {
        MainController.Instance.UDP = false;
        ServerConnection.Connection = _client;
        Scenes.Load("Lobby");

        // Long enough for three lobby periods of 10 s, so a late keep-alive would show as well.
        Runtime.StepSeconds(35);

        Assert.Empty(_client.Sent);
    }

    [Fact]
    public void A_lost_connection_removes_every_listener_and_returns_to_Menu()
    {
        ServerConnection.Connection = _client;
        // This listener does not come from the scene. The final count of 0 shows that leaving
        // clears the whole client, not just what the controller added.
        _client.AddEventListener(ClientEventType.BUDDY_ADD, _ => { });
        Scenes.Load("Game");

        _client.Lose(DisconnectReasons.Idle);
        Runtime.Step(Frame);

        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void A_focus_change_leaves_only_when_the_client_is_found_disconnected()
    {
        ServerConnection.Connection = _client;
        Scenes.Load("Lobby");
        var lobby = Scenes.FindAll<LobbyLike>().Single();

        lobby.OnApplicationFocus(false);
        Assert.Equal("Lobby", Scenes.ActiveScene);

        // Changed without calling Lose and without running a frame, so it is the focus call that
        // finds the client disconnected.
        _client.IsConnected = false;
        lobby.OnApplicationFocus(true);
        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void Leaving_for_another_scene_hands_it_a_client_without_the_old_listeners()
    {
        ServerConnection.Connection = _client;
        Scenes.Load("Lobby");
        var lobby = Scenes.FindAll<LobbyLike>().Single();

        lobby.StartGame();
        Runtime.Step(Frame);

        Assert.Equal("Game", Scenes.ActiveScene);
        Assert.False(_client.Listens(ClientEventType.EXTENSION_RESPONSE));
        Assert.True(_client.Listens(ClientEventType.USER_ENTER_ROOM));
    }

    /// <summary>
    /// Leaves KeepAlivePeriod alone and so has the base class's period, which the keep-alive test
    /// shows to be 10 seconds.
    /// </summary>
    private sealed class LobbyLike : SceneConnectionController
    {
        public List<string> Commands { get; } = [];

        public void StartGame() => LeaveTo("Game");

        protected override void RegisterListeners(IGameClient client) =>
            client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e => Commands.Add(e.Get<string>(EventParams.Cmd)!));
    }

    /// <summary>
    /// Listens to a different event than LobbyLike, so that a test can tell whose listeners are on
    /// the client.
    /// </summary>
    private sealed class GameLike : SceneConnectionController
    {
        protected override double KeepAlivePeriod => 15;

        protected override void RegisterListeners(IGameClient client) =>
            client.AddEventListener(ClientEventType.USER_ENTER_ROOM, _ => { });
    }
}
