namespace Mossgrove.Data.Definitions;

/// <summary>What every inventory item has: trade and sale flags, stack size, use delay, grade, coin value, attribute bonuses and item type.</summary>
public class ItemAsset : GameAsset
{
    /// <summary>Carried in the data; the client does not read it.</summary>
    public bool dummy { get; set; }

    public bool chestIgnore { get; set; }

    /// <summary>The item may be given up; only such items can be consumed by combining.</summary>
    public bool _discardable { get; set; }

    public bool _canTrade { get; set; }

    public bool _canStore { get; set; }

    public bool _canSell { get; set; } = true;

    public int _stackSize { get; set; } = 1;

    public int _delayTimeMS { get; set; }

    public ItemGrade _grade { get; set; }

    /// <summary>Carried in the data; the client does not read it.</summary>
    public int _charges { get; set; }

    /// <summary>Carried in the data; the client does not read it.</summary>
    public int _expire { get; set; }

    public DelayType _delayType { get; set; }

    /// <summary>Coin value of one unit.</summary>
    public int _value { get; set; }

    public int str { get; set; }

    public int dex { get; set; }

    public int intl { get; set; }

    public int wis { get; set; }

    public int cha { get; set; }

    public int con { get; set; }

    public MiscItemType _itemType { get; set; } = MiscItemType.arrow;

    /// <summary>Hit-box size of a weapon: 1 covers one tile, 2 or more two tiles in height.</summary>
    public int size { get; set; } = 1;

    public bool viewOnly_isDropped { get; set; }

    public bool viewOnly_isCrafted { get; set; }

    public bool viewOnly_isCharacterSpecial { get; set; }

    public bool viewOnly_isCombo { get; set; }

    public bool storable => _canStore;

    public bool CanSell => _canSell;

    public int stackSize => _stackSize;

    public override int UseDelay => _delayTimeMS;

    public override bool IsComboBook => _itemType == MiscItemType.spellbook;

    public override DelayType DelayType => _delayType;

    public override int Str => str;

    public override bool Stackable => _stackSize > 1;

    public override int Dex => dex;

    public override int Wis => wis;

    public override bool NeedTranslate => true;

    public override int Con => con;

    public override int WeaponSize => size;

    public override bool IsItemAsset => true;

    public override int Intl => intl;

    public override MiscItemType MiscItemType => _itemType;

    public override bool IsItem => true;

    public override bool ChestIgnore => chestIgnore;

    public override bool discardable => _discardable;

    public override ItemGrade Grade => _grade;

    public override int Cha => cha;

    public override bool CanTrade => _canTrade;

    public override int CValue => _value;
}
