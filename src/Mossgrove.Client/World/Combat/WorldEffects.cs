using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The game scene's damage numbers, loot pop-ups and effect objects, taken from their pools and put into the
/// world. It is the players' <see cref="IActorEffects"/>: numbers and effects it shows itself; shots and pets
/// go to <see cref="others"/>, which the parts owning those pools fill in (none shows nothing of them).
/// </summary>
public sealed class WorldEffects : IActorEffects
{
    /// <summary>Idle damage numbers kept when the catalogue names no pool for them and one is made on demand.</summary>
    public const int OnDemandCapacity = 16;

    private readonly Node _world;
    private readonly HashSet<int> _wrongPools = [];

    /// <param name="world">Where the numbers and pop-ups are drawn: the scene's world root.</param>
    public WorldEffects(Node world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>Shots, pets and effects whose pools the scene has not made; none shows nothing of them.</summary>
    public IActorEffects? others;

    /// <summary>Shakes the view for an effect that asks for it; the scene's camera when not set.</summary>
    public Action? shake;

    /// <summary>The game scene's effects, as its player manager holds them; none outside the game scene.</summary>
    public static WorldEffects? InScene => PlayerManager.Instance?.effects as WorldEffects;

    /// <summary>
    /// Names the templates of the damage-number and loot pools, so the catalogue's pools of those names can be
    /// made. The factories hold nothing of a scene: pools outlive the scene that first made them.
    /// </summary>
    public static void RegisterTemplates(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Add(DamageImage.TemplateName, static () => new DamageImage());
        templates.Add(Loot.TemplateName, static () => new Loot());
        EffectObject.RegisterTemplates(templates);
    }

    /// <summary>Damage to a monster, in white, at <paramref name="at"/> (the actor plus the damage-number offset).</summary>
    public DamageImage? ShowDamage(Vector2 at, int value)
    {
        var number = Number(at);
        number?.SetDamage(value, null, false, at.X, at.Y, 0);
        return number;
    }

    /// <summary>Damage to a player: red, or a white miss.</summary>
    public void ShowPlayerDamage(Vector2 at, int damage) => ShowPlayerDamageNumber(at, damage);

    public DamageImage? ShowPlayerDamageNumber(Vector2 at, int damage)
    {
        var number = Number(at);
        number?.SetPlayerDamage(damage, null, false, at.X, at.Y, 0);
        return number;
    }

    public DamageImage? ShowHeal(Vector2 at, int value)
    {
        var number = Number(at);
        number?.SetHeal(value, null, false, at.X, at.Y, 0);
        return number;
    }

    public DamageImage? ShowMana(Vector2 at, int value)
    {
        var number = Number(at);
        number?.SetMana(value, null, false, at.X, at.Y, 0);
        return number;
    }

    /// <summary>The icon of an item just received, at the local player; none when the loot pool was never made.</summary>
    public Loot? ShowLoot(Sprite? sprite) => ShowLoot(sprite, Loot.LocalPlayerAt());

    /// <summary>The pop-up of item <paramref name="itemId"/>'s picture as used (the server's "item received" notice); none for an unknown item.</summary>
    public Loot? ShowLoot(int itemId) =>
        AssetController.Instance.assets.FindById(itemId) is { } item ? ShowLoot(item.Sprite) : null;

    public Loot? ShowLoot(Sprite? sprite, Vector2 at)
    {
        var pools = Pools;
        if (pools is null || !pools.Exists(PoolIds.LootPopup) || _world.IsDestroyed || !float.IsFinite(at.X) || !float.IsFinite(at.Y))
            return null;
        var loot = pools.Get<Loot>(PoolIds.LootPopup);
        _world.Add(loot);
        loot.Init(sprite, at);
        return loot;
    }

    public void FireRemoteShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int poolId) =>
        others?.FireRemoteShot(from, target, direction, ammo, poolId);

    /// <summary>
    /// An object of the effect's pool at <paramref name="at"/>, turned by the effect's rotation about the view
    /// axis; the caller has played its sound. An effect whose pool this scene has not made goes to
    /// <see cref="others"/>.
    /// </summary>
    public void PlaceEffect(EffectAsset effect, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (Pools is not { } pools || !pools.Exists((int)effect.effect))
        {
            others?.PlaceEffect(effect, at);
            return;
        }

        if (Place((int)effect.effect, new Vector2(at.X, at.Y), effect.rotation.Z) is not null && effect.shakeScreen)
            Shake();
    }

    /// <summary>
    /// A body's death effect: an object of pool <paramref name="poolId"/> at <paramref name="at"/>, unturned,
    /// with the sound of the catalogue's effect of that id (effects share the id of the pool they draw from).
    /// </summary>
    public EffectObject? PlaceDeathEffect(int poolId, Vector2 at)
    {
        var definition = AssetController.Instance.effects?.FindById(poolId);
        if (definition is not null)
            SoundController.PlaySfx((SfxType)definition.UsedSound);
        var placed = Place(poolId, at, 0);
        if (placed is not null && definition is { shakeScreen: true })
            Shake();
        return placed;
    }

    public IPet? SpawnPet(PetAsset pet, Vector2 at) => others?.SpawnPet(pet, at);

    private static PoolRegistry? Pools => Runtime.HasCurrent ? Runtime.Current.Pools : null;

    private EffectObject? Place(int poolId, Vector2 at, float degrees)
    {
        var pools = Pools;
        if (pools is null || !pools.Exists(poolId) || _wrongPools.Contains(poolId) || _world.IsDestroyed
            || !float.IsFinite(at.X) || !float.IsFinite(at.Y))
            return null;
        EffectObject effect;
        try
        {
            effect = pools.Get<EffectObject>(poolId);
        }
        catch (InvalidOperationException e)
        {
            // A pool of that id holding something else (a prefab list out of step) shows no effect, said once.
            _wrongPools.Add(poolId);
            ClientLog.For<WorldEffects>().LogError(e, "The object pool {PoolId} holds no effects; its effects are not shown", poolId);
            return null;
        }

        _world.Add(effect);
        effect.Play(at, degrees);
        return effect;
    }

    private void Shake()
    {
        if (shake is not null)
            shake();
        else
            Camera.CameraController.Instance?.Shake();
    }

    private DamageImage? Number(Vector2 at)
    {
        if (_world.IsDestroyed || !float.IsFinite(at.X) || !float.IsFinite(at.Y) || Pools is not { } pools)
            return null;
        if (!pools.Exists(PoolIds.DamageNumber))
            pools.Create(PoolIds.DamageNumber, static () => new DamageImage(), 0, OnDemandCapacity);
        var number = pools.Get<DamageImage>(PoolIds.DamageNumber);
        _world.Add(number);
        return number;
    }
}
