/*
 * Names the kinds of mob skill; an unset field reads none.
 */
namespace Mossgrove.Data;

public enum MobSkillType
{
    none = 0,
    physical = 1,
    magic = 2,
    summon = 3,
}
