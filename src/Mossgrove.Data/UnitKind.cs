/*
 * Numbers unit kinds from 2000; an unset field matches no member.
 */
namespace Mossgrove.Data;

public enum UnitKind
{
    npc = 2000,
    spriteEnemy = 2001,
    humanoidEnemy = 2002,
    staticSprite = 2003,
    spritePet = 2004,
    TradingShelf = 2005,
    Ifrit = 2006,
    Phoenix = 2007,
}
