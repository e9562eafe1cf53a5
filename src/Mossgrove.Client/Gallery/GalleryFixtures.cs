using System.Text.Json.Nodes;
using Mossgrove.Client.Characters;
using Mossgrove.Client.Community;
using Mossgrove.Client.Monetisation.Purchases;

namespace Mossgrove.Client.Gallery;

/// <summary>
/// The small made-up world the gallery's panels show: an account's characters, a server list, lobby data,
/// mail, bounties and gifts. Items, classes, maps and NPCs are the shipped catalogue's (the game installs it at
/// start), named here by id. Every member makes its value anew, so no page can change another's.
/// </summary>
public static class GalleryFixtures
{
    // The catalogue's ids the pages use.
    public const int Coins = 48;
    public const int Gems = 49;
    public const int RedGems = 56;
    public const int GoldGems = 57;
    public const int ClassToken = 58;
    public const int LeatherCap = 10;
    public const int PaddedVest = 11;
    public const int WoodenBuckler = 12;
    public const int Warrior = 40;
    public const int Ranger = 41;
    public const int Mage = 42;
    public const int RedPotion = 121;
    public const int BluePotion = 122;
    public const int HoneyBread = 123;
    public const int IronOre = 128;
    public const int HealingHerb = 130;
    public const int WoodenChest = 138;
    public const int Greatsword = 150;
    public const int ElderMoss = 104;
    public const int MentorRowan = 108;
    public const int TailorWillow = 107;

    /// <summary>The teleporter whose talk opens the destinations panel.</summary>
    public const int Teleporter = 100;

    /// <summary>Slots the account has unlocked: two characters, one free slot, and the fourth locked.</summary>
    public const int UnlockedSlots = 3;

    public const int SlotPrice = 150;

    public const string PartnerName = "Wren";

    public const int PartnerId = 7;

    public const string Announcement = "Harvest festival this weekend: double gifts in the lobby!";

    /// <summary>Two days and five hours of VIP time, in minutes.</summary>
    public const int VipMinutes = 2 * 1440 + 5 * 60;

    /// <summary>The padded vest's look, the skin every new character owns.</summary>
    public const int StarterVest = 11;

    /// <summary>A weapon other than the warrior's own sword.</summary>
    public const int HuntingBow = 2;

    /// <summary>The account's characters, one row per filled slot.</summary>
    public static CharacterEntry[] Characters() =>
    [
        new("Rowan", Warrior, 1, true),
        new("Wren", Mage, 2, true),
    ];

    /// <summary>A server-info document with three open servers of each population and one closed for maintenance.</summary>
    public static JsonObject ServerInfoDocument() => new()
    {
        ["servers"] = new JsonArray(
            Server(1, "Mossgrove", 1),
            Server(2, "Birchwood", 2),
            Server(3, "Cedar Ridge", 3),
            Server(4, "Old Oak", 0)),
        ["message"] = Announcement,
        ["run"] = true,
        ["connection"] = new JsonArray(),
        ["serverv"] = new JsonObject
        {
            ["version"] = 0,
            ["social"] = false,
            ["forceSelected"] = -1,
            ["forceSelectedNewOnly"] = false,
            ["terms"] = 1,
            ["kalive"] = false,
            ["owall"] = false,
            ["bwww"] = "",
            ["user"] = "",
        },
    };

    /// <summary>The daily-gift calendar as the lobby data gives it.</summary>
    public static DailyGiftMonth GiftMonth() => new(
        StartTile: 2,
        LateClaims: 1,
        Today: 12,
        // Days 1 to 9 and 11 claimed; 10 was missed and today is still open.
        ClaimedMask: 0b101_1111_1111,
        PriceStep: 10,
        FullMask: (1 << 30) - 1,
        MonthItem: GoldGems,
        MonthQuantity: 5,
        Days: 30);

    /// <summary>The gift of one day of the calendar (1 to 30), cycling through five items.</summary>
    public static (int Item, int Quantity) GiftOfDay(int day) => (day % 5) switch
    {
        0 => (Gems, 5),
        1 => (Coins, 100),
        2 => (RedPotion, 3),
        3 => (HoneyBread, 2),
        _ => (IronOre, 10),
    };

    /// <summary>The lucky spin's ten slots as (item, quantity) pairs.</summary>
    public static int[] SpinGifts() =>
    [
        Coins, 500, Gems, 10, RedPotion, 5, BluePotion, 5, HoneyBread, 3,
        RedGems, 2, IronOre, 20, HealingHerb, 8, WoodenChest, 1, GoldGems, 1,
    ];

    public const int SpinsLeft = 3;

    /// <summary>The mailbox: senders are translation keys, as the server sends them.</summary>
    public static MailEntry[] Mail() =>
    [
        new(901, Gems, 20, 0, "NpcAsset_ElderMoss"),
        new(902, RedPotion, 5, 1, "NpcAsset_MerchantFern"),
        new(903, Coins, 250, 2, "NpcAsset_TailorWillow"),
    ];

    /// <summary>Three bounties of the board: one done, two open.</summary>
    public static BountyEntry[] Bounties() =>
    [
        BountyEntry.FromServer(31, 0, 1, IronOre, 10, 0, Coins, 200),
        BountyEntry.FromServer(32, 0, 1, HealingHerb, 5, 0, Gems, 3),
        BountyEntry.FromServer(33, BountyEntry.CompletedStatus, 1, HoneyBread, 2, 0, RedPotion, 2),
    ];

    /// <summary>Skins the character owns: a helmet, an armour and a shield.</summary>
    public static int[] OwnedSkins() => [LeatherCap, PaddedVest, WoodenBuckler];

    /// <summary>Chat lines of every channel: (sender, text, channel, recipient).</summary>
    public static (string Sender, string Text, int Channel, string Recipient)[] ChatLines() =>
    [
        ("Rowan", "Anyone up for the hollow?", 0, ""),
        ("Wren", "Selling moonberries, 5 coins each", 1, ""),
        ("Ash", "See you at the arena <3", 3, "Rowan"),
        ("", "The server restarts in 10 minutes.", 4, ""),
    ];

    /// <summary>The store's packages as the server lists them.</summary>
    public static IapPackage[] StorePackages() =>
    [
        new() { packageId = "iap_gems_small", enabled = true, cost = 100, currency = 1 },
        new() { packageId = "iap_gems_large", enabled = true, cost = 300, currency = 0, weeklyLimit = 1 },
    ];

    private static JsonObject Server(int id, string name, int population) => new()
    {
        ["serverName"] = name,
        ["address"] = "127.0.0.1",
        ["port"] = 9932 + id,
        ["population"] = population,
        ["id"] = id,
        ["ssl"] = false,
        ["zone"] = "QVH2.0",
    };
}
