using System.Text.Json;
using Praktikum.Classroom;
using Praktikum.Classroom.Results;
using Praktikum.Classroom.Wire;
using Praktikum.Engine;
using Praktikum.Game.Assessment;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// A class's sign-in asks for the student's PIN. The class server says whether the name needs one chosen or
/// typed, checks it and counts the wrong ones; a PIN it takes brings the student's record onto this PC, merged
/// with what this PC holds of them (every flag of both, the higher score and level), and what this PC adds goes
/// back to the class. While the server does not answer, this PC checks the PIN it last saw for the name, or
/// keeps the one a new student chooses. Everything that waits on the network or on the PIN's hash runs off the
/// frame; the answer reaches the prompt on a later frame.
/// </summary>
internal sealed class ClassPinGate(ClassServer server, GamesDatabase database, LocalGamesServiceOptions options, Action<ProgressReport> report) : IPinGate
{
    /// <summary>How long the prompt waits for the server before the PC decides alone.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The last check, which ends by posting its answer; for tests.</summary>
    internal Task? Pending { get; private set; }

    public void Begin(NamePrompt prompt, string name) => Pending = Task.Run(async () =>
    {
        var status = await AskAsync<PlayerStatus>(async cancel => await server.StatusAsync(name, cancel));
        var known = Try(() => database.PinHash(name)) is not null;
        options.Results.Post(() =>
        {
            if (status is null)
                prompt.AskPin(choose: !known, known
                    ? "The class server does not answer: this PC checks your PIN."
                    : "The class server does not answer: this PC keeps the PIN you choose until it does.");
            else if (status.LockedSeconds > 0) prompt.RefuseName(LockedLine(name, status.LockedSeconds));
            else prompt.AskPin(choose: !(status.Known && status.HasPin));
        });
    });

    public void Check(NamePrompt prompt, string name, string pin, bool chosen) => Pending = Task.Run(async () =>
    {
        var token = Try(() => database.ClassToken(server.Settings.Address.ToString(), server.Settings.ClassCode, name));
        var reply = await AskAsync<ServerReply?>(async cancel => await server.SignInAsync(name, Guid.NewGuid(), options.Clock.GetUtcNow().UtcDateTime, token, cancel, pin));
        var answer = reply is { Answer: not ServerAnswer.UnknownClass and not ServerAnswer.Later } r ? Online(name, pin, r) : Offline(name, pin, chosen);
        options.Results.Post(() => answer(prompt));
    });

    private Action<NamePrompt> Online(string name, string pin, ServerReply reply)
    {
        switch (reply.Answer)
        {
            case ServerAnswer.Kept:
                if (reply.Token is not null) Try(() => database.KeepClassToken(server.Settings.Address.ToString(), server.Settings.ClassCode, name, reply.Token));
                Try(() => database.KeepPinHash(name, Pins.Hash(pin)));
                if (reply.PrePostTest is { } tests) Try(() => database.KeepClassPrePostTest(server.Settings.Address.ToString(), server.Settings.ClassCode, tests));
                var back = reply.Record is { } record ? Merge(name, record) : null;
                if (reply.PreTest is { } pre) Try(() => BringPreTest(name, pre));
                return prompt =>
                {
                    TestRecord.Forget();
                    // Only what the merge adds: the added missions of whoever played last in this run are not this student's.
                    if (back is not null) report(PlayerProgress.Of(back) with { AddedMissions = null });
                    prompt.Accept();
                };
            case ServerAnswer.WrongPin:
                return prompt => prompt.RefusePin(reply.Why ?? $"That is not the PIN of {name}.");
            case ServerAnswer.Locked:
                return prompt => prompt.RefuseName(reply.Why ?? LockedLine(name, (int)Pins.LockTime.TotalSeconds));
            default:
                return prompt => prompt.RefuseName(reply.Why ?? $"The class server does not take {name}.");
        }
    }

    private Action<NamePrompt> Offline(string name, string pin, bool chosen)
    {
        var kept = Try(() => database.PinHash(name));
        if (kept is not null)
            return Pins.Verify(pin, kept) ? prompt => prompt.Accept() : prompt => prompt.RefusePin($"That is not the PIN this PC knows for {name}.");
        if (!chosen)
            return prompt => prompt.RefusePin($"The class server does not answer, and this PC does not know the PIN of {name} yet: try again in a moment.");
        Try(() => database.KeepPinHash(name, Pins.Hash(pin)));
        return prompt => prompt.Accept();
    }

    /// <summary>
    /// Brings the class's record of <paramref name="name"/> into their profile on this PC, merged with what is
    /// there; the merged record when this PC adds something the class has not, to report back.
    /// </summary>
    private PlayerData? Merge(string name, ProgressPayload record)
    {
        var theirs = ProgressMerge.Record(name, ProgressFlags.FromMask(record.Flags, PlayerProgress.FlagCount), record.Score, record.Level);
        var mine = PlayerProfiles.Read(options.Files, options.DataPath, name);
        var merged = mine is null ? theirs : ProgressMerge.Merge(mine, theirs);
        merged.playerName = name;
        try
        {
            if (mine is null || ProgressMerge.Adds(merged, mine) || mine.playerName != name) PlayerProfiles.Write(options.Files, options.DataPath, merged);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            options.Results.Post(() => options.Log.Error($"Games service: the class's record of {name} could not be written on this PC ({ex.Message}); the game goes on with what this PC holds."));
            return null;
        }
        return ProgressMerge.Adds(merged, theirs) ? merged : null;
    }

    /// <summary>
    /// Keeps the pre-test the student took on another PC in their profile here, unless it holds one: the post-test on
    /// this PC then asks its questions again. The answers given stay on that PC.
    /// </summary>
    private void BringPreTest(string name, TestPayload pre)
    {
        if (pre.Test != TestNames.Pre || pre.Questions is not { Count: > 0 } asked) return;
        var path = Path.Combine(PlayerProfiles.FolderFor(options.Files, options.DataPath, name), TestRecord.FileName);
        // A damaged file here is read as none and written anew, as the game itself would.
        var record = TestRecord.Read(options.Files, path, new Log());
        if (record.Pre is not null) return;
        record.Pre = new TestSitting([.. asked], [.. asked.Select(_ => -1)], pre.Right, options.Clock.GetUtcNow().UtcDateTime);
        record.Write(options.Files, path);
    }

    /// <summary>The server's answer, or the default when it gives none in time.</summary>
    private static async Task<T?> AskAsync<T>(Func<CancellationToken, Task<T?>> ask)
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            return await ask(patience.Token);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or JsonException or IOException)
        {
            return default;
        }
    }

    private T? Try<T>(Func<T?> read)
    {
        try
        {
            return read();
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            options.Results.Post(() => options.Log.Error($"Games service: could not use {database.Path}: {ex.Message}"));
            return default;
        }
    }

    private void Try(Action work) => Try<object?>(() =>
    {
        work();
        return null;
    });

    private static string LockedLine(string name, int seconds) =>
        $"Too many wrong PINs: {name} is locked for {Math.Max(1, (seconds + 59) / 60)} more minutes. Ask the teacher if you forgot your PIN.";
}
