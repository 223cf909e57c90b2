/*
 * Checks how a store keeps messages apart when several arrive while it is still busy with one. A
 * test message carries an applier, a function the store runs with the player it found; it writes
 * through the store and returns null, or a reason to refuse. One applier is held open while eight
 * more messages are sent, then released. Each task is checked for its own outcome, and at the end
 * the stored reports and flags are compared with the sum of those outcomes.
 */
using Praktikum.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>Messages a store receives while it is busy with another, each with its own outcome, on each store.</summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ClassStoreMessagesTests(PostgresServer postgres) : IDisposable
{
    private static readonly DateTime At = new(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Makes an applier that writes twice, a report and then the player's flags, so a failure
    /// afterwards has two changes to take back. Returning null means the message is not refused.
    /// </summary>
    private static MessageApplier Report(Guid id, int flags) => async (store, player, cancel) =>
    {
        await store.AddProgressAsync(id, player, flags, [], 0, 0, At, cancel);
        // Joins the new bits to those the store handed over: 0b1 with 0b10 gives 0b11. That is
        // right only if the player was read after the previous message was applied; an outdated
        // one would lose a flag.
        await store.SetFlagsAsync(player, player.Flags | flags, player.AddedMissions, cancel);
        return null;
    };

    /// <summary>
    /// Chooses the flag when it runs, not when it is sent: the first to run reports 0b1, the second
    /// sees that bit and reports 0b10. If both saw the old flags, 0b1 would be reported twice and
    /// the check at the end would fail.
    /// </summary>
    private static MessageApplier NextOfCitra(Guid id) => (s, p, c) => Report(id, (p.Flags & 0b1) == 0 ? 0b1 : 0b10)(s, p, c);

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Messages_that_wait_for_the_store_are_each_applied_once_and_one_that_fails_takes_back_only_its_own(StoreKind kind)
    {
        await using var store = RunningServer.NewStore(kind, postgres, _folder.Path);
        await store.MigrateAsync(CancellationToken.None);
        var classId = (await store.AddClassAsync(ClassCodes.New(), RunningServer.ClassName, At, CancellationToken.None))!.Id;
        // The store is given hashes, here and in Send; the tokens themselves are not kept, as no
        // test step needs them.
        var (ani, budi) = (PlayerTokens.Hash(PlayerTokens.New()), PlayerTokens.Hash(PlayerTokens.New()));
        await store.SignInAsync(classId, "Ani", ani, null, At, CancellationToken.None);
        await store.SignInAsync(classId, "Budi", budi, null, At, CancellationToken.None);
        var citra = PlayerTokens.Hash(PlayerTokens.New());
        await store.SignInAsync(classId, "Citra", citra, null, At, CancellationToken.None);
        // Passes one id to both the message and its applier, so the receipt and the report belong
        // together.
        Task<ApplyResult?> Send(string token, Guid id, Func<Guid, MessageApplier> apply) =>
            store.ApplyAsync(token, new ReceivedMessage(id, "progress", At), apply(id), CancellationToken.None);

        // Ani's first message holds its transaction open while the others arrive, so that they wait for the store together.
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var first = Send(ani, Guid.NewGuid(), id => async (s, p, c) =>
        {
            await hold.Task;
            return await Report(id, 0b1)(s, p, c);
        });
        // Named because they are used twice: `again` in two messages at once, `failing` once more
        // after its failure.
        var (again, failing) = (Guid.NewGuid(), Guid.NewGuid());
        var waiting = new[]
        {
            Send(ani, again, id => Report(id, 0b10)),
            Send(ani, again, id => Report(id, 0b10)),
            Send(budi, failing, id => async (s, p, c) =>
            {
                // The writes come before the exception on purpose, otherwise there would be
                // nothing to undo.
                await Report(id, 0b100)(s, p, c);
                throw new InvalidOperationException("the applier failed");
            }),
            Send(budi, Guid.NewGuid(), _ => (_, _, _) => Task.FromResult<string?>("refused for a reason")),
            Send(budi, Guid.NewGuid(), id => Report(id, 0b1000)),
            Send(PlayerTokens.Hash(PlayerTokens.New()), Guid.NewGuid(), id => Report(id, 0b10000)),
            // Citra's two messages may go to different writers in either order; whichever comes second sees what the other did.
            Send(citra, Guid.NewGuid(), NextOfCitra),
            Send(citra, Guid.NewGuid(), NextOfCitra),
        };
        // Gives the others time to queue behind the held message. The outcomes checked below are
        // the same if one of them arrives late.
        await Task.Delay(200);
        // The source runs its continuations asynchronously, so this returns at once instead of
        // running the held applier on the test's own thread.
        hold.SetResult();

        var applied = (await first)!;
        Assert.Equal((false, (string?)null), (applied.Duplicate, applied.Refused));
        // The same message twice: one applies it, the other finds it kept.
        var (once, twice) = ((await waiting[0])!, (await waiting[1])!);
        // Either of the two may win, so the flags are sorted; false comes before true.
        Assert.Equal([false, true], new[] { once.Duplicate, twice.Duplicate }.Order());
        // This may be the duplicate of the pair, so the player has to be filled in for that
        // outcome as well.
        Assert.Equal("Ani", once.Player.Name);
        // The exception reaches the sender of the failing message, while Budi's other messages
        // still get ordinary results.
        Assert.Equal("the applier failed", (await Assert.ThrowsAsync<InvalidOperationException>(() => waiting[2])).Message);
        Assert.Equal("refused for a reason", (await waiting[3])!.Refused);
        var budis = (await waiting[4])!;
        Assert.Equal((false, (string?)null, "Budi"), (budis.Duplicate, budis.Refused, budis.Player.Name));
        // A token that belongs to nobody gives null, not a refusal or an exception.
        Assert.Null(await waiting[5]);
        Assert.Null((await waiting[6])!.Refused);
        Assert.Null((await waiting[7])!.Refused);

        // The failed message left no receipt and no report: sent again, it applies.
        Assert.False((await Send(budi, failing, id => Report(id, 0b100)))!.Duplicate);
        var (_, reports) = await store.ResultsAsync(classId, CancellationToken.None);
        // Sorted, since the order of writing is not fixed. The refused message and the 0b10000 of
        // the unknown token are missing, and the repeated message appears once.
        Assert.Equal([("Ani", 0b1), ("Ani", 0b10), ("Budi", 0b100), ("Budi", 0b1000), ("Citra", 0b1), ("Citra", 0b10)],
            reports.Select(r => (r.PlayerName, r.Flags)).Order().ToList());
        Assert.Equal(0b11, (await store.RecordAsync(classId, "Ani", CancellationToken.None)).Flags);
        // 0b1000 from the waiting message and 0b100 from the one sent again make 0b1100.
        Assert.Equal(0b1100, (await store.RecordAsync(classId, "Budi", CancellationToken.None)).Flags);
        Assert.Equal(0b11, (await store.RecordAsync(classId, "Citra", CancellationToken.None)).Flags);
    }
}
