namespace Praktikum.Server.Store;

/// <summary>
/// The tables of the teacher's pages, one migration step of each store: every answer a game reported, the failed
/// sign-ins per address, and the keys that sign the teacher's session cookies and forms (kept here, so every server
/// process on one store reads the same sessions).
/// </summary>
internal static class DashboardSchema
{
    public static readonly string[] Sqlite =
    [
        """
        CREATE TABLE answers (
            message_id BLOB PRIMARY KEY REFERENCES deliveries (message_id),
            class_id INTEGER NOT NULL,
            player_name TEXT NOT NULL,
            mission INTEGER NOT NULL,
            quiz INTEGER NOT NULL,
            question INTEGER NOT NULL,
            kind TEXT NOT NULL,
            question_text TEXT NOT NULL,
            choice TEXT NOT NULL,
            choice_text TEXT NOT NULL,
            correct INTEGER NOT NULL,
            seconds REAL NOT NULL,
            answered_at TEXT NOT NULL)
        """,
        "CREATE INDEX answers_by_class ON answers (class_id, answered_at)",
        "CREATE TABLE teacher_sign_in_failures (address TEXT PRIMARY KEY, failures INTEGER NOT NULL, last_failed_at TEXT NOT NULL)",
        "CREATE TABLE dashboard_keys (name TEXT PRIMARY KEY, xml TEXT NOT NULL)",
    ];

    public static readonly string[] Postgres =
    [
        """
        CREATE TABLE answers (
            message_id uuid PRIMARY KEY REFERENCES deliveries,
            class_id bigint NOT NULL,
            player_name text NOT NULL,
            mission integer NOT NULL,
            quiz integer NOT NULL,
            question integer NOT NULL,
            kind text NOT NULL,
            question_text text NOT NULL,
            choice text NOT NULL,
            choice_text text NOT NULL,
            correct boolean NOT NULL,
            seconds double precision NOT NULL,
            answered_at timestamptz NOT NULL)
        """,
        "CREATE INDEX answers_by_class ON answers (class_id, answered_at)",
        "CREATE TABLE teacher_sign_in_failures (address text PRIMARY KEY, failures integer NOT NULL, last_failed_at timestamptz NOT NULL)",
        "CREATE TABLE dashboard_keys (name text PRIMARY KEY, xml text NOT NULL)",
    ];
}
