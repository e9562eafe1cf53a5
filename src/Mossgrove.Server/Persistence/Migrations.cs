/*
 * Holds the SQL that builds the server's SQLite schema, as numbered steps that Database.Migrate
 * runs when the store is opened. Migrate reads the highest version in schema_version once, skips
 * the steps at or below it and runs the others in list order, each in a transaction that also
 * records its version. A database at version 3 thus gets steps 4 and 5, while an empty one counts
 * as 0 and gets all five. Steps 3 to 5 reference tables that earlier steps create, so the order
 * matters.
 */
namespace Mossgrove.Server.Persistence;

/// <summary>
/// Every schema step, oldest first. A step is never edited once released: a change to the schema is a new
/// step, so a database made by any earlier server upgrades in place.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// A new step goes last, numbered above the others: one at or below a database's stored maximum
    /// is skipped there without an error, and a number used twice fails on the primary key of
    /// schema_version, which rolls that step back. The tables enforce rules of their own: the check
    /// on amount makes an overspend fail its statement, deleting a character cascades to its skins
    /// and its death row, and an account that rows still reference cannot be deleted, because
    /// connections turn foreign_keys on.
    /// </summary>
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
        new(3, "character slots, class unlocks, currencies and characters", """
            CREATE TABLE character_accounts (
                account_id       INTEGER PRIMARY KEY NOT NULL REFERENCES accounts (id),
                slots            INTEGER NOT NULL,
                class_mask       INTEGER NOT NULL DEFAULT 0,
                slot_unlocked_at TEXT,
                created_at       TEXT NOT NULL
            );
            CREATE TABLE currencies (
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                currency   INTEGER NOT NULL,
                amount     INTEGER NOT NULL CHECK (amount >= 0),
                PRIMARY KEY (account_id, currency)
            );
            CREATE TABLE characters (
                id         INTEGER PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                name       TEXT NOT NULL,
                name_key   TEXT NOT NULL UNIQUE,
                class_id   INTEGER NOT NULL,
                active     INTEGER NOT NULL DEFAULT 1,
                created_at TEXT NOT NULL
            );
            CREATE INDEX characters_account ON characters (account_id);
            """),
        new(4, "owned and worn equipment skins per character", """
            CREATE TABLE character_skins (
                character_id INTEGER NOT NULL REFERENCES characters (id) ON DELETE CASCADE,
                skin_id      INTEGER NOT NULL,
                granted_at   TEXT NOT NULL,
                PRIMARY KEY (character_id, skin_id)
            );
            CREATE TABLE character_worn_skins (
                character_id INTEGER PRIMARY KEY NOT NULL REFERENCES characters (id) ON DELETE CASCADE,
                helmet_skin  INTEGER NOT NULL DEFAULT 0,
                armor_skin   INTEGER NOT NULL DEFAULT 0,
                shield_skin  INTEGER NOT NULL DEFAULT 0
            );
            """),
        new(5, "the characters lying dead in a game room, so a paid respawn and its payment land together", """
            CREATE TABLE character_deaths (
                character_id INTEGER PRIMARY KEY NOT NULL REFERENCES characters (id) ON DELETE CASCADE,
                died_at      TEXT NOT NULL
            );
            """),
    ];
}
