using System.Security.Cryptography;
using System.Text;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Turns a device id into what the store keeps: an HMAC-SHA256 under a random salt made once per database.
/// One salt for all rows lets the server find an account by device while a copied database still does not
/// give the device ids away (and the ids are credentials of sorts: the login proof is built from them).
/// </summary>
public sealed class DeviceHasher
{
    private const string SaltKey = "device_hash_salt";

    private readonly byte[] _salt;

    public DeviceHasher(Database database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _salt = LoadOrCreateSalt(database);
    }

    /// <summary>The hash of a device id already normalised by <see cref="DeviceIds.TryNormalise"/>.</summary>
    public string Hash(string deviceId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_salt, Encoding.UTF8.GetBytes(deviceId)));

    private static byte[] LoadOrCreateSalt(Database database) => database.InTransaction((c, tx) =>
    {
        using (var insert = c.CreateCommand())
        {
            insert.Transaction = tx;
            insert.CommandText = "INSERT OR IGNORE INTO server_meta (key, value) VALUES ($k, $v)";
            insert.Parameters.AddWithValue("$k", SaltKey);
            insert.Parameters.AddWithValue("$v", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
            insert.ExecuteNonQuery();
        }

        using var select = c.CreateCommand();
        select.Transaction = tx;
        select.CommandText = "SELECT value FROM server_meta WHERE key = $k";
        select.Parameters.AddWithValue("$k", SaltKey);
        return Convert.FromBase64String((string)select.ExecuteScalar()!);
    });
}
