/*
 * Supplies the lobby tests with server data, a way to queue answers and the scenes they move
 * between. A test calls Register once before loading a scene, then builds data, often from
 * CompleteData, and passes it to Answer. Requests reads back what the client sent.
 */
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Client.World;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Lobby data as a server sends it whole, for tests to take parts out of or spoil.</summary>
internal static class LobbyFixture
{
    /// <summary>
    /// Shared by the data and by the tests' expectations, so both change together.
    /// </summary>
    public const int EventRoom = 7;

    /// <summary>Every member filled: spin, ads, VIP of 2 days 18 hours, trade room, a three-day calendar, an event room and a notice.</summary>
    public static KvObject CompleteData() => new KvObject()
        .PutInt("s", 3)
        .PutIntArray("t", [48, 100, 49, 5])
        .PutUtf("r", "Vungle")
        .PutUtf("a", "Admob,UnityAds")
        .PutUtf("d", "")
        .PutByte("i", 99)
        .PutInt("v", 4000)
        .PutBool("te", true)
        .PutKvObject("g", new KvObject()
            .PutByte("c", 2)
            .PutInt("m", 1)
            .PutByte("x", 0)
            .PutByte("r", 10)
            .PutIntArray("i", [1, 48, 100, 2, 121, 2, 3, 49, 10])
            .PutInt("z", 7)
            .PutByte("s", 3)
            .PutInt("f", 138)
            .PutInt("h", 1))
        .PutShort("er", EventRoom)
        .PutUtf("erb", "lobby.event.harvest")
        .PutUtf("m", "Server <b>notice</b>");

    /// <summary>
    /// Only queues the event. The caller must run a frame before it looks for an effect.
    /// </summary>
    public static void Answer(FakeGameClient client, string command, KvObject parameters) =>
        client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));

    /// <summary>
    /// Filters the sent list lazily, so each enumeration sees the requests sent up to then.
    /// </summary>
    public static IEnumerable<ExtensionRequest> Requests(this FakeGameClient client, string command) =>
        client.Sent.OfType<ExtensionRequest>().Where(r => r.Command == command);

    public static void Register(Engine.Scenes.SceneManager scenes)
    {
        // Built empty, because tests only check that the player arrived there.
        scenes.Register(TitleScene.SceneName, _ => { });
        scenes.Register(LobbyScene.SceneName, LobbyScene.Build);
        scenes.Register(GameScene.SceneName, GameScene.Build);
        // Reading the instance creates the singleton before a scene is built.
        _ = MainController.Instance;
    }
}
