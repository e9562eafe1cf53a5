/*
 * Numbers the kinds of armour; an unset value is helmet, not none.
 */
namespace Mossgrove.Data;

public enum ArmorType
{
    helmet = 0,
    armor = 1,
    shield = 2,
    ring = 3,
    amulet = 4,
    none = 5,
    ring2 = 6,
}
