namespace Mossgrove.Data;

/// <summary>The six attributes of a character, by their wire numbers.</summary>
public enum AttributeType
{
    str = 0,
    dex = 1,
    con = 2,
    intl = 3,
    wis = 4,
    cha = 5,
}
