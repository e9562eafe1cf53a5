namespace Mossgrove.Data.Definitions;

// The questions every definition answers. The base answers each with a neutral value; subclasses override
// only the ones that concern them.
public partial class GameAsset
{
    /// <summary>Cooldown after use, in milliseconds.</summary>
    public virtual int UseDelay => 0;

    public virtual bool NPC => false;

    public virtual bool IsComboBook => false;

    public virtual DelayType DelayType => DelayType.none;

    public virtual bool IsTreasure => false;

    public virtual ArmorType ArmorType => ArmorType.none;

    public virtual int Str => 0;

    public virtual bool IsTrap => false;

    public virtual bool Stackable => false;

    public virtual int Dex => 0;

    public virtual bool IsEquipment => false;

    public virtual int Wis => 0;

    public virtual bool NeedTranslate => false;

    public virtual bool IsTeleport => false;

    public virtual bool TradeShelf => false;

    public virtual bool Disenchantable => false;

    public virtual bool IsEffect => false;

    public virtual bool IsWeapon => false;

    public virtual int Con => 0;

    public virtual bool IsArmor => false;

    public virtual int WeaponSize => 1;

    public virtual int NpcType => -1;

    /// <summary>The effect id shown when the definition is hit; -1 for none.</summary>
    public virtual int DamageEffect => -1;

    public virtual bool IsUnit => false;

    public virtual bool IsItemAsset => false;

    public virtual int Intl => 0;

    public virtual MiscItemType MiscItemType => MiscItemType.none;

    /// <summary>The animation override set applied to the body that shows the definition.</summary>
    public virtual AnimationOverrideSet? AOC => null;

    public virtual bool IsItem => false;

    public virtual bool ChestIgnore => false;

    public virtual bool discardable => false;

    public virtual ItemGrade Grade => ItemGrade.none;

    public virtual AttackDelay AttackDelay => AttackDelay.none;

    public virtual int Cha => 0;

    public virtual float MoveSpeed => 0;

    public virtual bool IsSeed => false;

    public virtual bool CanTrade => false;

    /// <summary>The effect id shown when the definition dies; -1 for none.</summary>
    public virtual int DeadEffect => -1;

    public virtual bool CanTalk => false;

    /// <summary>Coin value of one unit, the base of merchant prices.</summary>
    public virtual int CValue => 0;

    public virtual bool IsEgg => false;
}
