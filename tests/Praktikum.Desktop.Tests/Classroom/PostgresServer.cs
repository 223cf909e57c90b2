using Npgsql;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>
/// A PostgreSQL server of the tests' own: made with initdb in a temporary folder and run with pg_ctl on a
/// free loopback port, as the <c>postgres</c> user when the tests run as root. Every class database is set
/// up as the README tells a teacher: the game's user may connect to it and create tables in its own schema,
/// nothing more. Without PostgreSQL's programs the fixture fails, so a missing server never passes for green.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    public const string GameUser = "praktikum";
    /// <summary>Distinctive, so a test can look for it in every line the game writes.</summary>
    public const string GamePassword = "Kelas-7b;rahasia'\"pw";
    private const string SuperPassword = "super-secret-setup";

    private readonly string _folder;
    private readonly string _bin;
    private readonly bool _asPostgres;
    private int _databases;

    public PostgresServer()
    {
        _bin = FindBin();
        _asPostgres = Environment.UserName == "root";
        _folder = Directory.CreateTempSubdirectory("praktikum-pg-").FullName;
        File.WriteAllText(Path.Join(_folder, "pw"), SuperPassword + "\n");
        if (_asPostgres) Tools.Run("chown", "-R", "postgres:postgres", _folder);
        Port = Tools.FreePort();
        Pg("initdb", "-D", DataDir, "-U", "postgres", "--pwfile", Path.Join(_folder, "pw"), "-E", "UTF8", "--no-locale",
            "--auth-host=scram-sha-256", "--auth-local=scram-sha-256", "--no-sync");
        Start();
        using var connection = Super("postgres");
        Execute(connection, $"CREATE ROLE {GameUser} LOGIN PASSWORD '{GamePassword.Replace("'", "''")}'");
    }

    public int Port { get; }

    private string DataDir => Path.Join(_folder, "data");

    public void Start() =>
        Pg("pg_ctl", "-D", DataDir, "-l", Path.Join(_folder, "server.log"), "-w", "-t", "60",
            "-o", $"-c listen_addresses=127.0.0.1 -p {Port} -k {_folder} -c fsync=off -c synchronous_commit=off -c full_page_writes=off", "start");

    public void Stop() => Pg("pg_ctl", "-D", DataDir, "-m", "fast", "-w", "-t", "60", "stop");

    /// <summary>A new class database as the teacher sets it up; returns the game's connection string to it.</summary>
    public string NewClassDatabase()
    {
        var name = $"kelas_{Interlocked.Increment(ref _databases)}";
        using (var connection = Super("postgres"))
        {
            Execute(connection, $"CREATE DATABASE {name}");
            Execute(connection, $"REVOKE ALL ON DATABASE {name} FROM PUBLIC");
            Execute(connection, $"GRANT CONNECT ON DATABASE {name} TO {GameUser}");
        }
        using (var connection = Super(name)) Execute(connection, $"CREATE SCHEMA AUTHORIZATION {GameUser}");
        return new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1", Port = Port, Database = name, Username = GameUser, Password = GamePassword,
        }.ConnectionString;
    }

    /// <summary>A superuser's connection to <paramref name="database"/>, for looking at what the game left.</summary>
    public NpgsqlConnection Super(string database)
    {
        var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1", Port = Port, Database = database, Username = "postgres", Password = SuperPassword, Pooling = false,
        }.ConnectionString);
        connection.Open();
        return connection;
    }

    public static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public static T? Scalar<T>(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        return (T?)command.ExecuteScalar();
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        try { Stop(); }
        finally { Directory.Delete(_folder, recursive: true); }
    }

    private void Pg(string program, params string[] args)
    {
        var path = Path.Join(_bin, program);
        if (_asPostgres) Tools.Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Tools.Run(path, args);
    }

    /// <summary>The newest installed PostgreSQL's programs, as Debian's postgresql package lays them out.</summary>
    private static string FindBin()
    {
        var versions = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Where(d => File.Exists(Path.Join(d, "bin", "initdb")))
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), out var v) ? v : 0).ToList()
            : [];
        return versions.Count > 0
            ? Path.Join(versions[0], "bin")
            : throw new InvalidOperationException("PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb): install the postgresql package.");
    }

}

/// <summary>The server tests, one after another and apart from the window tests, whose real input a busy machine can slow.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PostgresCollection : ICollectionFixture<PostgresServer>
{
    public const string Name = "PostgreSQL";
}
