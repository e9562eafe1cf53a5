namespace Mossgrove.Engine.Physics;

/// <summary>What a body touched during its last step.</summary>
[Flags]
public enum BodyContacts : byte
{
    None = 0,
    Floor = 1,
    Ceiling = 2,
    WallLeft = 4,
    WallRight = 8,
}
