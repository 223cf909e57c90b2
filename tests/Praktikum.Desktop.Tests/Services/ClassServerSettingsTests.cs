/*
 * Checks how the class server's address and class code are chosen from environment variables and
 * the settings file. Resolve gives the settings to use, or null for play on this machine, and
 * writes to the log only when a setting is present but unusable.
 */
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class ClassServerSettingsTests
{
    private readonly Log _log = new();

    /// <summary>
    /// The environment is a lookup function, so the tests leave the process's real variables alone.
    /// Without a file the settings are empty, and nothing else can fill a gap.
    /// </summary>
    private ClassServerSettings? Resolve(string? server, string? classCode, Settings? file = null) =>
        ClassServerSettings.Resolve(name => name switch { "PRAKTIKUM_SERVER" => server, "PRAKTIKUM_CLASS" => classCode, _ => null }, file ?? new Settings(), _log);

    [Theory]
    [InlineData(null, null, null, null, null)]
    [InlineData(null, null, "http://192.168.1.10:5080", "k7c3xy", "http://192.168.1.10:5080/ (class K7C3XY)")]
    [InlineData("http://server.sekolah:5080/ignored/path", "K7C3XY", "http://192.168.1.10:5080", "AAAAAA", "http://server.sekolah:5080/ (class K7C3XY)")]
    [InlineData("  ", null, "https://kelas.example", " k7c3xy ", "https://kelas.example/ (class K7C3XY)")]
    public void The_environment_wins_then_the_settings_file_and_without_either_play_stays_on_this_machine(
        string? server, string? classCode, string? fileServer, string? fileClass, string? shown)
    {
        // A blank variable counts as unset and lets the file speak. The address loses its path,
        // and the code is trimmed and put in capitals: " k7c3xy " becomes K7C3XY.
        var resolved = Resolve(server, classCode, new Settings { Server = fileServer, Class = fileClass });
        Assert.Equal(shown, resolved is null ? null : $"{resolved.Address} (class {resolved.ClassCode})");
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("Host=db;Database=kelas;Username=praktikum;Password=Rahasia1", "K7C3XY", "is a database connection string")]
    [InlineData("Host=db;Password=Rahasia1", "K7C3XY", "PRAKTIKUM_CLASS")]
    [InlineData("ftp://Rahasia1", "K7C3XY", "is not an address such as http://")]
    [InlineData("http://guru:Rahasia1@db:5080", "K7C3XY", "is not an address such as http://")]
    [InlineData("just Rahasia1", "K7C3XY", "is not an address")]
    [InlineData("http://db:5080", null, "no class: set PRAKTIKUM_CLASS")]
    [InlineData("http://db:5080", "K0B1", "is not one")]
    public void A_setting_that_cannot_be_used_is_one_line_quoting_none_of_it_and_play_stays_on_this_machine(string server, string? classCode, string says)
    {
        Assert.Null(Resolve(server, classCode));
        // Exactly one error may be logged, however many things are wrong with the setting.
        var error = Assert.Single(_log.Errors).Message;
        Assert.Contains(says, error);
        Assert.EndsWith("playing on this machine only.", error);
        // The first five rows carry this word as a password or as part of an address, so a message
        // that echoed the setting would put it in the log.
        Assert.DoesNotContain("Rahasia1", error);
    }
}
