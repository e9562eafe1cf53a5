namespace Mossgrove.Protocol.Items;

/// <summary>The kinds of slot change of "iu" and "rb" ("t").</summary>
public static class SlotKind
{
    /// <summary>The inventory slot holding the uid, or a free one.</summary>
    public const int Inventory = 0;

    /// <summary>The storage slot holding the uid, or a free one.</summary>
    public const int Storage = 1;

    /// <summary>Into the equipment slot the extra names, out of the inventory.</summary>
    public const int Equip = 2;

    /// <summary>Out of the equipment slot the extra names, into the inventory.</summary>
    public const int Unequip = 3;
}
