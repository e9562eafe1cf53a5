namespace Mossgrove.Protocol.World;

/// <summary>
/// The user variables of a playing character, as the server sets them and every client in the room reads
/// them. Only <see cref="Costume"/> may be set by a client on itself.
/// </summary>
public static class UserVariableNames
{
    public const string Name = "n";
    public const string Title = "t";

    /// <summary>The account's id for the ad network, a string.</summary>
    public const string AdUserId = "i";

    public const string ClassId = "c";
    public const string Weapon = "w";
    public const string Helmet = "h";
    public const string Armor = "a";
    public const string Shield = "s";
    public const string Amulet = "m";
    public const string Ring = "r";
    public const string Ring2 = "r2";
    public const string Pet = "p";
    public const string Dead = "x";

    /// <summary>The appearance bits (1 helmet, 2 armour, 4 shield shown), an int.</summary>
    public const string Costume = "o";

    public const string HelmetSkin = "hs";
    public const string ArmorSkin = "as";
    public const string ShieldSkin = "ss";
}
