/*
 * Keeps a student's PIN state, held in three columns of their players row, and the tokens of
 * further PCs in player_tokens. PinAccountAsync and RecordAsync only read, over a plain
 * connection; the other methods take the store's writer. Where two statements have to agree, as in
 * WrongPinAsync and AddTokenAsync, they share one transaction. No PIN is compared here: the hash
 * and the lock time go out as stored, and judging them is left to the caller.
 */
using System.Globalization;
using Praktikum.Classroom;
using Praktikum.Classroom.Wire;

namespace Praktikum.Server.Store;

/// <summary>Students' PINs and the tokens of the further PCs they sign in on, by the same statements' rules: values as parameters only.</summary>
internal abstract partial class SqlClassStore
{
    /// <summary>
    /// None when the class has no such player; an account with a null hash is a player without a
    /// PIN. A lock time comes back even when it has passed, so the caller has to hold it against
    /// the clock.
    /// </summary>
    public async Task<PinAccount?> PinAccountAsync(long classId, string playerName, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT pin_hash, pin_failures, pin_locked_until FROM players WHERE class_id = @class AND name = @name",
            ("class", classId), ("name", playerName));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        // SpecifyKind labels the value as UTC without shifting it, which fits because
        // WrongPinAsync stores it through Utc.
        return new PinAccount(reader.IsDBNull(0) ? null : reader.GetString(0), reader.GetInt32(1),
            reader.IsDBNull(2) ? null : DateTime.SpecifyKind(reader.GetDateTime(2), DateTimeKind.Utc));
    }

    /// <summary>
    /// True when this call set the PIN; false covers both a name that has one already and a name
    /// the class does not know.
    /// </summary>
    public async Task<bool> SetPinAsync(long classId, string playerName, string pinHash, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // Only a name with no PIN takes one: two PCs choosing at once cannot overwrite each other's.
        return await ExecuteAsync(connection, null, """
            UPDATE players SET pin_hash = @pin, pin_failures = 0, pin_locked_until = NULL
            WHERE class_id = @class AND name = @name AND pin_hash IS NULL
            """, cancel, ("pin", pinHash), ("class", classId), ("name", playerName)) == 1;
    }

    /// <summary>
    /// Counts one wrong PIN and returns the state after it. The hash in the result is null even for
    /// a student who has a PIN, so it must not be read as "no PIN".
    /// </summary>
    public async Task<PinAccount> WrongPinAsync(long classId, string playerName, DateTime at, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // The update holds the row until the commit, so the count read next includes this try and
        // no other call can change it in between.
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        await ExecuteAsync(connection, transaction, "UPDATE players SET pin_failures = pin_failures + 1 WHERE class_id = @class AND name = @name", cancel,
            ("class", classId), ("name", playerName));
        // For an unknown player the scalar is null, which converts to 0: nothing is locked and the
        // result shows no failures.
        var failures = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT pin_failures FROM players WHERE class_id = @class AND name = @name", cancel,
            ("class", classId), ("name", playerName)), CultureInfo.InvariantCulture);
        DateTime? lockedUntil = null;
        // With a MaxWrong of 5, say, a count going from 3 to 4 is only returned, while one going
        // from 4 to 5 sets the lock and is stored as 0.
        if (failures >= Pins.MaxWrong)
        {
            // The lock starts the count again: after it, five more tries.
            lockedUntil = Utc(at) + Pins.LockTime;
            await ExecuteAsync(connection, transaction, "UPDATE players SET pin_failures = 0, pin_locked_until = @until WHERE class_id = @class AND name = @name", cancel,
                ("until", lockedUntil.Value), ("class", classId), ("name", playerName));
        }
        await transaction.CommitAsync(cancel);
        return new PinAccount(null, lockedUntil is null ? failures : 0, lockedUntil);
    }

    /// <summary>
    /// The new token and the cleared failures are kept together or not at all: a token hash that
    /// exists already breaks the primary key, and the uncommitted transaction is rolled back.
    /// </summary>
    public async Task AddTokenAsync(long classId, string playerName, string tokenHash, DateTime at, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        await ExecuteAsync(connection, transaction, "INSERT INTO player_tokens (token_hash, class_id, name, made_at) VALUES (@token, @class, @name, @at)", cancel,
            ("token", tokenHash), ("class", classId), ("name", playerName), ("at", Utc(at)));
        // The last sign-in only moves forward: with 10:05 stored, a call for 10:00 leaves 10:05.
        await ExecuteAsync(connection, transaction, """
            UPDATE players SET pin_failures = 0, pin_locked_until = NULL,
                last_signed_in_at = CASE WHEN last_signed_in_at < @at THEN @at ELSE last_signed_in_at END
            WHERE class_id = @class AND name = @name
            """, cancel, ("class", classId), ("name", playerName), ("at", Utc(at)));
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// True when the player exists, with or without a PIN before. The null hash is what lets
    /// SetPinAsync accept a new one; rows in player_tokens stay.
    /// </summary>
    public async Task<bool> ResetPinAsync(long classId, string playerName, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        return await ExecuteAsync(connection, null, """
            UPDATE players SET pin_hash = NULL, pin_failures = 0, pin_locked_until = NULL WHERE class_id = @class AND name = @name
            """, cancel, ("class", classId), ("name", playerName)) == 1;
    }

    /// <summary>
    /// Flags and added missions come from the player's row, score and level from their reports.
    /// Each maximum is taken on its own: reports of score 50 at level 3 and score 80 at level 2
    /// give 80 and 3.
    /// </summary>
    public async Task<ProgressPayload> RecordAsync(long classId, string playerName, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // The LEFT JOIN keeps a player without reports, whose maxima COALESCE turns into 0; an
        // unknown player gives no group and so no row.
        await using var command = Command(connection, null, """
            SELECT p.flags, COALESCE(MAX(r.score), 0), COALESCE(MAX(r.level), 0), p.added_missions
            FROM players p LEFT JOIN progress_reports r ON r.class_id = p.class_id AND r.player_name = p.name
            WHERE p.class_id = @class AND p.name = @name GROUP BY p.flags, p.added_missions
            """, ("class", classId), ("name", playerName));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return new ProgressPayload(0, 0, 0);
        // Convert takes whichever integer type the database client returns for a maximum. An empty
        // list of added missions is passed on as null.
        return new ProgressPayload(reader.GetInt32(0), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture),
            Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), AddedMissionsColumn.Read(reader, 3) is { Count: > 0 } added ? added : null);
    }
}
