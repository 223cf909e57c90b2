using Praktikum.Classroom.Wire;
using Praktikum.Game.Core;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>
/// One message of a game's outbox, applied once by its id, for the player whose token the request carries.
/// 200 when kept (now or before), 422 when refused for good, 401 without a player's token.
/// </summary>
internal static class MessagesApi
{
    public static void Map(WebApplication app) =>
        app.MapPost(Routes.Messages, async (Message message, HttpContext http, IClassStore store, MissionSizes sizes, ILoggerFactory logs, CancellationToken cancel) =>
        {
            if (PlayerTokens.FromHeader(http.Request.Headers.Authorization) is not { } token) return Refusals.Unauthorized();
            var tokenHash = PlayerTokens.Hash(token);
            if (message.Id == Guid.Empty)
                return await store.PlayerByTokenAsync(tokenHash, cancel) is null ? Refusals.Unauthorized() : Refusals.BadRequest("The message has no id.");

            // The token is checked in the message's own transaction, with the player's row held: one trip to the store.
            var applier = MessageRules.For(message, sizes, out var malformed);
            var result = applier is null
                ? await store.ApplyAsync(tokenHash, new ReceivedMessage(message.Id, Truncated(message.Kind), message.At), (_, _, _) => Task.FromResult<string?>(malformed), cancel)
                : await store.ApplyAsync(tokenHash, new ReceivedMessage(message.Id, message.Kind, message.At), applier, cancel);
            if (result is null) return Refusals.Unauthorized();
            if (result.Refused is { } reason)
            {
                if (!result.Duplicate)
                    logs.CreateLogger("Praktikum.Server.Messages").LogWarning("Refused the {Kind} message of {Player} (class {Class}): {Reason}",
                        Truncated(message.Kind), result.Player.Name, result.Player.ClassId, reason);
                return Results.Json(new MessageOutcome(message.Id, MessageStatus.Refused, reason), WireJson.Default.MessageOutcome,
                    statusCode: StatusCodes.Status422UnprocessableEntity);
            }
            return Results.Json(new MessageOutcome(message.Id, result.Duplicate ? MessageStatus.Duplicate : MessageStatus.Applied), WireJson.Default.MessageOutcome);
        });

    // A kind the server does not know is kept with its receipt, cut to a length a log line can hold.
    private static string Truncated(string? kind) => kind is null ? "" : kind.Length <= 32 ? kind : kind[..32];
}
