using System.Numerics;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// What players show around themselves that other parts of the world draw: damage numbers, shots, effect
/// objects and pets. The player manager works without one (nothing is shown); the parts that own those
/// pools plug themselves in when they exist.
/// </summary>
public interface IActorEffects
{
    /// <summary>A damage number over a player, at <paramref name="at"/>.</summary>
    void ShowPlayerDamage(Vector2 at, int damage);

    /// <summary>Another player's shot: it flies for the look only and sends no attack.</summary>
    void FireRemoteShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int poolId);

    /// <summary>An object of the effect's pool at <paramref name="at"/>, turned by the effect's rotation.</summary>
    void PlaceEffect(EffectAsset effect, Vector3 at);

    /// <summary>A pet for a remote player from the pets' pool; none when the pool has none to give.</summary>
    IPet? SpawnPet(PetAsset pet, Vector2 at);
}
