/*
 * Numbers the equipment slots; an unset value means helmet, not none.
 */
namespace Mossgrove.Data;

public enum EquipSlot
{
    helmet = 0,
    armor = 1,
    shield = 2,
    amulet = 3,
    ring1 = 4,
    ring2 = 5,
    weapon = 6,
    none = 7,
}
