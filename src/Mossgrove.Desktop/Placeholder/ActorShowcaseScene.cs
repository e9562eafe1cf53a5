using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World;
using Mossgrove.Client;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// A development scene ("--scene ActorShowcase"): a strip of ground with a step and a ledge, the warrior of the
/// built-in catalogue in cap, tunic, sword and buckler under the keyboard, pad and on-screen controls, a
/// bandit walking to and fro, a slime and the elder standing by. The bandit and the slime carry HP bars and
/// are hit now and then, so damage numbers jump off them and off the warrior; arrows fly from the warrior, a
/// loot pop-up bursts over it, and now and then a slime bursts in its death effect. The pools come from the
/// catalogue's prefab list and the game scene's templates, as in play.
/// </summary>
internal static class ActorShowcaseScene
{
    public const string SceneName = "ActorShowcase";

    private const int WarriorClass = 40;
    private const int LeatherCap = 10;
    private const int Bandit = 111;
    private const int Slime = 110;
    private const int Elder = 104;

    public static void Build(SceneManager scenes)
    {
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        _ = LanguageController.Instance;
        _ = SoundController.Instance;
        var assets = AssetController.Instance;

        var grid = new ColliderGrid(64, 16, originX: -8, originY: -4)
            .Fill(-8, -4, 55, 0)
            .Fill(10, 1, 13, 1)
            .Fill(18, 3, 22, 3)
            .Fill(30, 1, 30, 2)
            .Fill(40, -4, 55, 0, TileCollider.None)
            .Fill(44, -4, 55, -2);
        var world = scenes.Spawn(new WorldRoot { Name = "ActorWorld", OrthoSize = 4.5f, Center = new Vector2(4, 2.5f) });
        world.Add(new ColliderGridView(grid) { Name = "Ground" });
        world.Add(new WorldLabels());

        var canvas = scenes.Spawn(new Canvas { Name = "ActorControls" });
        var touch = canvas.Add(new TouchControls());
        touch.Stretch();
        canvas.Add(new Label("Arrows or WASD walk, Space jumps, J swings, E falls and rises; or use the buttons")
        {
            Name = "Hint", FontSize = 22, Color = UiKit.Cream, Align = TextAlign.Left,
        }).Place(30, 20, 1000, 34);

        var stats = new PlayerStatsModel();
        stats.SetMaxHp(100);
        stats.SetHp(100);
        var player = new GObject(GObjectParts.Player) { Name = "Player", Tiles = grid, WorldPosition = new Vector2(4, 1), SortingOrder = 20 };
        var input = new PlayerInput(() => Runtime.Current.Input, touch);
        var driver = world.Add(new ShowcasePlayer(player, new PlayerMovement(player, stats, input), world));
        driver.Add(player);
        Dress(player, assets);
        player.Nickname = "Ash";
        player.Title = "<color=#FFD24A>Golem Breaker";

        var bandit = world.Add(new Patrol(5.5f, 9f) { Name = "BanditPatrol" });
        var banditBody = bandit.Add(new GObject(GObjectParts.Unit) { Name = "Bandit", Tiles = grid, WorldPosition = new Vector2(7, 1) });
        banditBody.SetAsset(assets.assets?.FindById(Bandit) as UnitAsset);
        bandit.Body = banditBody;
        var fallen = world.Add(new GObject(GObjectParts.Player) { Name = "Fallen", Tiles = grid, WorldPosition = new Vector2(0, 1) });
        fallen.SetDead(true);
        var slime = Stand(world, grid, assets, Slime, new Vector2(2, 1), faceRight: true);
        Stand(world, grid, assets, Elder, new Vector2(10.8f, 2), faceRight: false);

        var barCanvas = scenes.Spawn(new Canvas { Name = "HpBarCanvas", DrawOrder = -1 });
        var bars = barCanvas.Add(new UI_HPBars { world = world });
        WorldPoolTemplates.Register(assets.poolTemplates);
        assets.InitPool();
        var shots = scenes.Spawn(new ShotLauncher { Name = nameof(ShotLauncher), shotParent = world, tiles = grid });
        var gem = assets.assets?.FindById(49)?.Icon;
        var targets = new[] { new BodyHp(banditBody), new BodyHp(slime) };
        world.Add(new ShowcaseHits(new WorldEffects(world) { shake = static () => { } }, shots, bars, player, gem, targets) { Name = "Hits" });
    }

    private static void Dress(GObject player, AssetController assets)
    {
        if (assets.classes?.GetById(WarriorClass) is not { } warrior)
            return;
        player.UpdateHead(warrior.Head, warrior.Eye, warrior.Mouth);
        player.UpdateHair(assets.assets.FindById(LeatherCap) ?? warrior.Hair);
        player.UpdateBody(warrior.Armor, warrior.Arms?.Sprite, warrior.Legs?.Sprite);
        player.UpdateShield(warrior.Shield);
        player.UpdateWeapon(warrior.Weapon);
    }

    private static GObject Stand(WorldRoot world, ColliderGrid grid, AssetController assets, int unit, Vector2 at, bool faceRight)
    {
        var body = world.Add(new GObject(GObjectParts.Unit) { Name = "Unit" + unit, Tiles = grid, WorldPosition = at });
        body.SetAsset(assets.assets?.FindById(unit) as UnitAsset);
        body.SyncAnimMove(false, faceRight ? 1 : 0);
        return body;
    }

    /// <summary>A body with made-up HP for its bar: full at 100, knocked down by the showcase's hits.</summary>
    private sealed class BodyHp(GObject body) : IHpBarTarget
    {
        public GObject Body => body;

        public Vector2 WorldPosition => body.WorldPosition;

        public int Hp { get; set; } = 100;

        public int MaxHp => 100;

        public UnitAsset? Unit => body.MyAsset;
    }

    /// <summary>
    /// Every so often one of the units takes a hit, the warrior takes one or misses, shoots an arrow, a gem pops
    /// up, and the bandit's or the slime's death effect bursts beside the slime.
    /// </summary>
    private sealed class ShowcaseHits(WorldEffects effects, ShotLauncher shots, UI_HPBars bars, GObject player, Engine.Ports.Sprite? loot, BodyHp[] targets) : Node
    {
        private const int Arrow = 3;

        private readonly Random _random = new(27);
        private double _next = 0.4;
        private int _count;

        protected override void Start()
        {
            foreach (var target in targets)
                bars.AddNpc(target);
        }

        protected override void Update(double dt)
        {
            if (Runtime!.Time < _next)
                return;
            _next = Runtime.Time + 0.45;
            _count++;
            var target = targets[_count % targets.Length];
            var damage = _random.Next(1, 160);
            target.Hp = target.Hp > damage / 4 ? target.Hp - damage / 4 : 100;
            effects.ShowDamage(target.WorldPosition + UiColors.damageTextOffset, damage);
            if (_count % 2 == 0)
                effects.ShowPlayerDamage(player.WorldPosition + UiColors.damageTextOffset, _count % 6 == 0 ? 0 : _random.Next(5, 40));
            if (_count % 7 == 0)
                effects.ShowLoot(loot, player.WorldPosition + Loot.AboveFeet);
            if (_count % 3 == 0 && AssetController.Instance.assets?.FindById(Arrow) is { } arrow)
                shots.Fire(PoolIds.StraightShot, player.WorldPosition + new Vector2(0, ShotLauncher.BodyShotHeight), Vector2.Zero, 1, arrow, remote: true);
            // The bandit's and the slime's death effects in turn, where a fallen monster would stand.
            if (_count % 4 == 1)
                effects.PlaceDeathEffect(targets[_count / 4 % targets.Length].Body.DeadEffect, targets[1].WorldPosition + new Vector2(-1.2f, 0));
        }
    }

    /// <summary>Reads the controls before its body steps, swings on the attack button and keeps the camera on it.</summary>
    private sealed class ShowcasePlayer(GObject body, PlayerMovement movement, WorldRoot world) : Node
    {
        private double _nextSwing;
        private bool _dead;

        protected override void Update(double dt)
        {
            if (_dead)
            {
                // A fallen body reads no controls; only the interact key or pad button brings it back here.
                if (Runtime!.Input?.GetButtonDown(PlayerInputNames.Interact) == true)
                    Fall(false);
            }
            else if (movement.Tick())
            {
                var state = movement.Last;
                var now = Runtime!.Time;
                if (state.Fire1 && now >= _nextSwing)
                {
                    _nextSwing = now + 0.65;
                    body.Attack(false);
                }

                if (state.InteractDown)
                    Fall(true);
            }

            var target = body.WorldPosition + new Vector2(0, 1.5f);
            world.Center = Vector2.Lerp(world.Center, target, MathF.Min(1, (float)dt * 4));
        }

        private void Fall(bool dead)
        {
            _dead = dead;
            body.SetDead(dead);
            body.Stop(true);
            movement.MoveBlock = dead;
        }
    }

    /// <summary>Walks its body between two points, turning at each.</summary>
    private sealed class Patrol(float left, float right) : Node
    {
        private int _side = 1;

        public GObject? Body { get; set; }

        protected override void Update(double dt)
        {
            if (Body is not { } body)
                return;
            var x = body.WorldPosition.X;
            if (x >= right)
                _side = -1;
            else if (x <= left)
                _side = 1;
            if (_side > 0)
                body.MoveRight(false);
            else
                body.MoveLeft(false);
        }
    }
}
