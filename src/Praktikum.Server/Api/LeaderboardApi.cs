/*
 * Serves one class's standings on one named leaderboard as JSON. The class is resolved first, then
 * the board's name is checked, and only then are the standings read, so an unknown class gives 404
 * even when the board is missing too.
 */
using Praktikum.Classroom.Wire;
using Praktikum.Classroom;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>A class's leaderboard, as the game's leaderboard screen shows it.</summary>
internal static class LeaderboardApi
{
    private const int Shown = 10;

    public static void Map(WebApplication app) =>
        app.MapGet(Routes.Leaderboard, async (string? @class, string? board, string? player, IClassStore store, CancellationToken cancel) =>
        {
            if (ClassCodes.Normalize(@class) is not { } code || await store.FindClassAsync(code, cancel) is not { } found)
                return Refusals.NotFound("No class has this code; ask the teacher for the class code.");
            // Shares its limit with the score messages: a name of 64 characters passes, 65 is
            // refused.
            if (string.IsNullOrEmpty(board) || board.Length > MessageRules.MaxLeaderboardLength) return Refusals.BadRequest("No leaderboard is named.");
            // The player is optional and goes to the store unchecked, unlike the class and board.
            var standings = await store.StandingsAsync(found.Id, board, player, Shown, cancel);
            return Results.Json(standings, WireJson.Default.LeaderboardStandings);
        });
}
