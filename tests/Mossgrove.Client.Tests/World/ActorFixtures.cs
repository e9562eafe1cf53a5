using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.World;

/// <summary>Definitions with pictures (every name is its own sprite) and a room of solid cells for bodies.</summary>
internal static class ActorFixtures
{
    public static readonly ClientCatalogueServices Services = new()
    {
        SpriteLookup = name => new Sprite(name, "art/test.png", new RectF(0, 0, 16, 16)),
        Translator = key => key,
    };

    /// <summary>A floor along row 0 from x 0 to 29 and a wall column at x 20.</summary>
    public static ColliderGrid Room() => new ColliderGrid(40, 20).Fill(0, 0, 29, 0).Fill(20, 1, 20, 8);

    public static T WithServices<T>(T asset) where T : GameAsset
    {
        asset.Services = Services;
        return asset;
    }

    public static WeaponAsset Sword(AnimationOverrideSet? aoc = null) =>
        WithServices(new WeaponAsset { id = 1, used = "item_sword", usedSound = (int)Mossgrove.Client.Shell.SfxType.Equip, aoc = aoc });

    public static ArmorAsset Armour(ArmorType type, string used, AnimationOverrideSet? addon = null) =>
        WithServices(new ArmorAsset { id = 10 + (int)type, armorType = type, used = used, addon = addon });

    public static UnitAsset Unit(UnitKind kind, string title = "unit.title", bool npc = false) =>
        npc
            ? WithServices(new NpcAsset { id = 50, unitType = kind, titleKey = title, used = "unit_picture" })
            : WithServices(new UnitAsset { id = 60, unitType = kind, titleKey = title, used = "unit_picture" });

    /// <summary>A driver node over the body, so input reaches the body before it steps in the same frame.</summary>
    public static (Node Driver, GObject Body) Spawn(SceneManager scenes, Action? beforeBody, Vector2 at, ITileColliders? tiles)
    {
        var driver = scenes.Spawn(new Driver(beforeBody));
        var body = driver.Add(new GObject(GObjectParts.Player) { Tiles = tiles, WorldPosition = at });
        return (driver, body);
    }

    private sealed class Driver(Action? tick) : Node
    {
        protected override void Update(double dt) => tick?.Invoke();
    }
}
