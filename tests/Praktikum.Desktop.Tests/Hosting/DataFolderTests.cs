/*
 * Checks which data folder DataFolder.Resolve picks on each of three operating systems, all from
 * one process. The environment is handed in as a lookup function and the system as a value, so the
 * tests neither read nor change real variables. The precedence they hold to on Linux is the
 * option, the program's own variable, XDG_DATA_HOME, then the folder under HOME.
 */
using Praktikum.Desktop.Hosting;

namespace Praktikum.Desktop.Tests.Hosting;

public class DataFolderTests
{
    /// <summary>
    /// For a name not in the list FirstOrDefault gives a default tuple, whose Value is null, just
    /// as an unset variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("Linux", "/home/ana/.local/share/praktikum")]
    [InlineData("MacOS", "/home/ana/Library/Application Support/Praktikum")]
    public void Falls_back_to_the_per_user_folder(string os, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(null, Env(("HOME", "/home/ana")), Enum.Parse<OperatingSystemKind>(os)));
    }

    [Fact]
    public void Windows_uses_local_app_data()
    {
        var path = DataFolder.Resolve(null, Env(("LOCALAPPDATA", "C:/Users/ana/AppData/Local")), OperatingSystemKind.Windows);
        // Path.Combine joins with the separator of the machine running the test, so the expected
        // path is built the same way.
        Assert.Equal(Path.Combine("C:/Users/ana/AppData/Local", "Praktikum"), path);
    }

    [Fact]
    public void Option_beats_environment_beats_xdg()
    {
        var env = Env(("HOME", "/home/ana"), ("XDG_DATA_HOME", "/xdg"), (DataFolder.EnvironmentVariable, "/from-env"));
        Assert.Equal("/from-option", DataFolder.Resolve("/from-option", env, OperatingSystemKind.Linux));
        Assert.Equal("/from-env", DataFolder.Resolve(null, env, OperatingSystemKind.Linux));
        Assert.Equal("/xdg/praktikum", DataFolder.Resolve(null, Env(("HOME", "/home/ana"), ("XDG_DATA_HOME", "/xdg")), OperatingSystemKind.Linux));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        // A relative path would depend on the directory the program starts in, so the lookup moves
        // on to HOME.
        var path = DataFolder.Resolve(null, Env(("HOME", "/home/ana"), ("XDG_DATA_HOME", "relative/dir")), OperatingSystemKind.Linux);
        Assert.Equal("/home/ana/.local/share/praktikum", path);
    }

    [Fact]
    public void Without_any_home_the_message_says_what_to_pass()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, Env(), OperatingSystemKind.Linux));
        Assert.Contains("--data-dir", ex.Message);
    }
}
