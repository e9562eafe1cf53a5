using Mossgrove.Server.Persistence;
using Mossgrove.Data;

namespace Mossgrove.Server.Features.Characters;

/// <summary>Class changes of a character, and the account balances beyond gems that pay for class unlocks.</summary>
public sealed partial class CharacterStore
{
    /// <summary>
    /// Items kept as a balance of the account (the class token) are stored among the currencies under this
    /// offset plus their item id, well clear of every <see cref="CurrencyType"/>.
    /// </summary>
    public const int ItemCurrencyBase = 1000;

    /// <summary>The currencies-table key of the item <paramref name="itemId"/>.</summary>
    public static int ItemCurrency(int itemId) => ItemCurrencyBase + itemId;

    /// <summary>Adds to one balance of the account (a currency or an item key); nothing for an amount of 0 or less.</summary>
    public void Deposit(long accountId, int currencyKey, long amount) =>
        _database.InTransaction(c =>
        {
            Credit(c, accountId, (CurrencyType)currencyKey, amount);
            return true;
        });

    /// <summary>The account's balance under a currency or item key; 0 when it never had any.</summary>
    public long Balance(long accountId, int currencyKey)
    {
        using var c = _database.Rent();
        return Balance(c, accountId, (CurrencyType)currencyKey);
    }

    /// <summary>The account the character belongs to; none when there is no such character.</summary>
    public CharacterAccount? AccountOf(long characterId)
    {
        // A read: deferred, so opening a panel never takes the write lock the payments wait on.
        return _database.InReadTransaction(c =>
            c.Scalar("SELECT account_id FROM characters WHERE id = $id", ("$id", characterId)) is long accountId ? ReadAccount(c, accountId) : null);
    }

    /// <summary>
    /// Gives the account's character <paramref name="classId"/> in one transaction. A class whose
    /// <paramref name="bits"/> the account holds costs nothing; otherwise, with a currency key and a price above
    /// 0, the bits are bought first, and without them the change is refused. The class the character has
    /// already comes back <see cref="ClassChange.Unchanged"/> without spending, so a request that arrives twice
    /// pays once.
    /// </summary>
    public ClassChangeOutcome ChangeClass(long accountId, long characterId, int classId, int bits, int currencyKey, int price)
    {
        return _database.InTransaction(c =>
        {
            if (ReadAccount(c, accountId) is not { } account)
                return ClassChangeOutcome.Refused("plays a character whose account has no character data");
            if (c.Scalar("SELECT class_id FROM characters WHERE id = $id AND account_id = $a", ("$id", characterId), ("$a", accountId)) is not long current)
                return ClassChangeOutcome.Refused("asked to change the class of a character that is not its own");
            var unlocked = (account.ClassMask & bits) == bits;
            if (unlocked && current == classId)
                return new ClassChangeOutcome(ClassChange.Unchanged, classId);
            var paid = false;
            if (!unlocked)
            {
                if (currencyKey < 0 || price <= 0)
                    return new ClassChangeOutcome(ClassChange.Locked, Refusal: "asked for a class it has not unlocked, without a price to pay");
                if (!TrySpend(c, accountId, (CurrencyType)currencyKey, price))
                    return new ClassChangeOutcome(ClassChange.TooFew, Price: price, Balance: Balance(c, accountId, (CurrencyType)currencyKey));
                c.Execute("UPDATE character_accounts SET class_mask = $m WHERE account_id = $a", ("$a", accountId), ("$m", account.ClassMask | bits));
                paid = true;
            }

            c.Execute("UPDATE characters SET class_id = $c WHERE id = $id", ("$id", characterId), ("$c", classId));
            return new ClassChangeOutcome(ClassChange.Changed, classId, paid);
        });
    }
}
