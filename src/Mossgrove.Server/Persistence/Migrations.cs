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
    ];
}
