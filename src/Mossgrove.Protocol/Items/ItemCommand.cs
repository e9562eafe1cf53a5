namespace Mossgrove.Protocol.Items;

/// <summary>The commands of the inventory, the storage and the item NPCs (merchants, crafters, stations).</summary>
public static class ItemCommand
{
    /// <summary>Asks for the storage; answered by <see cref="StorageList"/>.</summary>
    public const string StorageRequest = "i.w";

    /// <summary>An inventory item onto an equipment slot.</summary>
    public const string Equip = "i.e";

    /// <summary>An equipped item back into the inventory.</summary>
    public const string Unequip = "i.f";

    /// <summary>Inventory into storage.</summary>
    public const string Store = "i.p";

    /// <summary>Storage into the inventory.</summary>
    public const string Withdraw = "i.r";

    /// <summary>Uses an item, with the text typed into its dialog when there is some.</summary>
    public const string Use = "i.u";

    public const string Delete = "i.d";

    /// <summary>Three ingredients and a scroll into one item.</summary>
    public const string Combine = "i.c";

    /// <summary>Moves an inventory slot to another.</summary>
    public const string MoveSlot = "i.s";

    /// <summary>The whole inventory and equipment.</summary>
    public const string InventoryList = "il";

    /// <summary>One slot changed.</summary>
    public const string InventoryUpdate = "iu";

    /// <summary>The storage: its bags, their prices and its slots.</summary>
    public const string StorageList = "wl";

    /// <summary>The server refused a move the client showed already.</summary>
    public const string SlotRollback = "rb";

    /// <summary>The gem balance.</summary>
    public const string GemUpdate = "gu";

    /// <summary>A currency notice.</summary>
    public const string CurrencyNotice = "cu";

    /// <summary>A merchant's goods and prices.</summary>
    public const string MerchantList = "bl";

    /// <summary>A crafter's recipes.</summary>
    public const string RecipeList = "rl";

    /// <summary>A furnace's state.</summary>
    public const string FurnaceState = "f";

    /// <summary>An incubator's state.</summary>
    public const string IncubatorState = "i";

    /// <summary>A farm soil's state.</summary>
    public const string FarmSoilState = "k";
}
