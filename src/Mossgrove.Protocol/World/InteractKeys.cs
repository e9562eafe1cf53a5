namespace Mossgrove.Protocol.World;

/// <summary>
/// The keys of the forms of "p.ni". The server tells the forms apart by which keys are present, so a key means
/// one thing per form: "i" is a recipe, a trap, item ids, uids or a class depending on the form.
/// </summary>
public static class InteractKeys
{
    /// <summary>The NPC or station the request is made at (a bounty board, a teleporter, a shelf).</summary>
    public const string Target = "t";

    /// <summary>A recipe, a trap, a class, or the items of a list form.</summary>
    public const string Items = "i";

    /// <summary>The destination map of a teleport.</summary>
    public const string Map = "m";

    /// <summary>A bool true: rush a furnace, or refresh a bounty board.</summary>
    public const string Rush = "r";

    /// <summary>A bool true to confirm (a market cancel, a recipe combine), or an int bounty to complete.</summary>
    public const string Confirm = "c";

    /// <summary>How a class is unlocked: -1 for a plain change, else the currency kind.</summary>
    public const string Unlock = "u";

    public const string ArmorSkin = "a";
    public const string HelmetSkin = "h";
    public const string ShieldSkin = "s";

    /// <summary>The item of a shelf purchase.</summary>
    public const string ShelfItem = "p";

    public const string Quantity = "q";

    /// <summary>The price of a shelf purchase.</summary>
    public const string Price = "r";
}
