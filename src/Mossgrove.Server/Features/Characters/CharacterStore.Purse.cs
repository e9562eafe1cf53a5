using Mossgrove.Server.Persistence;
using Mossgrove.Data;

namespace Mossgrove.Server.Features.Characters;

// What a playing character pays with: its account's currencies, found through the character.
public sealed partial class CharacterStore
{
    /// <summary>The amount of <paramref name="currency"/> the character's account holds; 0 for an unknown character.</summary>
    public long CharacterBalance(long characterId, CurrencyType currency)
    {
        using var c = _database.Rent();
        return AccountOf(c, characterId) is { } account ? Balance(c, account, currency) : 0;
    }

    /// <summary>
    /// Takes <paramref name="amount"/> of <paramref name="currency"/> from the character's account, or nothing
    /// when it holds less or the character is unknown: the check and the payment are one transaction.
    /// </summary>
    public bool SpendForCharacter(long characterId, CurrencyType currency, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return _database.InTransaction(c => AccountOf(c, characterId) is { } account && TrySpend(c, account, currency, amount));
    }

    /// <summary>Adds <paramref name="amount"/> to the character's account: a reward, or a payment given back.</summary>
    public void GiveToCharacter(long characterId, CurrencyType currency, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        _database.InTransaction(c =>
        {
            if (AccountOf(c, characterId) is { } account)
                Credit(c, account, currency, amount);
            return 0;
        });
    }

    private static long? AccountOf(StoreConnection c, long characterId) =>
        c.Scalar("SELECT account_id FROM characters WHERE id = $id", ("$id", characterId)) as long?;
}
