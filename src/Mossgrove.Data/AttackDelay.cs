namespace Mossgrove.Data;

/// <summary>Attack-speed class of a weapon; <see cref="none"/> is 99 so that new classes can slot in below it.</summary>
public enum AttackDelay
{
    slow = 0,
    normal = 1,
    fast = 2,
    veryfast = 3,
    none = 99,
}
