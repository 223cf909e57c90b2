namespace Praktikum.Server.Store;

/// <summary>
/// What students on shared PCs add, one migration step of each store: a student's PIN (a salted hash, none until
/// they choose one or after the teacher resets it), the wrong PINs in a row and until when the name is locked,
/// and the tokens of the other PCs a student signed in on with their PIN (the first PC's stays in players).
/// </summary>
internal static class PinSchema
{
    public static readonly string[] Sqlite =
    [
        "ALTER TABLE players ADD COLUMN pin_hash TEXT",
        "ALTER TABLE players ADD COLUMN pin_failures INTEGER NOT NULL DEFAULT 0",
        "ALTER TABLE players ADD COLUMN pin_locked_until TEXT",
        """
        CREATE TABLE player_tokens (
            token_hash TEXT PRIMARY KEY,
            class_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            made_at TEXT NOT NULL,
            FOREIGN KEY (class_id, name) REFERENCES players (class_id, name) ON DELETE CASCADE)
        """,
    ];

    public static readonly string[] Postgres =
    [
        "ALTER TABLE players ADD COLUMN pin_hash text",
        "ALTER TABLE players ADD COLUMN pin_failures integer NOT NULL DEFAULT 0",
        "ALTER TABLE players ADD COLUMN pin_locked_until timestamptz",
        """
        CREATE TABLE player_tokens (
            token_hash text PRIMARY KEY,
            class_id bigint NOT NULL,
            name text NOT NULL,
            made_at timestamptz NOT NULL,
            FOREIGN KEY (class_id, name) REFERENCES players (class_id, name) ON DELETE CASCADE)
        """,
    ];
}
