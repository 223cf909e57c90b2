/*
 * Pins down how settings.json becomes a Settings value: good keys are taken, and a bad one keeps
 * its default and logs one line. Read writes the given text to an in-memory file system and runs
 * the reader with the test's log. xUnit makes a new instance for each test case, so files and log
 * start empty, but several Read calls inside one test share both. The last test goes through the
 * headless platform instead, which holds on to what it read first.
 */
using System.Reflection;
using Praktikum.Engine;

namespace Praktikum.Engine.Tests.Platform;

public sealed class SettingsFileTests
{
    private const string Folder = "/data";
    private const string SettingsPath = "/data/settings.json";
    private readonly MemoryFileSystem _files = new();
    private readonly Log _log = new();

    private Settings Read(string? text)
    {
        // Null writes nothing, so it means an absent file only while no earlier call in the same
        // test has written one.
        if (text is not null) _files.WriteAllText(SettingsPath, text);
        return SettingsFile.Read(_files, Folder, _log);
    }

    [Fact]
    public void Each_key_is_read_with_its_kind_and_an_absent_file_or_key_is_none()
    {
        Assert.Equal(new Settings(), Read(null));
        Assert.Equal(new Settings(), Read("{}"));
        // The leaderboard id has blanks around it in the file and none in the expected value, so
        // the reader must trim it. Comparing the whole value also catches a key that changed when
        // it should not have.
        Assert.Equal(
            new Settings { LeaderboardId = "kelas_b", Server = "Host=db", ShowExplanations = false, UiScale = 1.5 },
            Read("""{"leaderboardId": " kelas_b ", "server": "Host=db", "showExplanations": false, "uiScale": 1.5}"""));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("""{"showExplanations": "no"}""", "'showExplanations' must be true or false; explanations are shown.")]
    [InlineData("""{"uiScale": 3}""", "'uiScale' must be a number from 1 to 2; the overlays keep their size.")]
    [InlineData("""{"uiScale": "big"}""", "'uiScale' must be a number from 1 to 2")]
    [InlineData("""{"leaderboardId": 7}""", "'leaderboardId' must be a non-empty text; using the default leaderboard.")]
    [InlineData("""{"leaderboardId": "  "}""", "'leaderboardId' must be a non-empty text")]
    [InlineData("""{"volume": 3}""", "'volume' is not a setting of this game; it is ignored.")]
    [InlineData("{ not json", "could not be read")]
    [InlineData("[1, 2]", "could not be read (it is not an object of settings); every setting keeps its default.")]
    public void A_fault_is_one_line_naming_the_file_and_the_key_keeps_its_default(string text, string message)
    {
        Assert.Equal(new Settings(), Read(text));
        // Assert.Single demands exactly one error and returns it, so a fault reported twice fails
        // here too.
        var error = Assert.Single(_log.Errors).Message;
        Assert.StartsWith(SettingsPath, error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_file_larger_than_a_settings_file_can_be_is_one_line_and_not_read()
    {
        // 70,000 characters pass the limit of 65,536 bytes. The uiScale in front is valid, so a
        // reader that took what fits would give 1.5 and fail.
        Assert.Equal(new Settings(), Read($$"""{"uiScale": 1.5, "x": "{{new string('x', 70_000)}}"}"""));
        Assert.Equal($"{SettingsPath} could not be read (larger than 65536 bytes, more than this file may hold); every setting keeps its default.",
            Assert.Single(_log.Errors).Message);
    }

    [Fact]
    public void Every_fault_is_its_own_line_and_the_good_keys_still_count()
    {
        var settings = Read("""{"uiScale": "big", "leaderboardId": "kelas_b", "showExplanations": 0, "server": "Host=db;Password=Rahasia1x"}""");
        Assert.Equal(new Settings { LeaderboardId = "kelas_b", Server = "Host=db;Password=Rahasia1x" }, settings);
        // The two faults are uiScale, a text, and showExplanations, where 0 is a number and not
        // false.
        Assert.Equal(2, _log.Errors.Count());
        // The log still holds the first read's lines, so the check below covers them together with
        // what a server of the wrong type adds.
        Read("""{"server": 5}""");
        Assert.DoesNotContain(_log.Errors, e => e.Message.Contains("Rahasia1x"));
    }

    [Fact]
    public void Every_key_of_the_record_is_of_a_kind_the_reader_knows()
    {
        // A key added with another type, or without its attribute, fails here rather than on a teacher's machine.
        var samples = new Dictionary<Type, string> { [typeof(string)] = "\"x\"", [typeof(bool)] = "true", [typeof(double)] = "1", [typeof(int)] = "1" };
        foreach (var key in typeof(Settings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.NotNull(key.GetCustomAttribute<SettingAttribute>());
            // GetUnderlyingType gives bool for bool? and null for a type that is not Nullable, so
            // string falls back to the property type itself.
            var kind = Nullable.GetUnderlyingType(key.PropertyType) ?? key.PropertyType;
            Assert.True(samples.ContainsKey(kind), $"{key.Name} is a {kind.Name}");
            // The key in the file is the property name with a small first letter: UiScale is
            // looked up as uiScale.
            var name = char.ToLowerInvariant(key.Name[0]) + key.Name[1..];
            Assert.NotNull(key.GetValue(Read($$"""{"{{name}}": {{samples[kind]}}}""")));
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_platform_reads_the_file_once_and_reports_its_faults_once()
    {
        var host = Fixture.Host();
        host.Files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{"showExplanations": "no", "leaderboardId": "kelas_b"}""");
        Assert.Equal("kelas_b", host.Platform.Settings.LeaderboardId);
        // The file changes after the first access; the old value below shows that it is not read
        // again.
        host.Files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{"leaderboardId": "kelas_c"}""");
        Assert.Equal("kelas_b", host.Platform.Settings.LeaderboardId);
        Assert.Single(host.Log.Errors);
    }
}
