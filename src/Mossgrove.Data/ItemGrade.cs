/*
 * Numbers the item grades; an unset value means none.
 */
namespace Mossgrove.Data;

public enum ItemGrade
{
    none = 0,
    common = 1,
    uncommon = 2,
    rare = 3,
    epic = 4,
    legendary = 5,
    artifact = 6,
    set = 7,
}
