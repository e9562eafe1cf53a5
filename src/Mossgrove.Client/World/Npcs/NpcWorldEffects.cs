using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// What the NPC views show through the world's own visuals: damage numbers and death effects from the players'
/// effects, and the monsters' HP bars. NPC shots go to <see cref="others"/>, filled by the part that owns them.
/// </summary>
public sealed class NpcWorldEffects(WorldEffects effects, UI_HPBars? bars, INpcEffects? others = null) : INpcEffects
{
    public INpcEffects? others = others;

    public void ShowNpcDamage(Vector2 at, int damage) => effects.ShowDamage(at, damage);

    public void PlaceDeathEffect(int poolId, Vector2 at) => effects.PlaceDeathEffect(poolId, at);

    public void FireNpcShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int damage) =>
        others?.FireNpcShot(from, target, direction, ammo, damage);

    public void AddHpBar(RemoteNpc npc) => bars?.AddNpc(npc);

    public void RemoveHpBar(RemoteNpc npc) => bars?.RemoveNpc(npc);
}
