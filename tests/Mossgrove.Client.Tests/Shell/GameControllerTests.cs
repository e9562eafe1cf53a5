/*
 * Checks that a GameController lives and dies with its scene, and how ReturnToMenu leads out of
 * the game. The constructor puts a fake client in ServerConnection and registers three scenes, of
 * which only Game spawns controllers. ReturnToMenu opens the confirm modal, a yes disconnects the
 * fake client, and the lost connection then brings up Menu.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Shell;

public sealed class GameControllerTests : EngineTest
{
    private readonly FakeGameClient _client = new();

    public GameControllerTests()
    {
        ServerConnection.Connection = _client;
        // The callback runs on each load of Game, so loading it again spawns new controllers.
        RegisterScene("Game", s =>
        {
            s.Spawn(new GameController { Name = "GameController" });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
        });
        RegisterScene("Lobby");
        RegisterScene("Menu");
    }

    [Fact]
    public void Each_game_scene_has_its_own_controller_with_the_trade_lock_open()
    {
        Assert.Null(GameController.Instance);
        Scenes.Load("Game");
        var first = GameController.Instance!;
        // Set to the value a new controller must not have, so a lock carried over would be
        // noticed.
        first.TradeLocked = true;

        Scenes.Load("Lobby");
        Assert.Null(GameController.Instance);
        Scenes.Load("Game");

        var second = GameController.Instance!;
        Assert.NotSame(first, second);
        Assert.False(second.TradeLocked);
    }

    [Fact]
    public void ReturnToMenu_asks_with_yes_and_cancel()
    {
        UseTranslations(("system.menu.return", "Leave the game?"), ("button.yes", "Yes"));
        Scenes.Load("Game");

        GameController.Instance!.ReturnToMenu();

        var modal = ConfirmModal.Instance;
        Assert.True(modal.Active);
        Assert.Equal("Leave the game?", modal.Text);
        Assert.Equal("Yes", modal.YesText);
        // No translation is given for this key, so the key itself is shown.
        Assert.Equal("button.cancel", modal.NoText);
        Assert.True(modal.RichText);
        Assert.False(modal.ShowsInput);
        Assert.Equal(20, modal.InputCharLimit);
    }

    [Fact]
    public void Cancel_keeps_the_game_while_yes_disconnects_and_the_lost_connection_leads_to_Menu()
    {
        Scenes.Load("Game");

        GameController.Instance!.ReturnToMenu();
        ConfirmModal.Instance.Answer(yes: false);

        Assert.Equal(0, _client.Disconnects);
        Assert.Equal("Game", Scenes.ActiveScene);
        Assert.False(ConfirmModal.Instance.Active);

        GameController.Instance!.ReturnToMenu();
        ConfirmModal.Instance.Answer(yes: true);

        Assert.Equal(1, _client.Disconnects);
        // The answer only disconnects. The scene is checked after one engine step, in which the
        // loss of the connection can take effect.
        Runtime.Step(1.0 / 30);
        Assert.Equal("Menu", Scenes.ActiveScene);
    }
}
