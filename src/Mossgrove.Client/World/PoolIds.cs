namespace Mossgrove.Client.World;

/// <summary>The object pools the world's actors share, by id.</summary>
public static class PoolIds
{
    public const int Pet = 2004;
    public const int DamageNumber = 10000;
    public const int LootPopup = 10005;
    public const int StraightShot = 10007;
    public const int HomingMissile = 10008;
    public const int NpcShot = 10009;
}
