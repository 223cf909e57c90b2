/*
 * Builds the error answers of the API's handlers. Each method fixes one status code and passes its
 * text to a shared helper, so a client reads the same JSON shape whatever the status; only the 401
 * has a fixed text, the others take the caller's reason.
 */
using Praktikum.Classroom.Wire;

namespace Praktikum.Server.Api;

/// <summary>The server's refusals, each one line for the game's log.</summary>
internal static class Refusals
{
    public static IResult Unauthorized() =>
        Error("This request carries no token of a player of the class; sign in again.", StatusCodes.Status401Unauthorized);

    public static IResult NotFound(string why) => Error(why, StatusCodes.Status404NotFound);

    public static IResult Conflict(string why) => Error(why, StatusCodes.Status409Conflict);

    public static IResult BadRequest(string why) => Error(why, StatusCodes.Status400BadRequest);

    public static IResult Forbidden(string why) => Error(why, StatusCodes.Status403Forbidden);

    public static IResult Locked(string why) => Error(why, StatusCodes.Status423Locked);

    public static IResult Unprocessable(string why) => Error(why, StatusCodes.Status422UnprocessableEntity);

    /// <summary>
    /// Serializes through WireJson's metadata for ErrorResponse, so a change to that record changes
    /// the body of every refusal here.
    /// </summary>
    private static IResult Error(string why, int status) => Results.Json(new ErrorResponse(why), WireJson.Default.ErrorResponse, statusCode: status);
}
