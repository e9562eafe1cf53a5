/*
 * Numbers the kinds of miscellaneous item; since none is -1, a field left at its default of 0
 * reads as arrow, not none.
 */
namespace Mossgrove.Data;

public enum MiscItemType
{
    none = -1,
    arrow = 0,
    wand = 1,
    gem = 2,
    firecracker = 3,
    potion = 4,
    food = 5,
    scroll = 6,
    questitem = 7,
    spellbook = 8,
    petitem = 9,
    other = 10,
    material = 11,
    events = 12,
    treasure_box = 13,
    magic_doll = 14,
    spellscroll = 15,
    furniture = 16,
    recipe = 17,
    egg = 18,
    titlecard = 19,
    recipe_furnace = 20,
    combine_scroll = 21,
    skin_item = 22,
}
