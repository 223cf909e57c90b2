/*
 * Checks the order in which LeaderboardSettings.ResolveId looks for the leaderboard id: the
 * environment, then settings.json in the data folder, then a default. The files are kept in memory
 * and the environment is a lambda, so neither the disk nor the process environment is touched.
 */
using Praktikum.Engine;
using Praktikum.Game.Online;

namespace Praktikum.Game.Tests.Online;

public sealed class LeaderboardSettingsTests
{
    private const string SettingsPath = HeadlessPlatform.DataPath + "/settings.json";
    private readonly MemoryFileSystem _files = new();
    private readonly Log _log = new();

    /// <summary>
    /// The lambda answers to one variable name only; a lookup of another name would get null.
    /// </summary>
    private string Resolve(string? environment) =>
        LeaderboardSettings.ResolveId(name => name == "PRAKTIKUM_LEADERBOARD_ID" ? environment : null, _files, HeadlessPlatform.DataPath, _log);

    /// <summary>
    /// A blank variable counts as unset, the file's value is trimmed (" kelas_b " gives "kelas_b"),
    /// and a file without the key is no error.
    /// </summary>
    [Theory]
    [InlineData(null, null, "praktikum_total_score")]
    [InlineData(null, """{"leaderboardId": " kelas_b "}""", "kelas_b")]
    [InlineData("from_env", """{"leaderboardId": "kelas_b"}""", "from_env")]
    [InlineData("  ", """{"leaderboardId": "kelas_b"}""", "kelas_b")]
    [InlineData(null, """{"volume": 3}""", "praktikum_total_score")]
    public void The_environment_wins_then_the_settings_file_then_the_default(string? environment, string? settings, string id)
    {
        if (settings is not null) _files.WriteAllText(SettingsPath, settings);
        Assert.Equal(id, Resolve(environment));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("""{"leaderboardId": 7}""")]
    [InlineData("""{"leaderboardId": ""}""")]
    [InlineData("{ not json")]
    public void A_bad_settings_file_is_reported_and_the_default_used(string settings)
    {
        _files.WriteAllText(SettingsPath, settings);
        Assert.Equal("praktikum_total_score", Resolve(null));
        Assert.Contains(SettingsPath, Assert.Single(_log.Errors).Message);
    }
}
