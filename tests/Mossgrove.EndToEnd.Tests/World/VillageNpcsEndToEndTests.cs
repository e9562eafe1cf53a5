/*
 * Drives the village's NPCs through the client's own panels and buttons, with a live server
 * deciding each request. Each test enters through `VillageVisit`, whose static members give it the
 * HUD, the player, the NPCs and the messages told so far. Refusals are reached in two ways: by
 * clicking what the panel offers, or by calling the controller or panel directly with a request
 * the interface would hold back. A message from the server needs a wait, while one the client
 * gives by itself is asserted right after the click. The client lives in static instances, so the
 * tests share a collection that xUnit does not run in parallel.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;
using static Mossgrove.EndToEnd.Tests.World.VillageVisit;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Each NPC of the village against the live server through the whole client (<see cref="VillageVisit"/>): what
/// each grants shows, and each request the server refuses ends with a message the player reads, never in silence.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class VillageNpcsEndToEndTests
{
    private const int Ranger = 41;
    private const int Gunner = 43;
    /// <summary>
    /// One id used in two places: as an item currency in the account on the server, and as an
    /// inventory item in the client.
    /// </summary>
    private const int ClassToken = 58;
    private const int PaddedVest = 11;
    /// <summary>
    /// Never granted to the player, which is what makes wearing it a refusal.
    /// </summary>
    private const int LeatherCap = 10;

    [Fact]
    public async Task The_elder_and_the_merchant_speak_and_a_talk_from_afar_is_told_to_come_closer()
    {
        // Declared before the server, so it is disposed after it: the client's harness is still
        // there while the server shuts down.
        using var ui = new UiHarness();
        await using var server = await LiveServer.StartAsync(accounts: true);
        var visit = await EnterAsync(server, ui);

        // Any of the elder's lines will do, as the test does not fix which one is spoken.
        Assert.Contains(await visit.TalkToAsync(ElderMoss), new[] { English("npc.elder.first"), English("npc.elder.0"), English("npc.elder.1"), English("npc.elder.2") });
        Assert.Contains(await visit.TalkToAsync(MerchantFern), new[] { English("npc.merchant.0"), English("npc.merchant.1") });

        // A client that lags behind its player asks the elder from where it no longer stands.
        await visit.WalkToAsync(Npc(ToArena).WorldPosition.X);
        // Sent straight through the controller, so the player stays at the teleporter while asking
        // for the elder.
        ConnectionController.Instance!.Interact(Npc(ElderMoss).NId);
        await visit.UntilToldAsync(WorldRefusals.NpcTooFar);
        // The refusal comes as a message only and must not open the elder's dialog.
        Assert.False(Hud.Dialog!.Active);
    }

    [Fact]
    public async Task The_tailor_opens_on_the_worn_skins_a_change_is_told_and_a_skin_not_owned_is_refused_aloud()
    {
        using var ui = new UiHarness();
        await using var server = await LiveServer.StartAsync(accounts: true);
        var visit = await EnterAsync(server, ui);

        await visit.TalkToAsync(TailorWillow);
        await visit.UntilAsync(() => Hud.skinChange!.Active, "the skin panel");
        var skins = Hud.skinChange!;
        Assert.Equal([PaddedVest], skins.ownedSkins);
        Assert.True(ui.Click("Skin" + PaddedVest));
        Assert.True(ui.Click("SkinUse"));
        await visit.UntilToldAsync(WorldRefusals.SkinWorn);
        // The message alone is not enough: the worn skin must also have reached the player's stats
        // before the panel is opened again.
        await visit.UntilAsync(() => Player.stats.armorSkin?.id == PaddedVest, "the vest worn");

        // The cap is not the player's: the panel never lists it, so a client that slips it in hears the refusal.
        await visit.TalkToAsync(TailorWillow);
        await visit.UntilAsync(() => skins.Active, "the skin panel again");
        // On reopening, the panel starts from what is worn: the vest as armour and 0 for helmet
        // and shield.
        Assert.Equal((0, PaddedVest, 0), (skins.helmetSkin, skins.armorSkin, skins.shieldSkin));
        skins.SelectSkin(AssetController.Instance.assets.FindById(LeatherCap), 0);
        skins.UseSkin();
        await visit.UntilToldAsync(WorldRefusals.SkinRefused);
        Assert.Equal(PaddedVest, Player.stats.armorSkin?.id);
    }

    /// <summary>
    /// The steps build on each other. The first clicks collect refusals while the ranger is still
    /// locked, then the gunner fails on red gems and succeeds with the token, and last the ranger
    /// is bought with gems. Moving a purchase forward would change which refusal the earlier clicks
    /// meet.
    /// </summary>
    [Fact]
    public async Task The_mentor_tells_every_refusal_and_unlocks_a_class_for_gems_and_one_for_its_token()
    {
        using var ui = new UiHarness();
        await using var server = await LiveServer.StartAsync(accounts: true);
        var store = server.Host.Services.GetRequiredService<CharacterStore>();
        // The token is deposited with the account that owns the character, not with the character,
        // and its balance is read back from there at the end.
        var visit = await EnterAsync(server, ui, character =>
            store.Deposit(store.AccountOf(character)!.AccountId, CharacterStore.ItemCurrency(ClassToken), 1));

        await visit.TalkToAsync(MentorRowan);
        await visit.UntilAsync(() => Hud.characterChange!.Active, "the class panel");
        var classes = Hud.characterChange!;

        // Nothing is selected yet, so the client answers by itself and the message is there
        // without a wait.
        Assert.True(ui.Click("ClassChangeButton"));
        Assert.Equal(English(UI_CharacterChange.ChooseKey), Told.Last());
        Assert.True(ui.Click("ClassEntry40"));
        Assert.True(ui.Click("ClassChangeButton"));
        await visit.UntilToldAsync(WorldRefusals.ClassSame);
        Assert.True(ui.Click("ClassEntry" + Ranger));
        // The red gems button is hidden for the ranger, while the gunner below can be clicked for
        // them.
        Assert.False(ui.Find<Engine.Widgets.Button>("UnlockRedGems").ActiveInHierarchy);
        Assert.True(ui.Click("ClassChangeButton"));
        await visit.UntilToldAsync(WorldRefusals.ClassLocked);

        // The client's purse says more than the server's: the server's shortfall (967) is told all the same.
        InventoryController.Instance.Currency(CurrencyType.redgems)!.Set(80);
        Assert.True(ui.Click("ClassEntry" + Gunner));
        Assert.True(ui.Click("UnlockRedGems"));
        Assert.True(ui.Click("ConfirmYesButton"));
        var shortfall = Helpers.AppendUnescaped(UI_CharacterChange.InsufficientKey, English("ItemAsset_RedGems"));
        // Waits for `Unlock` to clear as well as for the message, so the failed purchase is over
        // before the next one starts.
        await visit.UntilAsync(() => Told.Contains(shortfall) && !Npcs.Unlock, "the red gems' shortfall");

        // The class token lies in the account; the item feature that would show it in the inventory is not built yet.
        InventoryController.Instance.SlotUpdated(InventoryController.InventoryKind, ClassToken, 9001, 1, 0, initialLoad: true);
        Assert.True(ui.Click("UnlockToken"));
        Assert.True(ui.Click("ConfirmYesButton"));
        await visit.UntilAsync(() => Player.classAsset?.id == Gunner && !Npcs.Unlock, "the gunner's class");
        Assert.Contains(Helpers.AppendUnescaped(UI_CharacterChange.UpdatedKey, classes.selectedClass!.Title), Told);
        // One token was deposited, so a balance of 0 shows that the server took it for the unlock.
        Assert.Equal(0, store.Balance(store.AccountOf(visit.CharacterId)!.AccountId, CharacterStore.ItemCurrency(ClassToken)));

        Assert.True(ui.Click("ClassEntry" + Ranger));
        Assert.True(ui.Click("UnlockGems"));
        Assert.True(ui.Click("ConfirmYesButton"));
        await visit.UntilAsync(() => Player.classAsset?.id == Ranger && !Npcs.Unlock, "the ranger's class");
        // Once the class is owned there is nothing left to buy, so the purchase group has faded
        // out completely.
        Assert.Equal(0f, classes.purhcaseGroup.Group!.Alpha);
    }

    [Fact]
    public async Task The_teleporter_refuses_aloud_where_the_player_stands_and_from_afar_and_takes_it_to_the_hollow()
    {
        using var ui = new UiHarness();
        await using var server = await LiveServer.StartAsync(accounts: true);
        var visit = await EnterAsync(server, ui);

        // The mentor stands a step west of the waystone: the player talks to it from its east side.
        await visit.TalkToAsync(ToArena, east: true);
        await visit.UntilAsync(() => Hud.teleporter!.Active, "the teleporter's destinations");
        var teleporter = Hud.teleporter!;
        // The first destination cannot be activated while the player stands in the village.
        Assert.False(teleporter.rows[0].CanActivate);
        Assert.False(Hud.controlCanvas!.ActiveInHierarchy);

        // A client that offers the village anyway hears the server's refusal.
        ConnectionController.Instance!.EnableTeleporter(teleporter.teleporterId, 1);
        // The same refusal is checked on both sides: this one comes from the server, and the click
        // on `ActivateButton` below gets the client's own message without a wait.
        await visit.UntilToldAsync(WorldRefusals.AlreadyHere);
        teleporter.LocationSelect(AssetController.Instance.maps.FindById(1)!);
        Assert.True(ui.Click("ActivateButton"));
        Assert.Equal(English(UI_Teleporter.AlreadyHereKey), Told.Last());

        teleporter.Close();
        await visit.WalkToAsync(Npc(ElderMoss).WorldPosition.X);
        // The closed panel still holds the teleporter's id, so the request is valid in all but
        // distance. It names another map than the village, so `AlreadyHere` cannot be the answer.
        ConnectionController.Instance.EnableTeleporter(teleporter.teleporterId, UI_Teleporter.PreselectedMap);
        await visit.UntilToldAsync(WorldRefusals.NpcTooFar);

        await visit.TalkToAsync(ToArena, east: true);
        await visit.UntilAsync(() => teleporter.Active, "the destinations again");
        // Opening again resets the choice: map 1 was selected before, yet the preselected map is
        // back and can be activated without picking a row.
        Assert.Equal(UI_Teleporter.PreselectedMap, teleporter.selectedMap!.mapId);
        Assert.True(ui.Click("ActivateButton"));
        // The map changes before the arrival is complete, so the wait also needs the player to be
        // free to move.
        await visit.UntilAsync(() => MapController.Instance!.CurrentMap?.mapId == UI_Teleporter.PreselectedMap && !Player.MoveBlock, "the arrival in the hollow");
        await visit.UntilAsync(() => Npcs.remoteNpcs.Any(v => v.Asset!.Monster), "the hollow's monsters");
    }

    [Fact]
    public async Task A_fallen_player_is_told_it_cannot_deal_with_an_npc_and_rises_from_the_death_panel()
    {
        using var ui = new UiHarness();
        await using var server = await LiveServer.StartAsync(accounts: true);
        var visit = await EnterAsync(server, ui);
        // The player must stand by the elder before it dies; from further off, the distance could
        // be the reason for the refusal instead of the death.
        await visit.WalkToAsync(Npc(ElderMoss).WorldPosition.X);
        var world = server.Host.Services.GetRequiredService<WorldFeature>();
        var room = server.Host.Game.Zone.GetRoom(visit.Client.LastJoinedRoom!.Id)!;

        // Killed directly on the server, by room and user id, so the client learns of the death
        // only from what the server sends.
        Assert.True(world.Kill(room, visit.Client.MySelf!.Id));
        await visit.UntilAsync(() => Hud.gameover!.Active, "the death panel");
        Assert.False(Hud.controlCanvas!.ActiveInHierarchy || Hud.menuButton!.ActiveInHierarchy);
        // The controls are hidden by now, so the request goes through the controller to reach the
        // server at all.
        ConnectionController.Instance!.Interact(Npc(ElderMoss).NId);
        await visit.UntilToldAsync(WorldRefusals.Dead);

        Assert.True(ui.Click("RespawnButton"));
        // Both must hold, the panel closed and health above zero, before the controls are expected
        // back.
        await visit.UntilAsync(() => !Hud.gameover!.Active && Player.stats.hp > 0, "rising");
        Assert.True(Hud.controlCanvas!.ActiveInHierarchy && Hud.menuButton!.ActiveInHierarchy);
    }
}
