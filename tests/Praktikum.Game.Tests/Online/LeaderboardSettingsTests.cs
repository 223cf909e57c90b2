/*
 * Checks the order in which a leaderboard id is resolved, where a blank environment value counts
 * as none: two spaces fall through to "kelas_b".
 */
using Praktikum.Engine;
using Praktikum.Game.Online;

namespace Praktikum.Game.Tests.Online;

public sealed class LeaderboardSettingsTests
{
    /// <summary>
    /// The lookup answers only to PRAKTIKUM_LEADERBOARD_ID, so asking for another name would fail
    /// the "from_env" row.
    /// </summary>
    [Theory]
    [InlineData(null, null, "praktikum_total_score")]
    [InlineData(null, "kelas_b", "kelas_b")]
    [InlineData("from_env", "kelas_b", "from_env")]
    [InlineData("  ", "kelas_b", "kelas_b")]
    public void The_environment_wins_then_the_settings_file_then_the_default(string? environment, string? setting, string id) =>
        Assert.Equal(id, LeaderboardSettings.ResolveId(
            name => name == "PRAKTIKUM_LEADERBOARD_ID" ? environment : null, new Settings { LeaderboardId = setting }));
}
