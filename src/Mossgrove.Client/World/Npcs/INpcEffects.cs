using System.Numerics;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// What NPC views show around themselves that other parts of the world draw: damage numbers, death effects,
/// the shots of NPCs and traps, and the monsters' HP bars. The NPC manager works without one (nothing is
/// shown); the parts that own those pools plug themselves in when they exist.
/// </summary>
public interface INpcEffects
{
    /// <summary>A damage number over an NPC, at <paramref name="at"/>.</summary>
    void ShowNpcDamage(Vector2 at, int damage);

    /// <summary>An object of the death-effect pool <paramref name="poolId"/> at <paramref name="at"/>, unturned.</summary>
    void PlaceDeathEffect(int poolId, Vector2 at);

    /// <summary>A shot of an NPC or a trap from the shots' pool; it carries <paramref name="damage"/> and is no one's own.</summary>
    void FireNpcShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int damage);

    /// <summary>A monster's HP bar appears over <paramref name="npc"/>.</summary>
    void AddHpBar(RemoteNpc npc);

    /// <summary>The HP bar of <paramref name="npc"/> goes; nothing when it has none.</summary>
    void RemoveHpBar(RemoteNpc npc);
}
