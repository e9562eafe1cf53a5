/*
 * Checks the character scene's controller from both sides: the requests it sends and the server
 * answers it acts on. The fixture's Load enters the scene with a logged-in fake client; Respond
 * and Status play answers, and Wait moves time on for throttles and retries. Answers end up in the
 * list's slots, in the controller's mask and balance, or in a change to Lobby or Menu. Wire turns
 * a request into text, so keys, types and values can be compared at once.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The scene's requests on the wire, their throttles, the character list and the ways out.</summary>
public sealed class CharacterSelectionTests : IDisposable
{
    private readonly CharactersFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_character_list_that_never_comes_is_asked_again_until_one_arrives()
    {
        _f.Load();
        // Loading asks once and the retry asks a second time. After the list arrives, two more
        // retry periods pass without a third request.
        _f.Wait(CharacterSelectionController.ListRetry + 0.5);
        Assert.Equal(2, _f.Requests.Count(r => r.Command == "g"));

        _f.SendList(2);
        _f.Wait(CharacterSelectionController.ListRetry * 2);

        Assert.Equal(2, _f.Requests.Count(r => r.Command == "g"));
        Assert.False(_f.List.loading.ActiveSelf);
    }

    [Fact]
    public void Every_request_goes_to_the_zone_with_its_keys_in_their_exact_types()
    {
        _f.Load();
        var c = _f.Controller;
        c.RequestCreate();
        c.CreateCharacter(41, "Fern");
        c.BuyCharacter(42);
        // The purchase just sent blocks other paid requests until an answer comes. Without this
        // status UnlockSlot would send nothing, and its line would be missing below.
        _f.Status(9, new KvObject().PutInt("i", 7));
        c.UnlockSlot();
        c.DeleteCharacter("Fern");
        c.LoginCharacter(12345, "Fern");

        // A request without a room is addressed to the zone.
        Assert.All(_f.Requests, r => Assert.Null(r.Room));
        // Types are compared along with values: a class id goes as Short, a character id as Int.
        Assert.Equal(
        [
            "g {}",
            "c {z:Bool=True}",
            "c {i:Short=41,n:Utf=Fern}",
            "c {b:Short=42}",
            "c {u:Bool=True}",
            "d {n:Utf=Fern}",
            "l {i:Int=12345,n:Utf=Fern}",
        ], _f.Requests.Select(Wire));
    }

    [Fact]
    public void The_keep_alive_goes_out_with_the_switch_on_in_the_first_frame_and_then_every_10_s()
    {
        // The switch is set before the scene loads, so the first frame already sees it.
        MainController.Instance.UDP = true;
        _f.Load();
        _f.Wait(25);

        var keepAlives = _f.Client.Sent.OfType<ExtensionRequest>().Where(r => r.Command == "k").ToArray();
        // Sent at about 0, 10 and 20 s, which makes three in 25 s.
        Assert.Equal(3, keepAlives.Length);
        Assert.All(keepAlives, k => Assert.True(k.UseUdp));
    }

    [Theory]
    [InlineData("create-ask")]
    [InlineData("delete")]
    [InlineData("login")]
    public void A_throttled_request_goes_once_in_10_s_and_again_after(string which)
    {
        _f.Load();
        // List requests are left out of the count because they repeat on their own while no list
        // has arrived.
        var before = _f.Requests.Count(r => r.Command != "g");
        Func<bool> send = which switch
        {
            "create-ask" => _f.Controller.RequestCreate,
            "delete" => () => _f.Controller.DeleteCharacter("Fern"),
            _ => () => _f.Controller.LoginCharacter(3, "Fern"),
        };

        Assert.True(send());
        Assert.False(send());
        _f.Wait(9.9);
        // The refused try at 9.9 s does not restart the wait, or the one at 10.1 s would fail as
        // well.
        Assert.False(send());
        _f.Wait(0.2);
        Assert.True(send());
        Assert.Equal(before + 2, _f.Requests.Count(r => r.Command != "g"));
    }

    [Fact]
    public void Status_4_lets_a_delete_go_at_once_and_status_7_a_create_ask()
    {
        _f.Load();
        Assert.True(_f.Controller.DeleteCharacter("Fern"));
        Assert.True(_f.Controller.RequestCreate());

        // Both requests are still inside their 10 s here, so only these answers can let them go
        // again.
        _f.Status(4);
        _f.Status(7, new KvObject().PutInt("i", 1));

        Assert.True(_f.Controller.DeleteCharacter("Fern"));
        Assert.True(_f.Controller.RequestCreate());
    }

    [Fact]
    public void Unlocks_and_purchases_share_one_paid_request_until_the_server_answers_or_5_s_pass()
    {
        _f.Load();
        var c = _f.Controller;

        // One lock covers both kinds of paid request. It opens three times here: by status 10, by
        // 5.05 s passing and by a list arriving. With the first unlock that makes four requests
        // sent; the refused calls send none.
        Assert.True(c.UnlockSlot());
        Assert.False(c.UnlockSlot());
        Assert.False(c.BuyCharacter(41));
        _f.Status(10);
        Assert.True(c.BuyCharacter(41));
        Assert.False(c.UnlockSlot());
        _f.Wait(5.05);
        Assert.True(c.UnlockSlot());
        _f.SendList(2);
        Assert.True(c.BuyCharacter(42));

        Assert.Equal(4, _f.Requests.Count(r => r.Command == "c"));
    }

    [Fact]
    public void A_list_fills_the_slots_in_order_and_drops_rows_beyond_the_slot_count()
    {
        _f.Load();
        Assert.True(_f.List.loading.ActiveSelf);

        // Five rows arrive for four slots, so Ed is dropped. Cy's last value is false, yet the
        // slot is filled like the others.
        _f.SendList(4,
            new("Ash", 40, 1, true), new("Bo", 41, 2, true), new("Cy", 42, 3, false), new("Di", 43, 4, true), new("Ed", 40, 5, true));

        Assert.False(_f.List.loading.ActiveSelf);
        Assert.Equal(["Ash", "Bo", "Cy", "Di"], _f.List.slots.Select(s => s.text.Text));
        Assert.All(_f.List.slots, s => Assert.True(s.hasCharacter && s.deleteButton.ActiveSelf && s.race.ActiveSelf));
        Assert.Equal("warrior_idle_0", _f.List.slots[0].race.Sprite!.Name);
    }

    [Fact]
    public void A_listed_character_holds_its_classs_weapon_and_shield_over_its_picture_and_an_empty_slot_holds_none()
    {
        _f.Load();
        _f.SendList(2, new CharacterEntry("Ash", 40, 1, true));

        var warrior = AssetController.Instance.classes.GetById(40)!;
        var slot = _f.List.slots[0];
        Assert.True(slot.gear.ActiveSelf);
        // No look is kept for this character, so weapon and shield come from the class, while the
        // body layer stays off.
        Assert.Equal((warrior.Weapon!.used, warrior.Shield!.used), (slot.gear.Weapon.Sprite?.Name, slot.gear.Shield.Sprite?.Name));
        Assert.True(slot.gear.Weapon.ActiveSelf && slot.gear.Shield.ActiveSelf);
        Assert.False(slot.gear.Body.ActiveSelf);
        // The gear shares the picture's position, so that it lies over the figure.
        Assert.Equal((slot.race.Rect.X, slot.race.Rect.Y), (slot.gear.Rect.X, slot.gear.Rect.Y));
        Assert.False(_f.List.slots[1].gear.ActiveSelf);
    }

    [Fact]
    public void A_listed_character_wears_over_its_picture_what_it_was_last_seen_in_and_one_never_seen_holds_its_classs_gear()
    {
        const int paddedVest = 11;
        const int huntingBow = 2;
        _f.Load();
        // The look is stored before the list arrives and belongs to character id 1, Ash. Bo has
        // the same class but id 2, so the slots differ only by the kept look.
        CharacterLooks.Remember(_f.Harness.Runtime.Settings, 1, new WornLook(0, paddedVest, 0, huntingBow));

        _f.SendList(2, new CharacterEntry("Ash", 40, 1, true), new CharacterEntry("Bo", 40, 2, true));

        var assets = AssetController.Instance.assets;
        var vest = (Data.Definitions.ArmorAsset)assets.FindById(paddedVest)!;
        var warrior = AssetController.Instance.classes.GetById(40)!;
        var (seen, never) = (_f.List.slots[0].gear, _f.List.slots[1].gear);
        Assert.Equal((true, vest.used), (seen.Body.ActiveSelf, seen.Body.Sprite?.Name));
        Assert.Equal(vest.Arm?.used, seen.ArmFront.Sprite?.Name);
        Assert.Equal(assets.FindById(huntingBow)!.used, seen.Weapon.Sprite?.Name);
        // A kept look replaces the class's gear as a whole: the warrior has a shield, but the 0 in
        // the look leaves that layer empty.
        Assert.False(seen.Shield.ActiveSelf);
        Assert.False(never.Body.ActiveSelf);
        Assert.Equal((warrior.Weapon!.used, warrior.Shield!.used), (never.Weapon.Sprite?.Name, never.Shield.Sprite?.Name));
    }

    [Fact]
    public void A_list_without_rows_shows_create_slots_below_u_and_locked_slots_from_u_on()
    {
        _f.Load();
        // The null leaves the list without rows, which is a valid answer. With u at 2, slots 0 and
        // 1 can take a new character, and slots 2 and 3 are locked at 250.
        _f.Respond("cl", CharactersFixture.ListData(2, 250, null));

        Assert.Equal(["character.create", "character.create", "", ""], _f.List.slots.Select(s => s.text.Text));
        Assert.Equal([false, false, true, true], _f.List.slots.Select(s => s.locked));
        Assert.Equal("character.slot.lock", _f.List.slots[3].uText.Text);
        Assert.Equal(Helpers.GemPrice(250), _f.List.slots[3].unlockPrice);
    }

    [Fact]
    public void U_0_locks_every_slot_whatever_rows_arrive()
    {
        _f.Load();
        // A row is sent although no slot is open; the slot stays locked and keeps the empty entry.
        _f.SendList(0, new CharacterEntry("Ash", 40, 1, true));

        Assert.All(_f.List.slots, s => Assert.True(s.locked && !s.hasCharacter && s.entry == CharacterEntry.Empty));
    }

    [Fact]
    public void A_character_of_an_unknown_class_is_listed_without_a_picture_and_logged()
    {
        _f.Load();
        _f.SendList(1, new CharacterEntry("Ash", 999, 1, true));

        var slot = _f.List.slots[0];
        Assert.Equal(("Ash", true, false), (slot.text.Text, slot.hasCharacter, slot.race.ActiveSelf));
        // The unknown class id appears in the log, while the slot still works as an occupied one.
        Assert.Contains(_f.Harness.Logs.Entries, e => e.Message.Contains("999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_name_from_the_server_shows_as_typed_and_opens_no_tag()
    {
        _f.Load();
        _f.SendList(1, new CharacterEntry("<color=red>Ash</color>", 40, 1, true));

        // The name is escaped before it reaches the label, so its colour tag appears as plain
        // text.
        Assert.Equal(Engine.Widgets.Text.RichText.Escape("<color=red>Ash</color>"), _f.List.slots[0].text.Text);
    }

    /// <summary>
    /// A valid list has u as a byte and x as a short, and c, if present, as an array of objects
    /// with n as text, k as a short, i as an int and a as a bool. Each case breaks one of these; a
    /// number of another width is refused, not converted.
    /// </summary>
    public static TheoryData<string, KvObject> BrokenLists => new()
    {
        { "no u", new KvObject().PutShort("x", 1) },
        { "u as an int", new KvObject().PutInt("u", 2).PutShort("x", 1) },
        { "x as an int", new KvObject().PutByte("u", 2).PutInt("x", 1) },
        { "c as an int array", new KvObject().PutByte("u", 2).PutShort("x", 1).PutIntArray("c", [1]) },
        { "a row that is no object", new KvObject().PutByte("u", 2).PutShort("x", 1).PutKvArray("c", new KvArray().AddInt(3)) },
        { "a row without its id", new KvObject().PutByte("u", 2).PutShort("x", 1).PutKvArray("c", new KvArray().AddKvObject(new KvObject().PutUtf("n", "A").PutShort("k", 40).PutBool("a", true))) },
        { "a class id as an int", new KvObject().PutByte("u", 2).PutShort("x", 1).PutKvArray("c", new KvArray().AddKvObject(new KvObject().PutUtf("n", "A").PutInt("k", 40).PutInt("i", 1).PutBool("a", true))) },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_broken_list_is_logged_told_and_changes_nothing(string what, KvObject data)
    {
        _f.Load();
        // A good list goes first, so that "changes nothing" can be seen: Ash must still be in slot
        // 0 afterwards.
        _f.SendList(3, new CharacterEntry("Ash", 40, 1, true));

        _f.Respond("cl", data);

        Assert.False(CharacterListResponse.Read(data).Ok);
        Assert.Equal("Ash", _f.List.slots[0].text.Text);
        Assert.Contains(_f.Harness.Logs.Entries, e => e.Message.Contains("\"cl\" message was refused", StringComparison.Ordinal));
        Assert.Equal("system.error", _f.LastMessage);
        Assert.Equal(CharacterSelectionScene.SceneName, _f.Scene);
        // The description only labels the case in the test results; the discard counts as a use of
        // the parameter.
        _ = what;
    }

    [Fact]
    public void Status_messages_with_missing_or_mistyped_keys_are_logged_and_the_next_answer_still_works()
    {
        _f.Load();
        // Three bad answers follow: a message code sent as text, a 7 without its mask, and an 8
        // whose item is a short. They account for the three log entries counted at the end.
        _f.Respond("sm", new KvObject().PutUtf("m", "7"));
        _f.Status(7);
        _f.Status(8, new KvObject().PutShort("i", 49).PutInt("o", 5));

        // The same code with a proper mask is accepted, so the earlier refusals have not stopped
        // the handler.
        _f.Status(7, new KvObject().PutInt("i", 3));

        Assert.Equal(3, _f.Controller.Bitmask);
        // The 8 with a mistyped item is refused whole, its balance with it.
        Assert.Equal(-1, _f.Controller.gems);
        Assert.Equal(3, _f.Harness.Logs.Entries.Count(e => e.Message.Contains("ignored", StringComparison.Ordinal)
            || e.Message.Contains("refused and changed nothing", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_servers_l_leads_to_Lobby_with_every_listener_and_message_gone()
    {
        _f.Load();
        // An ordinary status is handled first, so the message list is checked after the scene has
        // dealt with an answer.
        _f.Status(6);

        _f.Respond("l");

        Assert.Equal("Lobby", _f.Scene);
        // The client goes on into Lobby, so the scene must take its listeners off before it ends.
        Assert.Equal(0, _f.Client.ListenerCount);
        Assert.Empty(_f.Messages);
    }

    [Fact]
    public void The_servers_dc_leads_to_Menu()
    {
        _f.Load();
        _f.Respond("dc");

        Assert.Equal("Menu", _f.Scene);
        Assert.Equal(0, _f.Client.ListenerCount);
    }

    /// <summary>
    /// Both reasons lead to Menu and remove the listeners; they differ only in the message, which
    /// is left out when the player chose to leave.
    /// </summary>
    [Theory]
    [InlineData(DisconnectReasons.Kick, true)]
    [InlineData(DisconnectReasons.Manual, false)]
    public void A_lost_connection_leads_to_Menu_and_names_the_reason_unless_the_player_left(string reason, bool told)
    {
        _f.Load();
        _f.Client.Lose(reason);
        // The loss is acted on by the next frame, so one has to run before the checks.
        _f.Harness.Frame();

        Assert.Equal("Menu", _f.Scene);
        Assert.Equal(0, _f.Client.ListenerCount);
        Assert.Equal(told, _f.Messages.Contains("system.connection.lostreason"));
    }

    [Fact]
    public void Without_a_logged_in_client_the_scene_says_so_and_goes_to_Menu()
    {
        // Load on the fixture is skipped, so there is no logged-in client when the scene starts.
        // It leaves before a controller is made, with a message of its own instead of a lost
        // connection's.
        _f.Harness.Runtime.Scenes.Load(CharacterSelectionScene.SceneName);

        Assert.Equal("Menu", _f.Scene);
        Assert.Equal(["system.connection.missing"], _f.Messages);
        Assert.Null(CharacterSelectionController.Instance);
    }

    [Fact]
    public void Answers_while_the_client_is_disconnected_are_ignored()
    {
        _f.Load();
        // Only the flag changes and no loss event is raised, so the scene stays. The same answer
        // would otherwise lead to Lobby.
        _f.Client.IsConnected = false;

        _f.Respond("l");

        Assert.Equal(CharacterSelectionScene.SceneName, _f.Scene);
    }

    /// <summary>
    /// Gives the command and then key:type=value in the order the parameters are listed, as in "c
    /// {i:Short=41,n:Utf=Fern}". A request without parameters gives empty braces.
    /// </summary>
    private static string Wire(ExtensionRequest r) =>
        r.Command + " {" + string.Join(",", r.Params.Select(p => $"{p.Key}:{p.Value.Type}={Value(p.Value)}")) + "}";

    /// <summary>
    /// Numbers are written with the invariant culture, so the expected strings hold on machines
    /// with other regional settings. Types not listed fall back to their own ToString.
    /// </summary>
    private static string Value(KvValue v) => v.Type switch
    {
        KvType.Bool => v.AsBool().ToString(),
        KvType.Short => v.AsShort().ToString(System.Globalization.CultureInfo.InvariantCulture),
        KvType.Int => v.AsInt().ToString(System.Globalization.CultureInfo.InvariantCulture),
        KvType.Utf => v.AsUtf(),
        _ => v.ToString(),
    };
}
