using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Praktikum.Classroom;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;
using Praktikum.Server;
using Praktikum.Server.Store;

namespace Praktikum.Benchmarks.Server;

/// <summary>
/// A school at once: 500 games, each with its own connection and player token, all reporting to one class
/// server together, ten progress reports each, one after the other as a game saves. One operation is that
/// whole round; the columns give the reports kept per second and the latency of one report, from the call to
/// the server's answer: the median, the 99th percentile and the slowest. <see cref="Pacing.FlatOut"/> sends each
/// game's next report the moment the last is answered (the server's ceiling: every game always waits for one);
/// <see cref="Pacing.EverySecond"/> has each game report once a second, the games' turns spread evenly over the
/// second, sixty times faster than a class saves (about once a minute a student). The server runs in this process on a
/// real Kestrel on a free loopback port, over SQLite in a temporary folder or over the PostgreSQL named by
/// PRAKTIKUM_BENCH_POSTGRES (a connection string to an empty database whose user may create tables).
/// </summary>
[Config(typeof(Figures))]
public class ClassServerLoadBenchmarks
{
    public const string PostgresVariable = "PRAKTIKUM_BENCH_POSTGRES";
    private const int Games = 500;
    private const int ReportsPerGame = 10;

    // Per store, where the columns read them after every run.
    private static readonly ConcurrentDictionary<(StoreKind, Pacing), ConcurrentQueue<long>> Latencies = new();
    private readonly List<(ClassServer Client, string Token)> _games = new();
    private string _folder = "";
    private WebApplication? _app;
    private int _round;

    [Params(StoreKind.Sqlite, StoreKind.Postgres)]
    public StoreKind Store { get; set; }

    public enum StoreKind { Sqlite, Postgres }

    [Params(Pacing.FlatOut, Pacing.EverySecond)]
    public Pacing Pace { get; set; }

    public enum Pacing { FlatOut, EverySecond }

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    private async Task SetupAsync()
    {
        _folder = Directory.CreateTempSubdirectory("praktikum-bench-server-").FullName;
        var postgres = Store == StoreKind.Postgres
            ? Environment.GetEnvironmentVariable(PostgresVariable) ?? throw new InvalidOperationException($"Set {PostgresVariable} to an empty PostgreSQL database's connection string.")
            : null;
        // Every game comes from this one address: the address limit is lifted, the per-player one stays.
        var options = new ServerOptions { DataDir = _folder, Store = postgres, Urls = $"http://127.0.0.1:{FreePort()}", AddressLimit = new RequestLimit(10_000_000, 1_000_000) };
        var store = ClassStores.Open(options);
        await store.MigrateAsync(CancellationToken.None);
        var added = await store.AddClassAsync(ClassCodes.New(), "Bench", DateTime.UtcNow, CancellationToken.None)
                    ?? throw new InvalidOperationException("No class could be added.");
        _app = ServerApp.Build(options, store, ServerMain.PlayedSizes(), logging => logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning));
        await _app.StartAsync();

        var log = new Log();
        var settings = ClassServerSettings.Parse(options.Urls, "bench", added.Code, "bench", log) ?? throw new InvalidOperationException(string.Join('\n', log.Messages));
        for (var game = 0; game < Games; game++)
        {
            var client = new ClassServer(settings);
            var reply = await client.SignInAsync($"Siswa {game:000}", Guid.NewGuid(), DateTime.UtcNow, null, CancellationToken.None);
            _games.Add((client, reply.Token ?? throw new InvalidOperationException($"Sign-in answered {reply.Answer}: {reply.Why}")));
        }
        // Connections open and the store warm before anything is timed.
        await Round();
        Latencies[(Store, Pace)] = new ConcurrentQueue<long>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var (client, _) in _games) client.Dispose();
        _app?.StopAsync().GetAwaiter().GetResult();
        (_app as IAsyncDisposable)?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public Task Round()
    {
        // Each round's reports are new messages: the flags stay, only the ids change.
        var round = Interlocked.Increment(ref _round);
        var latencies = Latencies.GetOrAdd((Store, Pace), _ => new ConcurrentQueue<long>());
        var period = Pace == Pacing.EverySecond ? Stopwatch.Frequency : 0;
        var start = Stopwatch.GetTimestamp();
        return Task.WhenAll(_games.Select((game, index) => Task.Run(async () =>
        {
            var turn = start + period * index / Games;
            for (var report = 1; report <= ReportsPerGame; report++, turn += period)
            {
                if (Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), turn) is { Ticks: > 0 } wait) await Task.Delay(wait);
                var message = new OutboxMessage(report, OutboxKind.Progress, "", DateTime.UtcNow.AddSeconds(round)) { Flags = 0b1111, Score = 0, Level = 0 };
                var started = Stopwatch.GetTimestamp();
                var reply = await game.Client.SendAsync(message.ToWire(), game.Token, CancellationToken.None);
                latencies.Enqueue(Stopwatch.GetTimestamp() - started);
                if (reply.Answer != ServerAnswer.Kept) throw new InvalidOperationException($"A report was answered {reply.Answer}: {reply.Why}");
            }
        })));
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static string Percentile(BenchmarkCase benchmark, double share)
    {
        var key = ((StoreKind)benchmark.Parameters[nameof(Store)]!, (Pacing)benchmark.Parameters[nameof(Pace)]!);
        var sorted = Latencies.TryGetValue(key, out var kept) ? kept.Order().ToArray() : [];
        if (sorted.Length == 0) return "-";
        var ticks = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
        return $"{Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds.ToString("N1", CultureInfo.InvariantCulture)} ms";
    }

    private sealed class Figures : ManualConfig
    {
        public Figures()
        {
            // In this process: the latencies are counted where the columns read them.
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(5)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new Figure("Reports/s", "reports kept by the server per second, all games together",
                (summary, benchmark) => summary[benchmark]?.ResultStatistics is { } round
                    ? (Games * ReportsPerGame / (round.Mean / 1e9)).ToString("N0", CultureInfo.InvariantCulture)
                    : "-"));
            AddColumn(new Figure("p50", "the median report, from the call to the server's answer", (_, benchmark) => Percentile(benchmark, 0.50)));
            AddColumn(new Figure("p99", "the 99th percentile of a report", (_, benchmark) => Percentile(benchmark, 0.99)));
            AddColumn(new Figure("Slowest", "the longest one report took", (_, benchmark) => Percentile(benchmark, 1.0)));
        }
    }

    private sealed class Figure(string name, string legend, Func<Summary, BenchmarkCase, string> value) : IColumn
    {
        public string Id => name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => legend;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => value(summary, benchmarkCase);
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => value(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
