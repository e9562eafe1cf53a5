using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// The accounts and the sign-in provider ids in SQLite. Device ids pass through <see cref="DeviceHasher"/> on
/// the way in and are never stored or answered. Methods taking a device id expect it normalised by
/// <see cref="DeviceIds.TryNormalise"/>; anything else is a programming error.
/// </summary>
public sealed class AccountStore
{
    private const int SqliteConstraint = 19;

    private readonly Database _database;
    private readonly DeviceHasher _hasher;
    private readonly TimeProvider _time;

    public AccountStore(Database database, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        _database = database;
        _hasher = new DeviceHasher(database);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>A new account with a new user name, bound to the device.</summary>
    public Account Create(string deviceId)
    {
        var hash = HashOf(deviceId);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return _database.InTransaction(c => Insert(c, hash));
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint && attempt < 8)
            {
                // Two new names met by chance; draw another.
            }
        }
    }

    /// <summary>
    /// The account bound to the device, or a new one: a device that asks twice, even at the same moment, does not
    /// get two accounts, because the look-up and the insert share one write transaction.
    /// </summary>
    public Account FindOrCreate(string deviceId, out bool created)
    {
        var hash = HashOf(deviceId);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var made = false;
                var account = _database.InTransaction(c =>
                {
                    var known = Query(c, ByDeviceSql, hash);
                    if (known is not null)
                        return known;
                    made = true;
                    return Insert(c, hash);
                });
                created = made;
                return account;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint && attempt < 8)
            {
                // Two new names met by chance; draw another.
            }
        }
    }

    public Account? FindByUserName(string userName)
    {
        ArgumentNullException.ThrowIfNull(userName);
        return Query("SELECT id, user_name, device_hash, created_at, last_login_at, banned FROM accounts WHERE user_name = $p", userName);
    }

    /// <summary>The oldest account bound to the device, or none.</summary>
    public Account? FindByDevice(string deviceId) => Query(ByDeviceSql, HashOf(deviceId));

    private const string ByDeviceSql =
        "SELECT id, user_name, device_hash, created_at, last_login_at, banned FROM accounts WHERE device_hash = $p ORDER BY id LIMIT 1";

    /// <summary>
    /// Whether the account is bound to this device: the device id's hash against the stored one, compared in
    /// constant time. False for an account without a device, or one that no longer exists.
    /// </summary>
    public bool IsBoundTo(long accountId, string deviceId)
    {
        var expected = HashOf(deviceId);
        using var c = _database.Rent();
        return c.Scalar("SELECT device_hash FROM accounts WHERE id = $id", ("$id", accountId)) is string stored
            && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(stored), System.Text.Encoding.ASCII.GetBytes(expected));
    }

    /// <summary>Binds the account to the device (replacing an earlier one); false when there is no such account.</summary>
    public bool BindDevice(long accountId, string deviceId) =>
        Execute("UPDATE accounts SET device_hash = $v WHERE id = $id", accountId, HashOf(deviceId));

    public bool SetBanned(long accountId, bool banned) =>
        Execute("UPDATE accounts SET banned = $v WHERE id = $id", accountId, banned ? 1 : 0);

    public bool RecordLogin(long accountId) =>
        Execute("UPDATE accounts SET last_login_at = $v WHERE id = $id", accountId, Now());

    /// <summary>
    /// The provider account id of this provider for this device: made on the first call and the same on every
    /// later one, and bound to the device so that a login may use it only from there.
    /// </summary>
    public string IssueProviderId(int provider, string deviceId)
    {
        if (!SignInProvider.IsIssuedHere(provider))
            throw new ArgumentOutOfRangeException(nameof(provider), provider, "Only Google Play Games and Facebook ids are issued here.");
        var hash = HashOf(deviceId);
        return _database.InTransaction(c =>
        {
            c.Execute("""
                INSERT OR IGNORE INTO provider_ids (provider, provider_id, device_hash, created_at)
                VALUES ($provider, $id, $hash, $now)
                """, ("$provider", provider), ("$id", SignInProvider.NewId(provider)), ("$hash", hash), ("$now", Now()));
            return (string)c.Scalar("SELECT provider_id FROM provider_ids WHERE provider = $provider AND device_hash = $hash",
                ("$provider", provider), ("$hash", hash))!;
        });
    }

    /// <summary>Whether the provider id was issued to this device; a login with it from anywhere else is refused.</summary>
    public bool IsProviderIdIssuedTo(int provider, string providerId, string deviceId)
    {
        ArgumentNullException.ThrowIfNull(providerId);
        using var c = _database.Rent();
        return c.Scalar("SELECT device_hash FROM provider_ids WHERE provider = $provider AND provider_id = $id",
                ("$provider", provider), ("$id", providerId)) is string stored
            && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(stored), System.Text.Encoding.ASCII.GetBytes(HashOf(deviceId)));
    }

    /// <summary>Links an issued provider id to the account; false when the id was never issued or the account is missing.</summary>
    public bool LinkProviderId(long accountId, int provider, string providerId)
    {
        ArgumentNullException.ThrowIfNull(providerId);
        using var c = _database.Rent();
        return c.Execute("""
            UPDATE provider_ids SET account_id = $account
            WHERE provider = $provider AND provider_id = $id AND EXISTS (SELECT 1 FROM accounts WHERE id = $account)
            """, ("$account", accountId), ("$provider", provider), ("$id", providerId)) == 1;
    }

    private string HashOf(string deviceId)
    {
        if (!DeviceIds.TryNormalise(deviceId, out var id) || !string.Equals(id, deviceId, StringComparison.Ordinal))
            throw new ArgumentException("A device id is 32 lower-case hexadecimal digits.", nameof(deviceId));
        return _hasher.Hash(id);
    }

    private string Now() => _time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    private Account Insert(StoreConnection c, string hash)
    {
        using var reader = c.Command("""
            INSERT INTO accounts (user_name, device_hash, created_at) VALUES ($name, $hash, $now)
            RETURNING id, user_name, device_hash, created_at, last_login_at, banned
            """, ("$name", NewUserName()), ("$hash", hash), ("$now", Now())).ExecuteReader();
        reader.Read();
        return Read(reader, new Dictionary<int, string>());
    }

    private Account? Query(string sql, string parameter)
    {
        using var c = _database.Rent();
        return Query(c, sql, parameter);
    }

    private static Account? Query(StoreConnection c, string sql, string parameter)
    {
        long id;
        Account account;
        using (var reader = c.Command(sql, ("$p", parameter)).ExecuteReader())
        {
            if (!reader.Read())
                return null;
            id = reader.GetInt64(0);
            account = Read(reader, new Dictionary<int, string>());
        }

        using var linked = c.Command("SELECT provider, provider_id FROM provider_ids WHERE account_id = $id", ("$id", id)).ExecuteReader();
        var ids = new Dictionary<int, string>();
        while (linked.Read())
            ids[linked.GetInt32(0)] = linked.GetString(1);
        return account with { ProviderIds = ids };
    }

    private bool Execute(string sql, long accountId, object value)
    {
        using var c = _database.Rent();
        return c.Execute(sql, ("$id", accountId), ("$v", value)) == 1;
    }

    private static Account Read(SqliteDataReader r, IReadOnlyDictionary<int, string> providerIds) => new(
        Id: r.GetInt64(0),
        UserName: r.GetString(1),
        HasDevice: !r.IsDBNull(2),
        CreatedAt: DateTimeOffset.Parse(r.GetString(3), CultureInfo.InvariantCulture),
        LastLoginAt: r.IsDBNull(4) ? null : DateTimeOffset.Parse(r.GetString(4), CultureInfo.InvariantCulture),
        Banned: r.GetInt64(5) != 0,
        ProviderIds: providerIds);

    /// <summary>"mg" and twelve random hexadecimal digits: no hint of the device or of the order of sign-up.</summary>
    private static string NewUserName() => "mg" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
}
