/*
 * Plays the character scene by simulated clicks, with a real connection to a live server behind
 * it. The logged-in client is handed over through ServerConnection, then the scene is loaded and
 * frames are pumped until each expected change shows up. The path runs from the empty list through
 * the creation panel back to the filled slot and on to the lobby. At the end the server's active
 * character and the client's user variables must both match what was clicked.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.EndToEnd.Tests.Login;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.EndToEnd.Tests.Characters;

/// <summary>
/// The real character scene, controller and panels in a headless engine, played by clicks against the real
/// server and catalogue over loopback: the list of a new account, a warrior made in its first slot, and that
/// warrior played into the lobby.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class CharacterSelectionEndToEndTests
{
    private const int Warrior = 40;

    [Fact]
    public async Task A_new_player_lists_creates_and_plays_a_character_through_the_character_scene()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var install = await new Install(server).SignUpAsync();
        var (client, login) = await install.LoginAsync();
        Assert.Equal(ClientEventType.LOGIN, login.Type);
        // As the title scene hands it over: logged in, with none of its listeners.
        client.RemoveAllEventListeners();
        using var ui = new UiHarness();
        // The title and lobby scenes get empty builders: the test only needs to see the lobby
        // become active, not its contents.
        ui.Runtime.Scenes.Register(TitleScene.SceneName, _ => { });
        ui.Runtime.Scenes.Register(LobbyScene.SceneName, _ => { });
        ui.Runtime.Scenes.Register(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);
        _ = AssetController.Instance;
        // Set before the scene is loaded, because this is how the test gives the scene its
        // logged-in client.
        ServerConnection.Connection = client;

        ui.Runtime.Scenes.Load(CharacterSelectionScene.SceneName);
        var screen = CharacterSelectionController.Instance!;
        var list = screen.uiChars!;
        // Both conditions matter: the checks below read the received data and also the slot
        // widgets that display it.
        await RunUntilAsync(ui, () => screen.Characters.Arrived && list.slots[0].initialised, "the character list");

        Assert.Equal((2, 0), (screen.Characters.UnlockedSlots, screen.Characters.Entries.Count));
        // Two unlocked slots out of four leave the first two open and the last two locked.
        Assert.Equal([false, false, true, true], list.slots.Select(s => s.locked));

        Assert.True(ui.Click("CharacterSlot0"), "the empty slot could not be tapped");
        await RunUntilAsync(ui, () => screen.uiCreate!.Active, "the creation panel");
        var create = screen.uiCreate!;
        // The warrior is already shown when the panel opens, so the test picks no class.
        Assert.Equal(Warrior, create.ShownClass!.id);
        create.nicknameInputTM.Text = "Rowan";
        // Filling the text field does not count as entering the name; it is submitted before the
        // create button is clicked.
        create.SubmitNickname();
        Assert.True(ui.Click("CreateButton"), "the create button could not be clicked");
        // The list panel must be back as well as the slot filled, since the next click goes to
        // that slot.
        await RunUntilAsync(ui, () => list.Active && list.slots[0].hasCharacter, "the new character in its slot");

        var rowan = Assert.Single(screen.Characters.Entries);
        Assert.Equal(("Rowan", Warrior, true), (rowan.name, rowan.classId, rowan.active));

        Assert.True(ui.Click("CharacterSlot0"), "the character could not be tapped");
        await RunUntilAsync(ui, () => ui.Runtime.Scenes.ActiveScene == LobbyScene.SceneName, "the lobby");

        // Reaching the lobby shows only the client's side, so the server is asked which character
        // it holds active.
        Assert.Equal(new ActiveCharacter(rowan.id, "Rowan", Warrior), Assert.Single(server.Host.Game.Zone.Users).GetActiveCharacter());
        Assert.Equal("Rowan", client.MySelf!.GetVariable(UserVariableNames.Name)!.GetStringValue());
        Assert.Equal(Warrior, client.MySelf.GetVariable(UserVariableNames.ClassId)!.GetIntValue());
        Assert.DoesNotContain(ui.Logs.Entries, e => e.Message.Contains("refused", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log.Lines, l => l.Text.Contains("malformed", StringComparison.Ordinal));
        Assert.False(server.Log.Contains(install.UserName), "the server's log names the account");
        client.Disconnect();
    }

    /// <summary>
    /// Pumps one frame about every 10 ms until the condition holds, because neither the interface
    /// nor the client's events advance here without frames. After 10 real seconds it fails and
    /// names what was awaited. A condition that already holds returns without running a frame.
    /// </summary>
    private static async Task RunUntilAsync(UiHarness ui, Func<bool> done, string what)
    {
        var deadline = TimeProvider.System.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(10);
        while (!done())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < deadline, $"timed out waiting for {what}");
            ui.Frame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }
}
