using Praktikum.Classroom;
using Praktikum.Classroom.Wire;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>
/// A player's sign-in to a class: the first one of a name gets the token that every later request of theirs
/// carries; the student's PIN signs the name in on any other PC of the class, which gets a token of its own and
/// the student's record. Wrong PINs are counted here, not on the PCs, and the fifth in a row locks the name.
/// </summary>
internal static class SignInApi
{
    public static void Map(WebApplication app)
    {
        app.MapPost(Routes.SignIn, async (SignInRequest request, HttpContext http, IClassStore store, ILoggerFactory logs, CancellationToken cancel) =>
        {
            if (ClassCodes.Normalize(request.Class) is not { } code || await store.FindClassAsync(code, cancel) is not { } found)
                return Refusals.NotFound("No class has this code; ask the teacher for the class code.");
            if (PlayerNameRules.Check(request.Player, out var name) is { } fault) return Refusals.Unprocessable(fault);
            if (request.Pin is not null && !Pins.IsWellFormed(request.Pin)) return Refusals.Unprocessable("A PIN is four digits.");

            var now = DateTime.UtcNow;
            var token = PlayerTokens.New();
            var presented = PlayerTokens.FromHeader(http.Request.Headers.Authorization);
            var outcome = await store.SignInAsync(found.Id, name, PlayerTokens.Hash(token),
                presented is null ? null : PlayerTokens.Hash(presented), request.At, cancel);
            if (outcome == SignInOutcome.New)
            {
                if (request.Pin is not null) await store.SetPinAsync(found.Id, name, Pins.Hash(request.Pin), cancel);
                return Results.Json(new SignInResponse(name, found.Name, token, new ProgressPayload(0, 0, 0), found.PrePostTest), WireJson.Default.SignInResponse,
                    statusCode: StatusCodes.Status201Created);
            }
            if (outcome == SignInOutcome.Taken && request.Pin is null)
                return Refusals.Conflict($"The name {name} is taken in {found.Name}; sign in with your PIN, or with another name.");

            if (request.Pin is not null && await CheckPinAsync(store, found, name, request.Pin, now, logs, cancel) is { } refused) return refused;
            // A PC the student signs in on with their PIN gets a token of its own; the PCs before keep theirs.
            string? given = null;
            if (outcome == SignInOutcome.Taken)
            {
                given = token;
                await store.AddTokenAsync(found.Id, name, PlayerTokens.Hash(token), now, cancel);
            }
            return Results.Json(new SignInResponse(name, found.Name, given, await store.RecordAsync(found.Id, name, cancel), found.PrePostTest,
                await store.PreTestAsync(found.Id, name, cancel)), WireJson.Default.SignInResponse);
        });

        app.MapGet(Routes.Player, async (string? @class, string? player, IClassStore store, CancellationToken cancel) =>
        {
            if (ClassCodes.Normalize(@class) is not { } code || await store.FindClassAsync(code, cancel) is not { } found)
                return Refusals.NotFound("No class has this code; ask the teacher for the class code.");
            if (PlayerNameRules.Check(player, out var name) is { } fault) return Refusals.Unprocessable(fault);
            var account = await store.PinAccountAsync(found.Id, name, cancel);
            return Results.Json(new PlayerStatus(account is not null, account?.PinHash is not null, LockedSeconds(account, DateTime.UtcNow)),
                WireJson.Default.PlayerStatus);
        });
    }

    /// <summary>None when <paramref name="pin"/> is the name's (or becomes it, when the name has none); else the refusal, counted.</summary>
    private static async Task<IResult?> CheckPinAsync(IClassStore store, ClassRecord found, string name, string pin, DateTime now, ILoggerFactory logs,
        CancellationToken cancel)
    {
        var account = await store.PinAccountAsync(found.Id, name, cancel);
        if (account is null) return Refusals.NotFound($"{found.Name} has no student {name}.");
        if (LockedSeconds(account, now) is > 0 and var seconds) return Locked(name, seconds);
        if (account.PinHash is null)
        {
            // The first PIN since the name was made without one, or since the teacher reset it.
            if (await store.SetPinAsync(found.Id, name, Pins.Hash(pin), cancel)) return null;
            account = await store.PinAccountAsync(found.Id, name, cancel);
        }
        if (account?.PinHash is { } hash && Pins.Verify(pin, hash)) return null;

        var counted = await store.WrongPinAsync(found.Id, name, now, cancel);
        logs.CreateLogger("Praktikum.Server.SignIn").LogWarning("A wrong PIN for {Player} (class {Class}); {Failures} in a row{Locked}",
            name, found.Code, counted.LockedUntil is null ? counted.Failures : Pins.MaxWrong, counted.LockedUntil is null ? "" : ", locked");
        if (counted.LockedUntil is not null) return Locked(name, LockedSeconds(counted, now));
        var left = Pins.MaxWrong - counted.Failures;
        return Refusals.Forbidden($"That is not the PIN of {name}; {left} {(left == 1 ? "try" : "tries")} left.");
    }

    private static int LockedSeconds(PinAccount? account, DateTime now) =>
        account?.LockedUntil is { } until && until > now ? (int)Math.Ceiling((until - now).TotalSeconds) : 0;

    private static IResult Locked(string name, int seconds) =>
        Refusals.Locked($"Too many wrong PINs: {name} is locked for {Math.Max(1, (seconds + 59) / 60)} more minutes. Ask the teacher if you forgot your PIN.");
}
