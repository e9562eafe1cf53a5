using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Connection;

/// <summary>
/// A stand-in for "Game" until the world is built: it names the map and the spawn the lobby received and
/// offers the way back to the lobby (leaving the game room). It keeps the scene contract with the shared client.
/// </summary>
public static class GamePlaceholderScene
{
    public const string SceneName = LobbyController.GameScene;

    /// <summary>"{0}" the map's name, "{1}" its id, "{2}" and "{3}" the spawn cell.</summary>
    public const string PlaceholderKey = "game.placeholder";

    public const string BackKey = "game.back";

    public static void Build(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var controller = scenes.Spawn(new Controller { Name = nameof(GamePlaceholderScene) + "Controller" });
        if (controller.Client is null)
            return;
        var main = MainController.Instance;
        var title = AssetController.Instance.maps.FindById(main.sM)?.Title ?? "?";
        var canvas = new Canvas { Name = "GamePlaceholderCanvas" };
        canvas.Add(new Image { Name = "Background", Color = Color.FromBytes(0x2E, 0x4A, 0x32) }).Stretch();
        var window = canvas.Add(UiKit.Window("GameWindow", new Vector2(760, 300)));
        window.Add(new Label(Helpers.Append(PlaceholderKey, title, main.sM, main.sX, main.sY)) { Name = "SpawnText", FontSize = UiKit.BodySize, Color = UiKit.Ink })
            .Place(40, 50, 680, 120);
        window.Add(UiKit.TextButton("BackButton", LanguageController.Translate(BackKey), controller.BackToLobby)).Place(215, 190, 330, 64);
        scenes.Spawn(canvas);
    }

    /// <summary>Holds the shared client while the placeholder shows.</summary>
    public sealed class Controller : SceneConnectionController
    {
        protected override double KeepAlivePeriod => 15;

        /// <summary>Leaves the game room and goes back to the lobby.</summary>
        public void BackToLobby()
        {
            SoundController.PlayClick();
            if (Client is { IsConnected: true, LastJoinedRoom: { } room } client)
                client.Send(new LeaveRoomRequest(room));
            LeaveTo(LobbyController.SceneName);
        }

        protected override void RegisterListeners(IGameClient client) { }
    }
}
