using System.Numerics;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The players' effects with their shots flown by the launcher; damage numbers, effect objects and pets go to
/// <paramref name="others"/> (none shows nothing of them).
/// </summary>
public sealed class ActorShotEffects(ShotLauncher shots, IActorEffects? others = null) : IActorEffects
{
    public void ShowPlayerDamage(Vector2 at, int damage) => others?.ShowPlayerDamage(at, damage);

    public void FireRemoteShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int poolId)
    {
        var lift = new Vector2(0, ShotLauncher.BodyShotHeight);
        shots.Fire(poolId, from + lift, target + lift, direction, ammo, remote: true);
    }

    public void PlaceEffect(EffectAsset effect, Vector3 at) => others?.PlaceEffect(effect, at);

    public IPet? SpawnPet(PetAsset pet, Vector2 at) => others?.SpawnPet(pet, at);
}
