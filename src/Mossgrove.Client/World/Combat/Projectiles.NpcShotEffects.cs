using System.Numerics;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The NPCs' effects with the shots of NPCs and traps flown by the launcher; damage numbers, death effects and
/// HP bars go to <paramref name="others"/> (none shows nothing of them).
/// </summary>
public sealed class NpcShotEffects(ShotLauncher shots, INpcEffects? others = null) : INpcEffects
{
    public void ShowNpcDamage(Vector2 at, int damage) => others?.ShowNpcDamage(at, damage);

    public void PlaceDeathEffect(int poolId, Vector2 at) => others?.PlaceDeathEffect(poolId, at);

    public void FireNpcShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int damage) =>
        shots.FireNpcShot(from, target, direction, ammo, damage);

    public void AddHpBar(RemoteNpc npc) => others?.AddHpBar(npc);

    public void RemoveHpBar(RemoteNpc npc) => others?.RemoveHpBar(npc);
}
