namespace Praktikum.Classroom.Wire;

/// <summary>The class server's paths, as the game calls them and the server maps them.</summary>
public static class Routes
{
    /// <summary>GET: 200 "ok" when the store answers, 503 when it does not.</summary>
    public const string Health = "/health";

    /// <summary>POST a <see cref="SignInRequest"/>: a player's first sign-in in a class gets a token.</summary>
    public const string SignIn = "/api/sign-in";

    /// <summary>GET with <c>class</c> and <c>player</c>: the name's <see cref="PlayerStatus"/>, to ask for a PIN to choose or to type.</summary>
    public const string Player = "/api/player";

    /// <summary>POST one <see cref="Message"/> with its player's token: applied once, answered with a <see cref="MessageOutcome"/>.</summary>
    public const string Messages = "/api/messages";

    /// <summary>GET with <c>class</c>, <c>board</c> and optionally <c>player</c>: the class's <see cref="LeaderboardStandings"/>.</summary>
    public const string Leaderboard = "/api/leaderboard";

    /// <summary>How a request names its player: <c>Authorization: Bearer TOKEN</c>.</summary>
    public const string TokenScheme = "Bearer";
}
