using Mossgrove.Server.Persistence;
using Mossgrove.Data;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// A character's death, kept until it respawns, so that a paid respawn takes the payment and ends the death in
/// one transaction: a second request for the same death finds it over and pays nothing.
/// </summary>
public sealed partial class CharacterStore
{
    /// <summary>The character died; a death stored already is simply renewed.</summary>
    public void RecordDeath(long characterId)
    {
        using var c = _database.Rent();
        c.Execute("""
            INSERT INTO character_deaths (character_id, died_at) VALUES ($c, $now)
            ON CONFLICT (character_id) DO UPDATE SET died_at = excluded.died_at
            """, ("$c", characterId), ("$now", Now()));
    }

    /// <summary>Ends the character's death without payment; false when it was not dead.</summary>
    public bool ClearDeath(long characterId)
    {
        using var c = _database.Rent();
        return c.Execute("DELETE FROM character_deaths WHERE character_id = $c", ("$c", characterId)) == 1;
    }

    public bool IsDead(long characterId)
    {
        using var c = _database.Rent();
        return c.Scalar("SELECT 1 FROM character_deaths WHERE character_id = $c", ("$c", characterId)) is not null;
    }

    /// <summary>
    /// Ends the character's death for <paramref name="price"/> of <paramref name="currency"/>, paid by its account,
    /// in one transaction: the death and the payment go together or not at all.
    /// </summary>
    public RespawnPayment PayRespawn(long characterId, CurrencyType currency, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        return _database.InTransaction(c =>
        {
            if (c.Scalar("SELECT account_id FROM characters WHERE id = $c", ("$c", characterId)) is not long accountId)
                return new RespawnPayment(RespawnPaymentOutcome.NotDead, 0);
            var balance = Balance(c, accountId, currency);
            if (c.Scalar("SELECT 1 FROM character_deaths WHERE character_id = $c", ("$c", characterId)) is null)
                return new RespawnPayment(RespawnPaymentOutcome.NotDead, balance);
            if (!TrySpend(c, accountId, currency, price))
                return new RespawnPayment(RespawnPaymentOutcome.TooFew, balance);
            c.Execute("DELETE FROM character_deaths WHERE character_id = $c", ("$c", characterId));
            return new RespawnPayment(RespawnPaymentOutcome.Paid, balance - price);
        });
    }

    /// <summary>Adds currency to the account (rewards, purchases, tests); nothing for 0 or less.</summary>
    public void Credit(long accountId, CurrencyType currency, long amount) =>
        _database.InTransaction(c =>
        {
            Credit(c, accountId, currency, amount);
            return true;
        });
}

public enum RespawnPaymentOutcome
{
    Paid,

    /// <summary>No death is stored for the character: it respawned already, or never died.</summary>
    NotDead,

    TooFew,
}

/// <summary>What a paid respawn came to, and the account's balance of that currency afterwards.</summary>
public readonly record struct RespawnPayment(RespawnPaymentOutcome Outcome, long Balance);
