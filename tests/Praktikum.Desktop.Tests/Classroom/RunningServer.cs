using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Praktikum.Classroom;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Game.Core;
using Praktikum.Server;
using Praktikum.Server.Store;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>Which store a class server test runs on: each test of the class runs on both.</summary>
public enum StoreKind { Sqlite, Postgres }

/// <summary>
/// A class server on a real Kestrel on a free loopback port, over a store of its own (a new <c>class.db</c>, or a
/// new database of the tests' PostgreSQL), with one class. It can be stopped and started again on its port, as a
/// teacher restarts it. It owns the store it was given.
/// </summary>
internal sealed class RunningServer : IAsyncDisposable
{
    public const string ClassName = "Kelas 7B";
    private static readonly Lazy<MissionSizes> Sizes = new(() => ServerMain.PlayedSizes());

    private readonly IClassStore _store;
    private readonly Func<ServerOptions, ServerOptions> _options;
    private readonly MissionSizes _sizes;
    private WebApplication? _app;

    private RunningServer(IClassStore store, string classCode, int port, Func<ServerOptions, ServerOptions>? options, MissionSizes? sizes)
    {
        _options = options ?? (o => o);
        _sizes = sizes ?? Sizes.Value;
        _store = store;
        ClassCode = classCode;
        Port = port;
    }

    public IClassStore Store => _store;
    public string ClassCode { get; }
    public int Port { get; }
    public string Address => $"http://127.0.0.1:{Port}";
    public static MissionSizes MissionSizes => Sizes.Value;

    /// <summary>
    /// A teacher's content folder in <paramref name="folder"/> with a quiz mission of their own, 8, at the work bench
    /// (the shipped mission five's quiz under another title), and its sizes as the server reads them.
    /// </summary>
    public static MissionSizes TeachersContent(string folder)
    {
        var quiz = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "quiz_mission_five.json"));
        File.WriteAllText(Path.Combine(folder, "quiz_mission_8.json"), quiz.Replace("Alat gelas laboratorium", "Titrasi asam basa", StringComparison.Ordinal));
        return ServerMain.PlayedSizes(folder);
    }

    /// <summary>Both stores, for a theory that runs on each.</summary>
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    /// <summary>Every line the server logged, as "Category: message".</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>A new store of <paramref name="kind"/>: a fresh SQLite file in <paramref name="folder"/>, or a new PostgreSQL database.</summary>
    public static IClassStore NewStore(StoreKind kind, PostgresServer? postgres, string folder) => kind == StoreKind.Sqlite
        ? ClassStores.Open(new ServerOptions { DataDir = folder })
        : ClassStores.Open(new ServerOptions { DataDir = folder, Store = postgres!.NewClassDatabase() });

    /// <param name="options">Changes the server's options, such as its request limits.</param>
    /// <param name="sizes">The content the games play, as <see cref="ServerMain.PlayedSizes"/> reads a <c>--content</c> folder; the shipped one unless given.</param>
    public static async Task<RunningServer> StartAsync(IClassStore store, string? classCode = null, Func<ServerOptions, ServerOptions>? options = null,
        MissionSizes? sizes = null)
    {
        await store.MigrateAsync(CancellationToken.None);
        if (classCode is null)
        {
            var added = await store.AddClassAsync(ClassCodes.New(), ClassName, DateTime.UtcNow, CancellationToken.None);
            classCode = added!.Code;
        }
        var server = new RunningServer(store, classCode, Tools.FreePort(), options, sizes);
        await server.StartAsync();
        return server;
    }

    /// <summary>The class's kept progress reports, oldest first, as (player, flags).</summary>
    public async Task<List<(string Player, int Flags)>> ReportsAsync()
    {
        var found = await _store.FindClassAsync(ClassCode, CancellationToken.None);
        var (_, reports) = await _store.ResultsAsync(found!.Id, CancellationToken.None);
        return reports.Select(r => (r.PlayerName, r.Flags)).ToList();
    }

    /// <summary>The server's options: every game of a test comes from the one loopback address, so its limit is a school's, not a PC's.</summary>
    public ServerOptions Options => _options(new() { DataDir = Path.GetTempPath(), Urls = Address, AddressLimit = new RequestLimit(100_000, 10_000) });

    public async Task StartAsync()
    {
        _app = ServerApp.Build(Options, _store, _sizes,
            logging => logging.ClearProviders().AddProvider(new Collecting(Lines)));
        await _app.StartAsync();
    }

    public async Task StopAsync()
    {
        if (_app is null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _store.DisposeAsync();
    }


    private sealed class Collecting(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

        public void Dispose() { }

        private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue($"{category}: {formatter(state, exception)}{(exception is null ? "" : " " + exception)}");
        }
    }
}
