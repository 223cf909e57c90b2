namespace Praktikum.Server.Store;

/// <summary>
/// What the pre-test and the post-test add, one migration step of each store: whether a class's new players take
/// them (the teacher sets it, off until then), and each student's first pre-test and first post-test.
/// </summary>
internal static class TestSchema
{
    public static readonly string[] Sqlite =
    [
        "ALTER TABLE classes ADD COLUMN pre_post_test INTEGER NOT NULL DEFAULT 0",
        """
        CREATE TABLE test_scores (
            message_id BLOB PRIMARY KEY REFERENCES deliveries (message_id),
            class_id INTEGER NOT NULL,
            player_name TEXT NOT NULL,
            test TEXT NOT NULL,
            correct INTEGER NOT NULL,
            total INTEGER NOT NULL,
            taken_at TEXT NOT NULL,
            UNIQUE (class_id, player_name, test))
        """,
    ];

    public static readonly string[] Postgres =
    [
        "ALTER TABLE classes ADD COLUMN pre_post_test boolean NOT NULL DEFAULT false",
        """
        CREATE TABLE test_scores (
            message_id uuid PRIMARY KEY REFERENCES deliveries,
            class_id bigint NOT NULL,
            player_name text NOT NULL,
            test text NOT NULL,
            correct integer NOT NULL,
            total integer NOT NULL,
            taken_at timestamptz NOT NULL,
            UNIQUE (class_id, player_name, test))
        """,
    ];
}

/// <summary>
/// The questions a kept test asked, as its bank positions in the order asked ("3,17,8"), one migration step of each
/// store: a student's pre-test goes with their sign-in on another PC, whose post-test then asks the same questions.
/// </summary>
internal static class TestQuestionsSchema
{
    public static readonly string[] Sqlite = ["ALTER TABLE test_scores ADD COLUMN questions TEXT"];

    public static readonly string[] Postgres = ["ALTER TABLE test_scores ADD COLUMN questions text"];
}
