using System.Numerics;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Combat;

/// <summary>The shot of an NPC or a trap: a homing missile that shows its damage where it ends.</summary>
public sealed class ArrowAmmo : MissleAmmo
{
    public int damage;

    public override void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, int damage, bool isRemote)
    {
        Fire(target, start, direction, asset, pool, isRemote);
        this.damage = damage;
    }

    public override void Finish()
    {
        if (!flying)
            return;
        Launcher?.showDamage?.Invoke(Position + new Vector2(0, 1), damage);
        base.Finish();
    }

    protected override void Clear()
    {
        base.Clear();
        damage = 0;
    }

    protected override bool WithMonsters => false;
}
