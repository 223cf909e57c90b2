using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class ClassServerSettingsTests
{
    private readonly Log _log = new();
    private string? _setting;

    private ClassServerSettings? Resolve(string? environment) =>
        ClassServerSettings.Resolve(name => name == "PRAKTIKUM_SERVER" ? environment : null, new Settings { Server = _setting }, _log);

    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "Host=db.sekolah;Database=kelas;Username=praktikum;Password=Rahasia1", "db.sekolah")]
    [InlineData("Host=from-env;Username=praktikum", "Host=db.sekolah", "from-env")]
    [InlineData("  ", "Host=db.sekolah", "db.sekolah")]
    public void The_environment_wins_then_the_settings_file_and_without_either_play_stays_on_this_machine(string? environment, string? setting, string? host)
    {
        _setting = setting;
        var resolved = Resolve(environment);
        Assert.Equal(host, resolved is null ? null : new Npgsql.NpgsqlConnectionStringBuilder(resolved.ConnectionString).Host);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("Host=db;Password=Rahasia1;Colour=Rahasia1")]
    [InlineData("Password=Rahasia1")]
    [InlineData("Host=db;Port=Rahasia1")]
    [InlineData("just Rahasia1")]
    public void A_setting_that_is_not_a_connection_string_is_one_line_quoting_none_of_it(string setting)
    {
        Assert.Null(Resolve(setting));
        var error = Assert.Single(_log.Errors).Message;
        Assert.Contains("PRAKTIKUM_SERVER", error);
        Assert.DoesNotContain("Rahasia1", error);
    }

    [Fact]
    public void What_is_shown_of_the_setting_and_of_any_message_has_the_password_masked()
    {
        var settings = ClassServerSettings.Parse("Host=db;Database=kelas;Username=praktikum;Password=Rahasia1", "test", _log)!;
        Assert.Equal("Host=db;Database=kelas;Username=praktikum;Password=***", settings.Shown);
        Assert.Equal("failed near *** and ***", settings.Redact("failed near Rahasia1 and Rahasia1"));
        Assert.Contains("Password=Rahasia1", settings.ConnectionString);
        Assert.Equal("Host=db;Username=praktikum", ClassServerSettings.Parse("Host=db;Username=praktikum", "test", _log)!.Shown);
    }
}
