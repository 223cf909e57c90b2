using Praktikum.Engine;

namespace Praktikum.Game.Online;

/// <summary>
/// The leaderboard identifier, the one setting outside the authored content: the environment variable,
/// else <c>leaderboardId</c> in <c>settings.json</c> in the data folder, else the default.
/// </summary>
public static class LeaderboardSettings
{
    public const string EnvironmentVariable = "PRAKTIKUM_LEADERBOARD_ID";
    public const string DefaultId = "praktikum_total_score";

    public static string ResolveId(Platform platform) => ResolveId(platform.EnvironmentVariable, platform.Settings);

    public static string ResolveId(Func<string, string?> environment, Settings settings)
    {
        var fromEnvironment = environment(EnvironmentVariable)?.Trim();
        return !string.IsNullOrEmpty(fromEnvironment) ? fromEnvironment : settings.LeaderboardId ?? DefaultId;
    }
}
