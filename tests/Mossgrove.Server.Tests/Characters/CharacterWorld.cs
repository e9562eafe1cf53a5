using System.Security.Cryptography;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Protocol.Characters;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Tests.Characters;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>
/// A real database in a temporary folder with real accounts, and a catalogue of four classes: a free one,
/// one for 300 gems, one for red gems only, and one of two bits of which one is free.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public const int Free = 40;
    public const int ForGems = 41;
    public const int RedGemsOnly = 42;
    public const int HalfFree = 43;
    public const int GemPrice = 300;

    private readonly TempDir _dir = new();
    private readonly AccountStore _accounts;

    public CharacterWorld(long startingGems = 500, CharacterOptions? options = null)
    {
        Database = Database.Open(_dir.File("characters.db"), Migrations.All, NullLogger.Instance);
        _accounts = new AccountStore(Database);
        Options = options ?? new CharacterOptions { StartingSlots = 2, MaxSlots = 3, SlotPrice = 200, UnlockGuard = TimeSpan.FromSeconds(3) };
        Store = new CharacterStore(Database, Options.StartingSlots, startingGems, Time);
        Rules = new CharacterRules(Store, Catalogue(), Options);
    }

    public Database Database { get; }

    public ManualTime Time { get; } = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public CharacterOptions Options { get; }

    public CharacterStore Store { get; }

    public CharacterRules Rules { get; }

    /// <summary>A new account; its user name, as the session knows it.</summary>
    public string NewAccount() => _accounts.Create(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))).UserName;

    public CharacterAccount Account(string userName) => Store.OpenAccount(userName)!;

    public IReadOnlyList<StoredCharacter> Characters(string userName) => Rules.List(userName)!.Characters;

    public StoredCharacter Make(string userName, string name, int classId = Free)
    {
        Assert.Equal(CharacterStatus.Created, Rules.Create(userName, classId, name).Status);
        return Characters(userName).Single(c => c.Name == name);
    }

    public void Dispose()
    {
        Database.Dispose();
        _dir.Dispose();
    }

    /// <summary>Armour of the three costume slots, which are the skins a character may wear.</summary>
    public const int Cap = 10;
    public const int Vest = 11;
    public const int Buckler = 12;

    public static Catalogue Catalogue(bool withShield = true) => new()
    {
        assets = new GameAssetList(
        [
            new ArmorAsset { id = Cap, armorType = ArmorType.helmet },
            new ArmorAsset { id = Vest, armorType = ArmorType.armor },
            .. withShield ? [new ArmorAsset { id = Buckler, armorType = ArmorType.shield }] : Array.Empty<GameAsset>(),
        ]),
        classes = new ClassAssetList(
        [
            new ClassAsset { id = Free, bitMask = 1 },
            new ClassAsset { id = ForGems, bitMask = 2, pCost = GemPrice },
            new ClassAsset { id = RedGemsOnly, bitMask = 4, fCost = 50 },
            new ClassAsset { id = HalfFree, bitMask = 1 | 8, pCost = 100 },
        ]),
    };
}
