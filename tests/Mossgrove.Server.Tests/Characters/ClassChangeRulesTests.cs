/*
 * Checks how a character changes class through CharacterRules.Classes, where the last argument
 * names the way to pay: -1 for nothing, 0 for gems, 1 for red gems, 2 for tokens. The constructor
 * builds a second CharacterRules with a larger catalogue over the store of the CharacterWorld.
 * Tests therefore act through _rules and read the result back through _world, since both work on
 * the same database. One test goes to the store directly, and another holds a transaction open to
 * see whether a read waits for it.
 */
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Protocol.Characters;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Tests.Characters;

/// <summary>
/// Class changes at the class-change NPC over the fixture's classes and one more that only a pair of class
/// tokens unlocks; every account starts with 500 gems.
/// </summary>
public sealed class ClassChangeRulesTests : IDisposable
{
    /// <summary>
    /// The class id follows the fixture's 40 to 43. Token is an item id, and the store keeps its
    /// balance under ItemCurrency(Token), not under the bare id.
    /// </summary>
    private const int ForTokens = 44;
    private const int Token = 58;

    private readonly CharacterWorld _world = new();
    private readonly CharacterRules _rules;

    public ClassChangeRulesTests()
    {
        var fixture = CharacterWorld.Catalogue();
        // The fixture's assets and classes are taken over and one class is added. Its bit 16 is
        // used by none of the others (1, 2, 4 and 8), so owning one of those cannot unlock it by
        // accident.
        var catalogue = new Mossgrove.Data.Catalogue
        {
            assets = fixture.assets,
            classes = new ClassAssetList([.. fixture.classes.items, new ClassAsset { id = ForTokens, bitMask = 16, cCost = 2, token = new ItemAsset { id = Token } }]),
        };
        _rules = new CharacterRules(_world.Store, catalogue, _world.Options with { StarterSkin = CharacterWorld.Vest });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Refused stands for a request that makes no sense, Locked for a class that cannot be had in
    /// the way asked for, and TooFew for a price that exists but is not covered: a new account has
    /// 0 of the 50 red gems and 0 of the 2 tokens.
    /// </summary>
    public static TheoryData<string, int, int, ClassChange> Refusals => new()
    {
        { "a class the catalogue lacks", 99, -1, ClassChange.Refused },
        { "an unknown way to pay", CharacterWorld.ForGems, 3, ClassChange.Refused },
        { "a plain change to a locked class", CharacterWorld.ForGems, -1, ClassChange.Locked },
        { "red gems for a class with no red gem price", CharacterWorld.ForGems, 1, ClassChange.Locked },
        { "tokens for a class with no token", CharacterWorld.ForGems, 2, ClassChange.Locked },
        { "red gems the account lacks", CharacterWorld.RedGemsOnly, 1, ClassChange.TooFew },
        { "tokens the account lacks", ForTokens, 2, ClassChange.TooFew },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_changes_and_charges_nothing(string why, int classId, int unlock, ClassChange expected)
    {
        var user = _world.NewAccount();
        var rowan = Make(user, "Rowan");

        var outcome = _rules.Classes.Change(rowan.Id, classId, unlock);

        // The row's text is passed as the message, so a failure names the case and not just two
        // values.
        Assert.True(expected == outcome.Kind, why);
        Assert.Equal(CharacterWorld.Free, _world.Characters(user).Single().ClassId);
        Assert.Equal(500, _world.Account(user).Gems);
        Assert.Equal(1, _rules.Classes.UnlockedMask(rowan.Id));
    }

    [Fact]
    public void A_gem_unlock_tapped_twice_unlocks_changes_and_charges_once()
    {
        var user = _world.NewAccount();
        var rowan = Make(user, "Rowan");

        var first = _rules.Classes.Change(rowan.Id, CharacterWorld.ForGems, 0);
        // The character already has the class, so the second tap ends as Unchanged before any
        // payment. The 200 gems left are below the price, so an answer that looked at the balance
        // first would be TooFew.
        var second = _rules.Classes.Change(rowan.Id, CharacterWorld.ForGems, 0);

        Assert.Equal((ClassChange.Changed, CharacterWorld.ForGems, true), (first.Kind, first.ClassId, first.Paid));
        Assert.Equal(ClassChange.Unchanged, second.Kind);
        Assert.Equal(500 - CharacterWorld.GemPrice, _world.Account(user).Gems);
        Assert.Equal(CharacterWorld.ForGems, _world.Characters(user).Single().ClassId);
        Assert.Equal(1 | 2, _rules.Classes.UnlockedMask(rowan.Id));
    }

    [Fact]
    public void Tokens_pay_from_the_account_balance_and_an_unlocked_class_is_taken_back_for_free()
    {
        var user = _world.NewAccount();
        var rowan = Make(user, "Rowan");
        var account = _world.Account(user).AccountId;
        // Three tokens against a price of two: one is left if the class is paid for once, and a
        // second payment could not be covered.
        _world.Store.Deposit(account, CharacterStore.ItemCurrency(Token), 3);

        Assert.Equal(ClassChange.Changed, _rules.Classes.Change(rowan.Id, ForTokens, 2).Kind);
        Assert.Equal(ClassChange.Changed, _rules.Classes.Change(rowan.Id, CharacterWorld.Free, -1).Kind);
        // Going back with -1 works only because the unlock outlives the change to the free class;
        // a locked class would answer Locked.
        Assert.Equal(ClassChange.Changed, _rules.Classes.Change(rowan.Id, ForTokens, -1).Kind);

        Assert.Equal(1, _world.Store.Balance(account, CharacterStore.ItemCurrency(Token)));
        Assert.Equal(500, _world.Account(user).Gems);
    }

    [Fact]
    public void A_change_for_an_account_without_character_data_is_refused_not_thrown()
    {
        var rowan = Make(_world.NewAccount(), "Rowan");

        // Calls the store without the rules, so that an account id with no data can be paired with
        // a character that exists. The refusal then comes from the account, and it must be an
        // answer and not an exception.
        var outcome = _world.Store.ChangeClass(accountId: 987654, rowan.Id, CharacterWorld.ForGems, 2, (int)CurrencyType.gems, CharacterWorld.GemPrice);

        Assert.Equal(ClassChange.Refused, outcome.Kind);
        Assert.Equal(CharacterWorld.Free, rowan.ClassId);
    }

    [Fact]
    public async Task Reading_the_unlocked_classes_does_not_wait_for_a_payment_in_progress()
    {
        var rowan = Make(_world.NewAccount(), "Rowan");
        using var payment = _world.Database.Open();
        // With deferred false SQLite takes the write lock at once, without waiting for the first
        // write, so the read below truly meets a payment in progress.
        using var held = payment.BeginTransaction(deferred: false);

        // Run on another thread, so that a blocked read would not block the test itself and the
        // deadline can end the wait.
        var read = Task.Run(() => _rules.Classes.UnlockedMask(rowan.Id), TestContext.Current.CancellationToken);

        // The payment holds its transaction to the end of the test, so a read that waited for it would miss the deadline.
        Assert.Equal(1, await read.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken));
    }

    [Fact]
    public void Too_few_red_gems_tell_the_price_and_the_balance()
    {
        var user = _world.NewAccount();
        var rowan = Make(user, "Rowan");
        _world.Store.Deposit(_world.Account(user).AccountId, (int)CurrencyType.redgems, 20);

        // The class costs 50 red gems and the account has 20. The outcome carries both numbers, so
        // the caller need not look them up again.
        var outcome = _rules.Classes.Change(rowan.Id, CharacterWorld.RedGemsOnly, 1);

        Assert.Equal((ClassChange.TooFew, 50, 20L), (outcome.Kind, outcome.Price, outcome.Balance));
    }

    [Fact]
    public void A_character_that_is_gone_is_refused()
    {
        var user = _world.NewAccount();
        var rowan = Make(user, "Rowan");
        // Deleted through the store, so the id in hand now points to nothing. The free class would
        // otherwise be allowed, and the mask is null, not 0, for a missing character.
        _world.Store.Delete(_world.Account(user).AccountId, rowan.Id);

        Assert.Equal(ClassChange.Refused, _rules.Classes.Change(rowan.Id, CharacterWorld.Free, -1).Kind);
        Assert.Null(_rules.Classes.UnlockedMask(rowan.Id));
    }

    /// <summary>
    /// Both an unknown id and 0 leave the new character without a skin, and neither stops it from
    /// being created.
    /// </summary>
    [Theory]
    [InlineData(CharacterWorld.Vest, new[] { CharacterWorld.Vest })]
    [InlineData(99, new int[0])]
    [InlineData(0, new int[0])]
    public void A_new_character_owns_the_starter_skin_when_the_catalogue_has_it(int starter, int[] owned)
    {
        // The rules are built anew for each row because the starter skin is an option fixed when
        // they are constructed.
        var rules = new CharacterRules(_world.Store, CharacterWorld.Catalogue(), _world.Options with { StarterSkin = starter });
        var user = _world.NewAccount();

        Assert.Equal(CharacterStatus.Created, rules.Create(user, CharacterWorld.Free, "Rowan").Status);

        Assert.Equal(owned, _world.Store.OwnedSkins(_world.Characters(user).Single().Id));
    }

    /// <summary>
    /// Creates through _rules and not through the fixture's own Make, so the character comes from
    /// the rules with the larger catalogue and the starter skin.
    /// </summary>
    private StoredCharacter Make(string user, string name)
    {
        Assert.Equal(CharacterStatus.Created, _rules.Create(user, CharacterWorld.Free, name).Status);
        return _world.Characters(user).Single(c => c.Name == name);
    }
}
