/*
 * Checks how the character scene starts and ends around the shared client: it greets the logged-in
 * user, listens for server answers, and returns to Menu when the connection is lost or was never
 * there.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The placeholder after the login: who logged in, and the scene contract with the shared client.</summary>
public sealed class CharacterSelectionSceneTests : EngineTest
{
    /// <summary>
    /// The name contains markup on purpose, so that an unescaped label would differ from the
    /// expected text.
    /// </summary>
    private readonly FakeGameClient _client = new() { MySelf = new User(7, "<color=red>eve</color>", isItMe: true) };

    public CharacterSelectionSceneTests()
    {
        // Menu only has to exist, so that the scene change has somewhere to go.
        RegisterScene("Menu");
        RegisterScene(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);
        UseTranslations((CharacterSelectionScene.PlaceholderKey, "Signed in as {0}."));
    }

    [Fact]
    public void It_names_the_logged_in_user_as_typed_and_leaves_for_Menu_when_the_connection_goes()
    {
        ServerConnection.Connection = _client;
        Scenes.Load(CharacterSelectionScene.SceneName);

        var text = Scenes.FindAll<RichLabel>().Single(l => l.Name == "CharacterPlaceholder").Text;
        Assert.Equal("Signed in as " + RichText.Escape("<color=red>eve</color>") + ".", text);
        Assert.True(_client.Listens(ClientEventType.EXTENSION_RESPONSE));

        _client.Lose(DisconnectReasons.Kick);
        // One step lets the scene change caused by the loss take place.
        Runtime.Step(1.0 / 30);

        Assert.Equal("Menu", Scenes.ActiveScene);
        // The client outlives the scene, so a listener left on it would keep calling a controller
        // that is gone.
        Assert.Equal(0, _client.ListenerCount);
        Assert.Null(CharacterSelectionController.Instance);
    }

    [Fact]
    public void Without_a_logged_in_client_it_goes_to_Menu_and_draws_nothing()
    {
        Scenes.Load(CharacterSelectionScene.SceneName);

        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Empty(Scenes.FindAll<RichLabel>());
    }
}
