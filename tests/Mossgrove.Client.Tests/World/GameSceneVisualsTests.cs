/*
 * Checks the visual side of the game scene: damage numbers, player pointers, HP bars, pooled
 * effects and drawing order. The constructor sets up one map, loads the shipped art, connects a
 * fake client and brings the scene up, so a test starts with a spawned player at (4, 1). Tests
 * then act through the player and NPC managers or the HUD. They look for the outcome among the
 * objects under the world root, which Numbers and Effects collect afresh on each call.
 */
using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Npcs;
using Microsoft.Extensions.Logging;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.World;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Tests.World;

/// <summary>"Game" built whole: damage numbers over the local and other players, the HP bars and the pointers wired in.</summary>
public sealed class GameSceneVisualsTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };

    public GameSceneVisualsTests()
    {
        MainController.Instance.UDP = false;
        AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([new MapAssetData
        {
            mapId = 3, x = 0, xEnd = 30, y = 0, yEnd = 2,
            mapTile = [new MapTileData { data = [.. Enumerable.Repeat((byte)1, 30)] }, new MapTileData { data = new byte[30] }],
            mapObject = [new MapTileData { data = new byte[30] }, new MapTileData { data = new byte[30] }],
        }]);
        // Has to run before the scene loads, because the pools are made from the prefab list
        // during that load.
        Art.Load(_ui.Runtime);
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        ServerConnection.Connection = _client;
        (MainController.Instance.sM, MainController.Instance.sX, MainController.Instance.sY) = (3, 4, 1);
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Frame();
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Looked up by name on each use, so nothing is held from a scene that has been left.
    /// </summary>
    private WorldRoot World => _ui.Find<WorldRoot>("World");

    [Fact]
    public void Damage_to_the_local_player_shows_a_red_number_over_it_in_the_world()
    {
        var pc = PlayerManager.Instance!.pc!;

        pc.TakeDamage(12, false);

        var number = Assert.Single(Numbers());
        Assert.Equal(UiColors.playerDamage, number.value[1].Color);
        Assert.Equal(pc.WorldPosition.X, number.Position.X, 3);
        // The number starts one unit above the player's position, here at y 2 if the player stands
        // at y 1.
        Assert.Equal(pc.WorldPosition.Y + 1, number.Position.Y, 3);
        // A step of 1.1 seconds outlasts the number, which must then be gone from the world.
        _ui.Step(1.1);
        Assert.Empty(Numbers());
    }

    [Fact]
    public void Another_player_gets_a_pointer_while_in_the_room_and_a_number_when_hurt()
    {
        var players = PlayerManager.Instance!;
        var view = players.InitRemotePlayer(5, NetworkTransform.FromPosition(9, 1));
        var positions = UIController.Instance!.playerPositions!;

        // The pointer is looked for only after a frame has run with the new player in the room.
        _ui.Frame();
        Assert.Same(view, Assert.Single(positions.pointers).target);
        Assert.Same(players.pc, positions.pointers[0].localPlayer);

        // Zero damage counts as a miss: a picture takes the place of digits, in the same second
        // entry of value that carries the colour for a real hit.
        view.TakeDamage(0, false);
        Assert.Equal(DamageImage.MissSpriteName, Assert.Single(Numbers()).value[1].Sprite?.Name);

        // The pointer turns inactive at once, without a frame, but keeps its place in the list,
        // which is why index 0 can still be read.
        players.DestroyPlayer(5);
        Assert.False(positions.pointers[0].IsActive);
    }

    [Fact]
    public void The_hp_bars_sit_between_the_world_and_the_hud_and_take_npcs()
    {
        var bars = UIController.Instance!.hpBars!;

        Assert.Same(bars, UI_HPBars.Instance);
        // A lower draw order is painted earlier, so the HUD covers the bars where they overlap.
        Assert.True(bars.RootCanvas!.DrawOrder < _ui.Find<Engine.Widgets.Canvas>("HudCanvas").DrawOrder);
        Assert.NotNull(bars.AddNpc(new StandingNpc()));
        Assert.True(AssetController.Instance.poolTemplates.Contains(DamageImage.TemplateName));
        Assert.True(AssetController.Instance.poolTemplates.Contains(Loot.TemplateName));
    }

    [Fact]
    public void The_npcs_show_their_damage_through_the_worlds_numbers_and_every_shot_flies_from_one_launcher()
    {
        // The effects are chained: the outer object draws in the world and its others field holds
        // the one that handles shots. NPCs and players have separate chains.
        var effects = Assert.IsType<NpcWorldEffects>(NpcManager.Instance!.effects);
        Assert.IsType<NpcShotEffects>(effects.others);
        Assert.IsType<ActorShotEffects>(Assert.IsType<WorldEffects>(PlayerManager.Instance!.effects).others);
        Assert.NotNull(ShotLauncher.Instance);

        effects.ShowNpcDamage(new Vector2(6, 2), 7);

        var number = Assert.Single(Numbers());
        // The number appears exactly at the given point. The one-unit lift seen over a player is
        // not added here.
        Assert.Equal((6f, 2f), (number.Position.X, number.Position.Y));
    }

    [Fact]
    public void Every_pool_of_the_shipped_prefab_list_is_made_when_the_scene_loads_and_none_is_reported_missing()
    {
        var prefabs = AssetController.Instance.prefabs.items;

        // Assert.All passes on an empty list, so this check keeps the next one from succeeding
        // without having looked at a pool.
        Assert.NotEmpty(prefabs);
        Assert.All(prefabs, p => Assert.True(_ui.Runtime.Pools.Exists(p.customId), $"pool {p.customId} ({p.prefab}) was not made"));
        Assert.DoesNotContain(_ui.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("No object template", StringComparison.Ordinal));
    }

    [Fact]
    public void A_monsters_death_plays_its_effect_with_its_sound_and_the_object_goes_back_to_its_pool()
    {
        var audio = new RecordingAudio();
        // The recorder is put in after the scene was built, so it holds only sounds played from
        // here on.
        _ui.Runtime.Audio = audio;

        NpcManager.Instance!.effects!.PlaceDeathEffect((int)EffectType.deadExplode, new Vector2(6, 1));

        var effect = Assert.Single(Effects());
        Assert.Equal("deadExplode_0", effect.CurrentFrame?.Name);
        Assert.Equal((6f, 1f), (effect.Position.X, effect.Position.Y));
        Assert.Contains(nameof(SfxType.Explode), audio.Effects);
        // The animation has reached picture 3 after 0.25 seconds. The further 0.4 brings the total
        // to 0.65, by which time it has ended and left the world.
        _ui.Step(0.25);
        Assert.Equal("deadExplode_3", effect.CurrentFrame?.Name);
        _ui.Step(0.4);
        Assert.Empty(Effects());
        // Leaving the world is not enough: the pool, keyed by the effect type's number, must also
        // count no object as active.
        Assert.Equal(0, _ui.Runtime.Pools.GetStats((int)EffectType.deadExplode).Active);
    }

    [Fact]
    public void Under_a_modal_the_worlds_name_tags_and_damage_numbers_are_drawn_beneath_its_dim_like_the_rest_of_the_world()
    {
        var pc = PlayerManager.Instance!.pc!;
        pc.PlayerName = "Hero";
        pc.TakeDamage(12, false);
        ConfirmModal.Instance.ShowConfirm("Sure?", () => { }, "yes", null, "no", null);
        _ui.Frame();

        // Items come in drawing order, so a smaller index lies beneath a larger one.
        var drawn = _ui.Render().Items.ToArray();
        // The dim is recognised by its look: the first rectangle of at least 1280 by 720 with an
        // alpha of 0.4 or more.
        var dim = Array.FindIndex(drawn, c => c.Kind == Engine.Ports.DrawKind.Rect && c.Dest.Width >= 1280 && c.Dest.Height >= 720 && c.Color.A >= 0.4f);
        var name = Array.FindIndex(drawn, c => c.Text == "Hero");
        var digit = Array.FindIndex(drawn, c => c.Sprite?.Name == "digit_1");

        Assert.True(dim >= 0, "no dim over the screen");
        // FindIndex gives -1 for something that was not drawn, so the lower bound of 0 also proves
        // that the tag is there.
        Assert.InRange(name, 0, dim - 1);
        Assert.InRange(digit, 0, dim - 1);
    }

    private List<DamageImage> Numbers()
    {
        var found = new List<DamageImage>();
        World.FindAll(found);
        return found;
    }

    private List<EffectObject> Effects()
    {
        var found = new List<EffectObject>();
        World.FindAll(found);
        return found;
    }

    /// <summary>
    /// The smallest target a bar can follow: half of its health left and no unit asset behind it.
    /// </summary>
    private sealed class StandingNpc : IHpBarTarget
    {
        public Vector2 WorldPosition => new(6, 1);

        public int Hp => 50;

        public int MaxHp => 100;

        public UnitAsset? Unit => null;
    }
}
