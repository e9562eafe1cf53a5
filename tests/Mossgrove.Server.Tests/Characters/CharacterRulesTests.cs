/*
 * Checks the answers of CharacterRules, and what the database holds afterwards, when characters
 * are made, deleted and logged in, slots are unlocked and classes are bought. xUnit builds a new
 * instance for each test case, so every case gets its own CharacterWorld: a fresh database, 500
 * gems per account, two slots of at most three, and a clock that stands still until the test moves
 * it. A test acts through the rules by user name and then reads the account or the character list
 * back, so that a right answer over wrong data still fails. Tests that need other gems or options
 * build and dispose a second world.
 */
using Mossgrove.Data;
using Mossgrove.Protocol.Characters;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Tests.Characters;

public sealed class CharacterRulesTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The length bounds are tested on both sides: 1 and 17 characters give NameLength, 2 and 16
    /// pass. A space at either end is refused, not trimmed away, and an empty name counts as a
    /// wrong length, not as a wrong character.
    /// </summary>
    public static TheoryData<string, CharacterStatus> Names => new()
    {
        { "A", CharacterStatus.NameLength },
        { "", CharacterStatus.NameLength },
        { "Al", CharacterStatus.Created },
        { "Abcdefghijklmnop", CharacterStatus.Created },
        { "Abcdefghijklmnopq", CharacterStatus.NameLength },
        { "Ann Lee", CharacterStatus.NameInvalid },
        { " Annlee", CharacterStatus.NameInvalid },
        { "Annlee ", CharacterStatus.NameInvalid },
        { "Ann\tLee", CharacterStatus.NameInvalid },
        { "<b>Ann</b>", CharacterStatus.NameInvalid },
        { "Ann>", CharacterStatus.NameInvalid },
        { "Ann\u0007Lee", CharacterStatus.NameInvalid },
        { "Ann\u200BLee", CharacterStatus.NameInvalid },
        { "\u3164\u3164\u3164", CharacterStatus.NameInvalid },
        { "Ann\uD800", CharacterStatus.NameInvalid },
        { "{0}Ann", CharacterStatus.NameInvalid },
        { "Ann_Lee-2.0", CharacterStatus.Created },
        { "Иван", CharacterStatus.Created },
        { "李小龍", CharacterStatus.Created },
        // Written as e and a combining accent: stored composed, so "Zoë" is one name whichever way it is typed.
        { "Zoe\u0308", CharacterStatus.Created },
        // Compatibility forms that draw like plain letters would let one name pass for another.
        { "\uFF21\uFF4E\uFF4E", CharacterStatus.NameInvalid },  // full-width "Ann"
        { "\uFB01nn", CharacterStatus.NameInvalid },              // the "fi" ligature
        { "Ann\u00B2", CharacterStatus.NameInvalid },             // a superscript two
        { "Ann\u1D43", CharacterStatus.NameInvalid },             // a modifier letter a
        { "한국어", CharacterStatus.Created },
        { "カタカナ", CharacterStatus.Created },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_2_to_16_letters_digits_and_safe_marks(string name, CharacterStatus expected)
    {
        // A fresh account and database for each row, so neither a taken name nor a full account
        // can stand in for the answer under test.
        var user = _world.NewAccount();

        var outcome = _world.Rules.Create(user, CharacterWorld.Free, name);

        Assert.Equal(expected, outcome.Status);
        // Status, change flag and stored list have to agree: "Al" gives Created, true and one
        // character, "A" gives NameLength, false and none.
        Assert.Equal(expected == CharacterStatus.Created, outcome.ListChanged);
        Assert.Equal(expected == CharacterStatus.Created ? 1 : 0, _world.Characters(user).Count);
    }

    [Fact]
    public void A_name_is_taken_in_any_letter_case_and_free_again_once_deleted()
    {
        var ann = _world.NewAccount();
        var bob = _world.NewAccount();
        _world.Make(ann, "Rowan");

        // Bob has no character yet and Ann has one of her two slots free, so both refusals come
        // from the name and not from a full account. A name is taken for its own owner too.
        Assert.Equal(CharacterStatus.NameTaken, _world.Rules.Create(bob, CharacterWorld.Free, "rOWAN").Status);
        Assert.Equal(CharacterStatus.NameTaken, _world.Rules.Create(ann, CharacterWorld.Free, "Rowan").Status);
        // Stored with the composed ë, then asked for as a capital E and a combining accent. The
        // two match only if the name is composed and its letter case ignored before the
        // comparison.
        _world.Make(bob, "Zo\u00EB");
        Assert.Equal(CharacterStatus.NameTaken, _world.Rules.Create(ann, CharacterWorld.Free, "ZOE\u0308").Status);

        // A delete that went through answers None, not a status of its own. With playing null no
        // character counts as being in play, so nothing holds the delete back.
        Assert.Equal(CharacterStatus.None, _world.Rules.Delete(ann, "Rowan", playing: null).Status);
        Assert.Equal(CharacterStatus.Created, _world.Rules.Create(bob, CharacterWorld.Free, "ROWAN").Status);
        Assert.Empty(_world.Characters(ann));
        // The list keeps the order of creation and the letter case as typed, although names are
        // compared without regard to case.
        Assert.Equal(["Zo\u00EB", "ROWAN"], _world.Characters(bob).Select(c => c.Name));
    }

    [Fact]
    public void Every_unlocked_slot_holds_one_character_and_no_more()
    {
        var user = _world.NewAccount();
        _world.Make(user, "First");
        _world.Make(user, "Second");

        // The account starts with two slots and both are filled. The unlock then takes 200 of the
        // 500 gems and raises the slots to three, which lets the same request through.
        Assert.Equal(CharacterStatus.AccountFull, _world.Rules.Create(user, CharacterWorld.Free, "Third").Status);
        Assert.Equal(CharacterStatus.SlotUnlocked, _world.Rules.UnlockSlot(user).Status);
        Assert.Equal(CharacterStatus.Created, _world.Rules.Create(user, CharacterWorld.Free, "Third").Status);
        Assert.Equal(["First", "Second", "Third"], _world.Characters(user).Select(c => c.Name));
    }

    [Fact]
    public void A_double_unlock_tap_unlocks_one_slot_and_charges_once_and_the_guard_then_lets_the_next_through()
    {
        var user = _world.NewAccount();

        var first = _world.Rules.UnlockSlot(user);
        // One second is inside the three-second guard, so the second tap counts as a repeat of the
        // first.
        _world.Time.Advance(TimeSpan.FromSeconds(1));
        var second = _world.Rules.UnlockSlot(user);

        Assert.Equal(CharacterStatus.SlotUnlocked, first.Status);
        Assert.True(first.ListChanged);
        // The repeat is turned down with None and a Refusal that says why, not with SlotLimit,
        // although the account already has its three slots: the guard answers before the limit is
        // looked at.
        Assert.Equal(CharacterStatus.None, second.Status);
        Assert.NotNull(second.Refusal);
        Assert.Equal(3, _world.Account(user).Slots);
        // The balance is read straight from the store as well: 500 - 200 = 300, so one charge was
        // made.
        Assert.Equal(300, _world.Store.Balance(_world.Account(user).AccountId, CurrencyType.gems));

        // Four seconds after the unlock the guard has run out, and the request reaches the limit.
        // 300 gems would pay for another slot, but three is the most this world allows, so nothing
        // is charged.
        _world.Time.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(CharacterStatus.SlotLimit, _world.Rules.UnlockSlot(user).Status);
        Assert.Equal(3, _world.Account(user).Slots);
        Assert.Equal(300, _world.Account(user).Gems);
    }

    // Two sessions of one account (one replacing the other) or a later caller beside the zone's loop: the
    // purchases race on the database itself, and every charge must buy exactly what it paid for.
    [Fact]
    public async Task Purchases_racing_on_one_account_charge_each_thing_once_and_never_lose_an_update()
    {
        // Eight unlocks on top of two slots make ten, so MaxSlots cannot stop any of them, and a
        // guard of zero keeps it from turning racing unlocks away. Only the gems limit what is
        // bought.
        using var world = new CharacterWorld(startingGems: 1000,
            new CharacterOptions { StartingSlots = 2, MaxSlots = 10, SlotPrice = 200, UnlockGuard = TimeSpan.Zero });
        var user = world.NewAccount();
        // The result is not used: the call opens the account before the tasks start, so that
        // opening it for the first time is no part of the race.
        world.Account(user);
        // The count must equal the number of tasks below. With fewer tasks the barrier would not
        // open, and they would wait until the test is cancelled.
        using var start = new Barrier(16);

        var outcomes = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() =>
        {
            start.SignalAndWait(TestContext.Current.CancellationToken);
            // Even tasks unlock a slot and odd ones buy the class, which makes eight of each.
            return i % 2 == 0 ? world.Rules.UnlockSlot(user) : world.Rules.BuyClass(user, CharacterWorld.ForGems);
        }, TestContext.Current.CancellationToken)));

        var unlocked = outcomes.Count(o => o.Status == CharacterStatus.SlotUnlocked);
        // A class already owned is answered with ClassBought too, but with ListChanged false, so
        // only the purchase that was paid for is counted.
        var bought = outcomes.Count(o => o.Status == CharacterStatus.ClassBought && o.ListChanged);
        // A purchase that loses the race must still get an ordinary answer, such as too few gems,
        // and not a notice.
        Assert.DoesNotContain(outcomes, o => o.Status == CharacterStatus.Notice);
        // Whether the class came before the gems ran out depends on the race; each thing is charged once either way.
        Assert.InRange(bought, 0, 1);
        var account = world.Account(user);
        // Slots and gems must both follow from the counted answers. With the class bought, 1000 -
        // 300 leaves 700 for three unlocks: 5 slots and 100 gems. Without it, five unlocks use up
        // all 1000: 7 slots and 0 gems.
        Assert.Equal(2 + unlocked, account.Slots);
        Assert.Equal(1000 - (CharacterWorld.GemPrice * bought) - (200 * unlocked), account.Gems);
        // Five unlocks at most are needed to bring the gems below the slot price and eight were
        // tried, so a larger rest would mean that a payable unlock was turned away.
        Assert.True(account.Gems < 200, "every unlock that could be paid for was made");
        // Bit 1 belongs to the free class and is there either way; bit 2 comes only with the
        // purchase.
        Assert.Equal(bought == 1 ? 1 | 2 : 1, world.Rules.ClassMask(account));
    }

    [Fact]
    public void Unlocking_with_too_few_gems_reports_the_balance_and_changes_nothing()
    {
        using var poor = new CharacterWorld(startingGems: 150);
        var user = poor.NewAccount();

        var outcome = poor.Rules.UnlockSlot(user);

        Assert.Equal(CharacterStatus.TooFewGems, outcome.Status);
        // With TooFewGems the Value carries the account's balance, not the price of 200.
        Assert.Equal(150, outcome.Value);
        Assert.Equal(2, poor.Account(user).Slots);
        Assert.Equal(150, poor.Account(user).Gems);
        // A refused attempt is no unlock: the guard does not hold back the next one.
        Assert.Equal(CharacterStatus.TooFewGems, poor.Rules.UnlockSlot(user).Status);
    }

    [Fact]
    public void Buying_a_class_with_too_few_gems_reports_the_balance_and_changes_nothing()
    {
        // One gem short of the price, so the comparison is tested right at its edge.
        using var poor = new CharacterWorld(startingGems: CharacterWorld.GemPrice - 1);
        var user = poor.NewAccount();

        var outcome = poor.Rules.BuyClass(user, CharacterWorld.ForGems);

        Assert.Equal(CharacterStatus.TooFewGems, outcome.Status);
        Assert.Equal(CharacterWorld.GemPrice - 1, outcome.Value);
        Assert.False(outcome.ListChanged);
        Assert.Equal(CharacterWorld.GemPrice - 1, poor.Account(user).Gems);
        // The Value of AskCreate is the mask of classes the account may create; 1 is the free
        // class alone.
        Assert.Equal(1, poor.Rules.AskCreate(user).Value);
        Assert.Equal(CharacterStatus.ClassLocked, poor.Rules.Create(user, CharacterWorld.ForGems, "Archer").Status);
    }

    [Fact]
    public void A_bought_class_is_paid_once_at_the_catalogue_price_and_can_then_be_created()
    {
        var user = _world.NewAccount();

        var bought = _world.Rules.BuyClass(user, CharacterWorld.ForGems);
        // Buying an owned class again is no error: it answers ClassBought with the same mask, and
        // only ListChanged tells that nothing new was bought. The 200 gems left could not have
        // paid a second time.
        var again = _world.Rules.BuyClass(user, CharacterWorld.ForGems);

        Assert.Equal(CharacterStatus.ClassBought, bought.Status);
        Assert.Equal(1 | 2, bought.Value);
        Assert.Equal((CharacterStatus.ClassBought, 1L | 2, false), (again.Status, again.Value, again.ListChanged));
        Assert.Equal(500 - CharacterWorld.GemPrice, _world.Account(user).Gems);
        Assert.Equal(1 | 2, _world.Rules.AskCreate(user).Value);
        Assert.Equal(CharacterWorld.ForGems, _world.Make(user, "Archer", CharacterWorld.ForGems).ClassId);
    }

    [Fact]
    public void Classes_the_catalogue_prices_only_in_other_currencies_or_does_not_know_are_not_sold_for_gems()
    {
        var user = _world.NewAccount();

        // A class priced only in red gems exists but stays locked, while an id outside the
        // catalogue gets the general error notice. Neither takes gems, as the balance below shows.
        Assert.Equal(CharacterStatus.ClassLocked, _world.Rules.BuyClass(user, CharacterWorld.RedGemsOnly).Status);
        Assert.Equal((CharacterStatus.Notice, "system.error"), (_world.Rules.BuyClass(user, 99).Status, _world.Rules.BuyClass(user, 99).Notice));
        Assert.Equal(CharacterStatus.Notice, _world.Rules.Create(user, 99, "Nobody").Status);
        Assert.Equal(500, _world.Account(user).Gems);

        // Of the two bits only the one not free is paid for.
        Assert.Equal(CharacterStatus.ClassBought, _world.Rules.BuyClass(user, CharacterWorld.HalfFree).Status);
        // HalfFree has the bits 1 and 8, and bit 1 is free already. The purchase adds bit 8 for
        // its 100 gems, so the mask is 9 and 400 gems are left.
        Assert.Equal(1 | 8, _world.Rules.AskCreate(user).Value);
        Assert.Equal(400, _world.Account(user).Gems);
    }

    [Fact]
    public void Another_accounts_character_can_be_neither_deleted_nor_played()
    {
        var ann = _world.NewAccount();
        var bob = _world.NewAccount();
        var rowan = _world.Make(ann, "Rowan");

        // Bob gives the right name, and for the login the right id as well, so the refusal can
        // only come from whose character it is.
        var delete = _world.Rules.Delete(bob, "Rowan", playing: null);
        var play = _world.Rules.Login(bob, rowan.Id, "Rowan");

        Assert.Equal((CharacterStatus.Notice, false), (delete.Status, delete.ListChanged));
        Assert.NotNull(delete.Refusal);
        Assert.Null(play.Character);
        Assert.Equal(CharacterStatus.Notice, play.Refusal.Status);
        Assert.Single(_world.Characters(ann));
        // Ann can still log in with the same id and name, so Bob's attempts left the character as
        // it was.
        Assert.Equal(rowan, _world.Rules.Login(ann, rowan.Id, "Rowan").Character);
    }

    [Fact]
    public void A_login_needs_the_listed_name_an_active_character_and_a_delete_spares_the_one_playing()
    {
        var user = _world.NewAccount();
        var rowan = _world.Make(user, "Rowan");

        // At a login the name must match letter for letter, unlike at creation, where letter case
        // makes no difference. The next line has the right name with an id that no character has.
        Assert.Null(_world.Rules.Login(user, rowan.Id, "rowan").Character);
        Assert.Null(_world.Rules.Login(user, rowan.Id + 1, "Rowan").Character);
        // The id given as playing is the character's own, and that alone blocks a delete that the
        // owner could otherwise make.
        Assert.Equal(CharacterStatus.Notice, _world.Rules.Delete(user, "Rowan", playing: rowan.Id).Status);

        _world.Store.SetActive(rowan.Id, active: false);
        var inactive = _world.Rules.Login(user, rowan.Id, "Rowan");

        Assert.Null(inactive.Character);
        // An inactive character is refused with a notice key of its own, and it stays in the list,
        // marked as not active.
        Assert.Equal(CharacterOutcome.InactiveKey, inactive.Refusal.Notice);
        Assert.False(Assert.Single(_world.Characters(user)).Active);
    }

    [Fact]
    public void An_account_gets_its_starting_gems_once_and_a_name_without_an_account_gets_nothing()
    {
        var user = _world.NewAccount();

        // The account is opened several times here and below. If each opening granted the starting
        // gems, the balance would be above 500.
        _world.Account(user);
        _world.Rules.List(user);

        Assert.Equal(500, _world.Account(user).Gems);
        // For a user name without an account List gives null, while the calls that would change
        // something answer with a notice.
        Assert.Null(_world.Rules.List("nobody"));
        Assert.Equal(CharacterStatus.Notice, _world.Rules.Create("nobody", CharacterWorld.Free, "Rowan").Status);
        Assert.Equal(CharacterStatus.Notice, _world.Rules.UnlockSlot("nobody").Status);
    }
}
