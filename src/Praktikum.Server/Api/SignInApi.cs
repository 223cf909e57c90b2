using Praktikum.Classroom;
using Praktikum.Classroom.Wire;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>A player's sign-in to a class: the first one of a name gets the token that every later request of theirs carries.</summary>
internal static class SignInApi
{
    public static void Map(WebApplication app) =>
        app.MapPost(Routes.SignIn, async (SignInRequest request, HttpContext http, IClassStore store, CancellationToken cancel) =>
        {
            if (ClassCodes.Normalize(request.Class) is not { } code || await store.FindClassAsync(code, cancel) is not { } found)
                return Refusals.NotFound("No class has this code; ask the teacher for the class code.");
            if (PlayerNameRules.Check(request.Player, out var name) is { } fault) return Refusals.Unprocessable(fault);

            var token = PlayerTokens.New();
            var presented = PlayerTokens.FromHeader(http.Request.Headers.Authorization);
            var outcome = await store.SignInAsync(found.Id, name, PlayerTokens.Hash(token),
                presented is null ? null : PlayerTokens.Hash(presented), request.At, cancel);
            return outcome switch
            {
                SignInOutcome.New => Results.Json(new SignInResponse(name, found.Name, token), WireJson.Default.SignInResponse, statusCode: StatusCodes.Status201Created),
                SignInOutcome.Known => Results.Json(new SignInResponse(name, found.Name, null), WireJson.Default.SignInResponse),
                _ => Refusals.Conflict($"The name {name} is taken in {found.Name}; sign in with another name."),
            };
        });
}
