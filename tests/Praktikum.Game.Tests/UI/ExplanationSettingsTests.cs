/*
 * Checks how the explanations switch is read from the settings file, using an in-memory file
 * system and a log. Explanations are on by default, and only a readable false turns them off.
 */
using Praktikum.Engine;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.UI;

public sealed class ExplanationSettingsTests
{
    private const string SettingsPath = HeadlessPlatform.DataPath + "/settings.json";
    private readonly MemoryFileSystem _files = new();
    private readonly Log _log = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so files and log start empty here.
    /// </summary>
    private bool Show() => ExplanationSettings.ShowExplanations(_files, HeadlessPlatform.DataPath, _log);

    /// <summary>
    /// A null row writes no file at all, which must count as on without logging an error.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"leaderboardId": "kelas_b"}""", true)]
    [InlineData("""{"showExplanations": false}""", false)]
    [InlineData("""{"leaderboardId": "kelas_b", "showExplanations": true}""", true)]
    public void Explanations_show_unless_the_settings_file_turns_them_off(string? settings, bool shown)
    {
        if (settings is not null) _files.WriteAllText(SettingsPath, settings);
        Assert.Equal(shown, Show());
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// A value of the wrong type and malformed JSON end alike: explanations show, and exactly one
    /// error names the file's path.
    /// </summary>
    [Theory]
    [InlineData("""{"showExplanations": "no"}""")]
    [InlineData("{ not json")]
    public void A_bad_setting_is_reported_and_explanations_show(string settings)
    {
        _files.WriteAllText(SettingsPath, settings);
        Assert.True(Show());
        Assert.Contains(SettingsPath, Assert.Single(_log.Errors).Message);
    }
}
