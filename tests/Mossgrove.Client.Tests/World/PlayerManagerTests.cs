/*
 * Feeds user variables, room events and responses to the manager of the other players and checks
 * the views that come out. A user's variables carry the looks, an enter or the "pl" list brings
 * the view, and the view is dressed once both are there, by a retry or by a variable change. Views
 * that leave go to unusedPlayers and are handed out again, so several tests look for traces of the
 * previous owner. Requests and events take effect in frames, so a test runs Frames or steps the
 * time before it looks.
 */
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>The other players' views through the protocol's own road: responses and room events on a fake client.</summary>
public sealed class PlayerManagerTests : PlayersFixture
{
    [Fact]
    public void A_second_enter_of_a_present_player_moves_its_one_view_and_announces_it_once()
    {
        UseTranslations(("system.player.joined", "{0} joined"));
        AddUser(2, Looks("Ann"));

        // No frame runs between the two enters, so the second meets a view that may not be dressed
        // yet. It has to move that view to 12 and not make or announce another.
        Enter(2, x: 10);
        Enter(2, x: 12);
        Frames();

        var view = Assert.Single(Players.remotePlayers);
        Assert.Equal((2, "Ann", 12f), (view.NId, view.Nickname, view.WorldPosition.X));
        Assert.Equal(["Ann joined"], MessageController.Instance.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// The list is flat, with three values for each player: the id and two coordinates. So 2, 10, 4
    /// puts Ann at 10, 4, and Bo follows with 3, 12, 4.
    /// </summary>
    [Fact]
    public void Only_a_player_who_comes_in_later_is_announced_not_those_found_in_the_room_on_arrival()
    {
        UseTranslations(("system.player.joined", "{0} joined"));
        AddUser(2, Looks("Ann"));
        var late = AddUser(3, new KvObject());

        // Bo is in the list too, but his looks come after the list: his view is dressed later, still unannounced.
        Respond("pl", new KvObject().PutKvArray("p", new KvArray().AddInt(2).AddDouble(10).AddDouble(4).AddInt(3).AddDouble(12).AddDouble(4)));
        Frames();
        ChangeVariables(late, Looks("Bo"));
        Frames();
        Assert.Equal(["Ann", "Bo"], Players.remotePlayers.Select(v => v.Nickname));
        // Cy comes by an enter event and not in the list, which is what makes the difference for
        // the message.
        AddUser(4, Looks("Cy"));
        Enter(4);
        Frames();

        Assert.Equal(["Cy joined"], MessageController.Instance.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_view_left_behind_is_reused_by_the_next_player_without_a_trace_of_the_one_before()
    {
        // Ann carries a weapon, a pet and a title, so that anything not cleared shows up on the
        // next player.
        var ann = AddUser(2, Looks("Ann").PutInt("w", 1).PutInt("p", 300).PutUtf("t", "Knight").PutBool("x", true));
        var pets = new RecordingEffects();
        // Set before Ann enters, because her pet is spawned through it while she is being dressed.
        Players.effects = pets;
        Enter(2);
        Frames();
        var first = Players.GetRemotePlayer(2)!;
        Assert.Equal((Sword, "Knight"), (first.weapon, first.obj.Title));
        Assert.NotNull(first.pet);

        Leave(ann);
        Frames();
        Assert.Empty(Players.remotePlayers);
        Assert.Same(first, Assert.Single(Players.unusedPlayers));
        // An id of -1 marks a view that belongs to nobody. The pet is released on leaving, not
        // when the view is used again.
        Assert.Equal((-1, false, 1), (first.NId, first.ActiveSelf, pets.Released));

        AddUser(3, Looks("Bo"));
        Enter(3);
        Frames();

        var second = Assert.Single(Players.remotePlayers);
        Assert.Same(first, second);
        Assert.Empty(Players.unusedPlayers);
        // Bo has no title, weapon or pet, so any value here other than empty would be Ann's.
        Assert.Equal((3, "Bo", "", null, null), (second.NId, second.Nickname, second.obj.Title, second.weapon, second.pet));
        Assert.Null(second.obj.weapon.Sprite);
        Assert.False(second.obj.grave!.Visible);
        // States left from Ann would make the new view glide from her old positions.
        Assert.Equal(0, second.interpolator.statesCount);
    }

    [Fact]
    public void A_player_without_looks_is_reported_once_retried_every_second_and_dressed_when_they_arrive()
    {
        var bo = AddUser(2, new KvObject().PutUtf("n", "Bo"));
        Enter(2);
        Frames();
        // Long enough for several failed retries, and still only the first failure is reported.
        Runtime.StepSeconds(4.5);

        var view = Players.GetRemotePlayer(2)!;
        Assert.Equal(["User is missing during init:2"], Reports);
        Assert.False(view.Initialised);
        Assert.Equal("", view.Nickname);

        // The looks are put on the user directly and not through ChangeVariables. A little over
        // one second leaves room for one retry to find them.
        bo.ResetVariables(Looks("Bo"));
        Runtime.StepSeconds(1.1);

        Assert.True(view.Initialised);
        Assert.Equal("Bo", view.Nickname);
        Assert.Single(Reports);
    }

    [Fact]
    public void Looks_that_come_after_the_retry_gave_up_dress_the_view_and_a_new_title_shows()
    {
        var bo = AddUser(2, new KvObject().PutUtf("n", "Bo"));
        Enter(2);
        Frames();
        // By now the retries have ended with the view still undressed, so only a variable change
        // can dress it.
        Runtime.StepSeconds(20);
        var view = Players.GetRemotePlayer(2)!;
        Assert.False(view.Initialised);

        // The change brings a class but no name. "Bo" comes from the variables the user already
        // had.
        ChangeVariables(bo, new KvObject().PutInt("c", 5).PutUtf("t", ""));
        Frames();
        Assert.Equal(("Bo", true), (view.Nickname, view.Initialised));

        ChangeVariables(bo, new KvObject().PutUtf("t", "Hero"));
        Frames();
        Assert.Equal("Hero", view.obj.Title);
    }

    [Fact]
    public void A_retry_belongs_to_its_player_and_ends_when_the_player_leaves()
    {
        // This user is never added to the client, so the enter of player 4 finds nobody and starts
        // the retry.
        var ghost = new Mossgrove.Net.Client.User(4, "ghost");
        Enter(4);
        Frames();
        var view = Players.GetRemotePlayer(4)!;
        Leave(ghost);
        Frames();

        // The pool hands the view to player 5, who has no looks yet either; then player 4's user turns up.
        Enter(5);
        Frames();
        // If the retry for player 4 were still running, it would find this user now and dress
        // player 5's view as Ghost.
        AddUser(4, Looks("Ghost"));
        Runtime.StepSeconds(3);

        Assert.Same(view, Players.GetRemotePlayer(5));
        Assert.Equal(("", false), (view.Nickname, view.Initialised));
        // One report for each player, since the second owner of the view starts a retry of its
        // own.
        Assert.Equal(["User is missing during init:4", "User is missing during init:5"], Reports);

        AddUser(5, Looks("Five"));
        Runtime.StepSeconds(1.1);
        Assert.Equal("Five", view.Nickname);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_item_id_of_zero_or_below_is_an_empty_slot(int empty)
    {
        // Bits of 7 ask for the worn item on all three layers, so only the empty ids can bring
        // back the class hair and armour. The shield has no class part to show here and is hidden.
        var ann = AddUser(2, Looks("Ann").PutInt("w", empty).PutInt("h", empty).PutInt("a", empty).PutInt("s", empty).PutInt("o", 7));
        Enter(2);
        Frames();
        var view = Players.GetRemotePlayer(2)!;

        // An empty id must not be looked up as an item, which would log an error.
        Assert.Empty(Logs.AtLeast(Microsoft.Extensions.Logging.LogLevel.Error));
        Assert.Equal(("hair_five", "class_armour_5", false), (view.obj.hair.Sprite?.Name, view.obj.body.Sprite?.Name, view.obj.shield.Visible));
        Assert.Null(view.weapon);

        ChangeVariables(ann, new KvObject().PutInt("w", 1));
        Frames();
        Assert.Same(Sword, view.weapon);
        // Taking the weapon off has to hide its layer as well as clear the field.
        ChangeVariables(ann, new KvObject().PutInt("w", empty));
        Frames();
        Assert.Equal((null, false), (view.weapon, view.obj.weapon.Visible));
    }

    /// <summary>
    /// Without a skin, bit 1 decides between helmet 120 and the class hair. A skin of 77 wins with
    /// the bit off, even when no helmet is worn.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 0, "hair_five")]
    [InlineData(0, 120, 1, "helmet_120")]
    [InlineData(77, 120, 0, "helmet_77")]
    [InlineData(77, -1, 0, "helmet_77")]
    public void A_helmet_skin_above_zero_shows_whatever_the_costume_bits_say(int skin, int helmet, int bits, string hair)
    {
        AddUser(2, Looks("Ann").PutInt("hs", skin).PutInt("h", helmet).PutInt("o", bits));
        Enter(2);
        Frames();

        Assert.Equal(hair, Players.GetRemotePlayer(2)!.obj.hair.Sprite?.Name);
    }

    [Fact]
    public void An_equipment_change_waits_ten_seconds_for_a_class_and_then_dresses_as_the_fallback_class()
    {
        // Class 999 is not known, so the view has no class and the equipment change has to wait.
        AddUser(2, Looks("Ann", cls: 999));
        Enter(2);
        Frames();
        var view = Players.GetRemotePlayer(2)!;
        Assert.Null(view.classAsset);

        Players.EquipmentChanged(2, (int)EquipSlot.weapon, 1, false);
        Runtime.StepSeconds(9.5);
        Assert.Null(view.weapon);

        // The total is now 10.5 seconds, past the wait of ten. The fallback class is put on and
        // the sword kept from the earlier change follows.
        Runtime.StepSeconds(1);

        Assert.Equal((RemotePlayer.FallbackClassId, Sword), (view.classAsset?.id, view.weapon));
    }

    [Fact]
    public void A_respawn_inside_the_second_after_a_death_calls_the_game_over_off()
    {
        var shown = 0;
        var closed = 0;
        Players.onShowGameOver += () => shown++;
        Players.onCloseGameOver += () => closed++;

        Players.Death(1, isMe: true);
        // Halfway through the one-second delay the game-over screen is still pending, so the
        // respawn can call it off.
        Runtime.StepSeconds(0.5);
        Assert.True(Players.GameOverPending);
        Players.PlayerRespawn(1, 3, 4, 1, isMe: true);
        // Well past the moment the screen was due: it was never shown, and the close event came
        // once.
        Runtime.StepSeconds(2);
        Assert.Equal((0, 1), (shown, closed));

        // A second death without a respawn has to show the screen, so the earlier cancellation
        // must not last.
        Players.Death(1, isMe: true);
        Runtime.StepSeconds(1.1);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_costume_bits_of_another_player_toggle_its_layers_and_the_own_bits_are_left_to_the_local_player()
    {
        var ann = AddUser(2, Looks("Ann").PutInt("h", 120).PutInt("a", 130).PutInt("s", 140).PutInt("o", 0));
        Enter(2);
        Frames();
        var view = Players.GetRemotePlayer(2)!;
        Assert.Equal(("hair_five", "class_armour_5", false), (view.obj.hair.Sprite?.Name, view.obj.body.Sprite?.Name, view.obj.shield.Visible));

        // Only the bits change. The items were known all along, so the view must have kept them
        // while it showed the class look.
        ChangeVariables(ann, new KvObject().PutInt("o", 7));
        Frames();

        Assert.Equal(("helmet_120", "armour_130", "shield_140"), (view.obj.hair.Sprite?.Name, view.obj.body.Sprite?.Name, view.obj.shield.Sprite?.Name));
    }

    /// <summary>
    /// Targets are counted from the shooter at 10, so -2 means 8. The last row has a missile weapon
    /// but no ammo and fires nothing, so its pool number is never compared.
    /// </summary>
    [Theory]
    [InlineData(Data.WeaponType.missile, true, new[] { -2f, -4f, -6f, 2f, 4f, 6f }, PoolIds.HomingMissile)]
    [InlineData(Data.WeaponType.bow, true, new[] { 0f }, PoolIds.StraightShot)]
    [InlineData(Data.WeaponType.missile, false, new float[0], 0)]
    public void Another_players_swing_fires_its_weapons_shots_for_the_look_only(Data.WeaponType type, bool withAmmo, float[] targets, int pool)
    {
        var ammo = ActorFixtures.WithServices(new Data.Definitions.ItemAsset { id = 400 });
        var launcher = ActorFixtures.WithServices(new Data.Definitions.WeaponAsset { id = 401, weaponType = type, ammo = ammo });
        // Replaces the item list before the user is added, so that weapon 401 can be found when
        // the view is dressed.
        Mossgrove.Client.Shell.AssetController.Instance.assets = new Data.Lists.GameAssetList([launcher, ammo]);
        var shots = new RecordingEffects();
        Players.effects = shots;
        AddUser(2, Looks("Ann").PutInt("w", 401));
        Enter(2, x: 10, y: 4);
        Frames();

        Players.PlayerAttack(2, isMe: false, withAmmo);
        // The same swing marked as the local player's must add no shots, or the list would hold
        // the targets twice.
        Players.PlayerAttack(2, isMe: true, withAmmo);

        Assert.Equal(targets, shots.Shots.Select(s => s.Target.X - 10));
        Assert.All(shots.Shots, s => Assert.Equal((pool, 10f, ammo), (s.Pool, s.From.X, s.Ammo)));
    }

    [Fact]
    public void A_class_change_of_another_player_dresses_it_again_and_keeps_its_pet()
    {
        var pets = new RecordingEffects();
        Players.effects = pets;
        var ann = AddUser(2, Looks("Ann").PutInt("p", 300));
        Enter(2);
        Frames();
        var view = Players.GetRemotePlayer(2)!;

        ChangeVariables(ann, new KvObject().PutInt("c", RemotePlayer.FallbackClassId));
        Frames();

        Assert.Equal(("hair_fallback", RemotePlayer.FallbackClassId), (view.obj.hair.Sprite?.Name, view.classAsset?.id));
        // One pet spawned and none released: the new class changes the sprites while the pet stays
        // as it was.
        Assert.Equal((1, 0), (pets.Spawned, pets.Released));
    }

    /// <summary>
    /// Stands in for the effects of the game and keeps what the tests ask for: the number of pets
    /// spawned and released, and each shot's start, target, ammo and pool. Damage numbers and
    /// placed effects are ignored.
    /// </summary>
    private sealed class RecordingEffects : IActorEffects
    {
        public int Released { get; private set; }

        public int Spawned { get; private set; }

        public List<(System.Numerics.Vector2 From, System.Numerics.Vector2 Target, Data.Definitions.GameAsset Ammo, int Pool)> Shots { get; } = [];

        public void ShowPlayerDamage(System.Numerics.Vector2 at, int damage) { }

        public void FireRemoteShot(System.Numerics.Vector2 from, System.Numerics.Vector2 target, float direction, Data.Definitions.GameAsset ammo, int poolId) =>
            Shots.Add((from, target, ammo, poolId));

        public void PlaceEffect(Data.Definitions.EffectAsset effect, System.Numerics.Vector3 at) { }

        /// <summary>
        /// Each pet is given this recorder as its owner, so its release is counted in the same
        /// place as its spawning.
        /// </summary>
        public IPet? SpawnPet(Data.Definitions.PetAsset pet, System.Numerics.Vector2 at)
        {
            Spawned++;
            return new Pet(this);
        }

        private sealed class Pet(RecordingEffects owner) : IPet
        {
            public System.Numerics.Vector2 Anchor { get; set; }

            public void Release() => owner.Released++;
        }
    }
}
