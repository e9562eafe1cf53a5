using System.Globalization;
using Microsoft.Data.Sqlite;
using Mossgrove.Data;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// The accounts' character slots, bought classes, currencies and characters in SQLite. Every change that
/// spends currency reads, checks and writes inside one transaction, so a purchase and its payment land
/// together or not at all, and a repeat of it finds the first one done.
/// </summary>
public sealed partial class CharacterStore
{
    private const int SqliteConstraint = 19;
    private const string CharacterColumns = "id, account_id, name, class_id, active, created_at";

    private readonly Database _database;
    private readonly int _startingSlots;
    private readonly long _startingGems;
    private readonly TimeProvider _time;

    /// <param name="startingSlots">Slots an account has when the character screen first sees it.</param>
    /// <param name="startingGems">Gems an account is given at that moment, once.</param>
    public CharacterStore(Database database, int startingSlots, long startingGems, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentOutOfRangeException.ThrowIfNegative(startingSlots);
        ArgumentOutOfRangeException.ThrowIfNegative(startingGems);
        _database = database;
        _startingSlots = startingSlots;
        _startingGems = startingGems;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Where a room hands the writes it must not wait for; see <see cref="StoreWriter"/>.</summary>
    public StoreWriter Writer => _database.Writer;

    /// <summary>
    /// The account with this user name; on its first visit to the character screen it gets its starting
    /// slots and gems. None when there is no such account.
    /// </summary>
    public CharacterAccount? OpenAccount(string userName)
    {
        ArgumentNullException.ThrowIfNull(userName);
        return _database.InTransaction(c =>
        {
            if (c.Scalar("SELECT id FROM accounts WHERE user_name = $u", ("$u", userName)) is not long accountId)
                return null;
            var added = c.Execute("""
                INSERT INTO character_accounts (account_id, slots, class_mask, created_at) VALUES ($a, $s, 0, $now)
                ON CONFLICT (account_id) DO NOTHING
                """, ("$a", accountId), ("$s", _startingSlots), ("$now", Now()));
            if (added == 1)
                Credit(c, accountId, CurrencyType.gems, _startingGems);
            return ReadAccount(c, accountId);
        });
    }

    /// <summary>The account's characters in the order they were made, which is their slot order.</summary>
    public IReadOnlyList<StoredCharacter> List(long accountId)
    {
        using var c = _database.Rent();
        var cmd = c.Command($"SELECT {CharacterColumns} FROM characters WHERE account_id = $a ORDER BY id", ("$a", accountId));
        using var reader = cmd.ExecuteReader();
        var rows = new List<StoredCharacter>();
        while (reader.Read())
            rows.Add(ReadCharacter(reader));
        return rows;
    }

    /// <summary>The character with this id, when it belongs to the account.</summary>
    public StoredCharacter? Find(long accountId, long characterId) =>
        QueryCharacter($"SELECT {CharacterColumns} FROM characters WHERE id = $id AND account_id = $a", ("$id", characterId), ("$a", accountId));

    /// <summary>The account's character of exactly this name.</summary>
    public StoredCharacter? FindByName(long accountId, string name) =>
        QueryCharacter($"SELECT {CharacterColumns} FROM characters WHERE account_id = $a AND name = $n", ("$a", accountId), ("$n", name));

    /// <summary>Whether any character, of any account, has this name in any letter case.</summary>
    public bool IsNameTaken(string name)
    {
        using var c = _database.Rent();
        return c.Scalar("SELECT 1 FROM characters WHERE name_key = $k", ("$k", CharacterNames.Key(name))) is not null;
    }

    /// <summary>
    /// A new active character in a free slot. <paramref name="name"/> must have passed <see cref="CharacterNames.Check"/>.
    /// It owns <paramref name="starterSkin"/> from the start (0 for none), granted in the same transaction.
    /// </summary>
    public CharacterCreationResult Create(long accountId, string name, int classId, int starterSkin = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            return _database.InTransaction(c =>
            {
                var slots = Convert.ToInt64(c.Scalar("SELECT slots FROM character_accounts WHERE account_id = $a", ("$a", accountId)) ?? 0L,
                    CultureInfo.InvariantCulture);
                var count = (long)c.Scalar("SELECT COUNT(*) FROM characters WHERE account_id = $a", ("$a", accountId))!;
                if (count >= slots)
                    return new CharacterCreationResult(CharacterCreation.AccountFull);
                var key = CharacterNames.Key(name);
                if (c.Scalar("SELECT 1 FROM characters WHERE name_key = $k", ("$k", key)) is not null)
                    return new CharacterCreationResult(CharacterCreation.NameTaken);
                var insert = c.Command($"""
                    INSERT INTO characters (account_id, name, name_key, class_id, active, created_at) VALUES ($a, $n, $k, $c, 1, $now)
                    RETURNING {CharacterColumns}
                    """, ("$a", accountId), ("$n", name), ("$k", key), ("$c", classId), ("$now", Now()));
                StoredCharacter created;
                using (var reader = insert.ExecuteReader())
                {
                    reader.Read();
                    created = ReadCharacter(reader);
                }

                if (starterSkin > 0)
                    c.Execute("INSERT INTO character_skins (character_id, skin_id, granted_at) VALUES ($c, $s, $now)",
                        ("$c", created.Id), ("$s", starterSkin), ("$now", Now()));
                return new CharacterCreationResult(CharacterCreation.Created, created);
            });
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            // Another writer took the name between the check and the insert.
            return new CharacterCreationResult(CharacterCreation.NameTaken);
        }
    }

    /// <summary>Deletes the character when it belongs to the account; false otherwise.</summary>
    public bool Delete(long accountId, long characterId)
    {
        using var c = _database.Rent();
        return c.Execute("DELETE FROM characters WHERE id = $id AND account_id = $a", ("$id", characterId), ("$a", accountId)) == 1;
    }

    /// <summary>Lets a character be played or holds it back (a moderator's switch); false when there is no such character.</summary>
    public bool SetActive(long characterId, bool active)
    {
        using var c = _database.Rent();
        return c.Execute("UPDATE characters SET active = $v WHERE id = $id", ("$id", characterId), ("$v", active ? 1 : 0)) == 1;
    }

    /// <summary>
    /// Adds <paramref name="bits"/> to the account's bought classes for <paramref name="price"/> gems. Bits the
    /// account holds already cost nothing again.
    /// </summary>
    public ClassPurchaseResult BuyClass(long accountId, int bits, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        return _database.InTransaction(c =>
        {
            var account = ReadAccount(c, accountId) ?? throw new InvalidOperationException("The account has not been opened.");
            if ((account.ClassMask & bits) == bits)
                return new ClassPurchaseResult(ClassPurchase.AlreadyOwned, account.ClassMask, account.Gems);
            if (!TrySpend(c, accountId, CurrencyType.gems, price))
                return new ClassPurchaseResult(ClassPurchase.TooFewGems, account.ClassMask, account.Gems);
            var mask = account.ClassMask | bits;
            c.Execute("UPDATE character_accounts SET class_mask = $m WHERE account_id = $a", ("$a", accountId), ("$m", mask));
            return new ClassPurchaseResult(ClassPurchase.Bought, mask, account.Gems - price);
        });
    }

    /// <summary>One more slot for <paramref name="price"/> gems, unless the last unlock was within <paramref name="guard"/>.</summary>
    public SlotUnlockResult UnlockSlot(long accountId, int price, int maxSlots, TimeSpan guard)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        return _database.InTransaction(c =>
        {
            var account = ReadAccount(c, accountId) ?? throw new InvalidOperationException("The account has not been opened.");
            var now = _time.GetUtcNow();
            if (c.Scalar("SELECT slot_unlocked_at FROM character_accounts WHERE account_id = $a", ("$a", accountId)) is string last
                && now - DateTimeOffset.Parse(last, CultureInfo.InvariantCulture) < guard)
                return new SlotUnlockResult(SlotUnlock.Repeated, account.Slots, account.Gems);
            if (account.Slots >= maxSlots)
                return new SlotUnlockResult(SlotUnlock.AtLimit, account.Slots, account.Gems);
            if (!TrySpend(c, accountId, CurrencyType.gems, price))
                return new SlotUnlockResult(SlotUnlock.TooFewGems, account.Slots, account.Gems);
            c.Execute("UPDATE character_accounts SET slots = slots + 1, slot_unlocked_at = $now WHERE account_id = $a",
                ("$a", accountId), ("$now", Format(now)));
            return new SlotUnlockResult(SlotUnlock.Unlocked, account.Slots + 1, account.Gems - price);
        });
    }

    /// <summary>The id of the account with this user name; none when there is no such account.</summary>
    public long? FindAccountId(string userName)
    {
        ArgumentNullException.ThrowIfNull(userName);
        using var c = _database.Rent();
        return c.Scalar("SELECT id FROM accounts WHERE user_name = $u", ("$u", userName)) as long?;
    }

    /// <summary>The account's gems, by its user name; 0 when there is no such account.</summary>
    public long Gems(string userName) => FindAccountId(userName) is { } accountId ? Balance(accountId, CurrencyType.gems) : 0;

    /// <summary>The account's amount of one currency; 0 when it never had any.</summary>
    public long Balance(long accountId, CurrencyType currency)
    {
        using var c = _database.Rent();
        return Balance(c, accountId, currency);
    }

    private static CharacterAccount? ReadAccount(StoreConnection c, long accountId)
    {
        var cmd = c.Command("SELECT slots, class_mask FROM character_accounts WHERE account_id = $a", ("$a", accountId));
        using var reader = cmd.ExecuteReader();
        if (!reader.Read())
            return null;
        return new CharacterAccount(accountId, reader.GetInt32(0), reader.GetInt32(1), Balance(c, accountId, CurrencyType.gems));
    }

    private static long Balance(StoreConnection c, long accountId, CurrencyType currency) =>
        c.Scalar("SELECT amount FROM currencies WHERE account_id = $a AND currency = $c", ("$a", accountId), ("$c", (int)currency)) as long? ?? 0;

    private static void Credit(StoreConnection c, long accountId, CurrencyType currency, long amount)
    {
        if (amount <= 0)
            return;
        c.Execute("""
            INSERT INTO currencies (account_id, currency, amount) VALUES ($a, $c, $v)
            ON CONFLICT (account_id, currency) DO UPDATE SET amount = amount + excluded.amount
            """, ("$a", accountId), ("$c", (int)currency), ("$v", amount));
    }

    private static bool TrySpend(StoreConnection c, long accountId, CurrencyType currency, long amount) =>
        amount <= 0 || c.Execute("UPDATE currencies SET amount = amount - $v WHERE account_id = $a AND currency = $c AND amount >= $v",
            ("$a", accountId), ("$c", (int)currency), ("$v", amount)) == 1;

    private StoredCharacter? QueryCharacter(string sql, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        using var c = _database.Rent();
        var cmd = c.Command(sql, parameters);
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? ReadCharacter(reader) : null;
    }

    private static StoredCharacter ReadCharacter(SqliteDataReader r) => new(
        Id: r.GetInt64(0),
        AccountId: r.GetInt64(1),
        Name: r.GetString(2),
        ClassId: r.GetInt32(3),
        Active: r.GetInt64(4) != 0,
        CreatedAt: DateTimeOffset.Parse(r.GetString(5), CultureInfo.InvariantCulture));

    private string Now() => Format(_time.GetUtcNow());

    private static string Format(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);
}
