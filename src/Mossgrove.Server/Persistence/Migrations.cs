namespace Mossgrove.Server.Persistence;

/// <summary>
/// Every schema step, oldest first. A step is never edited once released: a change to the schema is a new
/// step, so a database made by any earlier server upgrades in place.
/// </summary>
public static class Migrations
{
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "server metadata", """
            CREATE TABLE server_meta (
                key   TEXT PRIMARY KEY NOT NULL,
                value TEXT NOT NULL
            );
            """),
        new(2, "accounts and sign-in provider ids", """
            CREATE TABLE accounts (
                id            INTEGER PRIMARY KEY,
                user_name     TEXT NOT NULL UNIQUE,
                device_hash   TEXT,
                created_at    TEXT NOT NULL,
                last_login_at TEXT,
                banned        INTEGER NOT NULL DEFAULT 0
            );
            CREATE INDEX accounts_device ON accounts (device_hash);
            CREATE TABLE provider_ids (
                provider    INTEGER NOT NULL,
                provider_id TEXT NOT NULL,
                device_hash TEXT NOT NULL,
                account_id  INTEGER REFERENCES accounts (id),
                created_at  TEXT NOT NULL,
                PRIMARY KEY (provider, provider_id),
                UNIQUE (provider, device_hash)
            );
            CREATE INDEX provider_ids_account ON provider_ids (account_id);
            """),
    ];
}
