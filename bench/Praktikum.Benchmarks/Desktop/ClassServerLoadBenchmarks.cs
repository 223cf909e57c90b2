using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Benchmarks.Desktop;

/// <summary>
/// A class at once: 40 machines, each with its own data folder and outbox, each saving ten times and waiting
/// until the class server has kept every save, all together. One operation is that whole round; the columns
/// give the saves kept per second and the slowest single save, from the call to the server's answer. The
/// server is the one in PRAKTIKUM_BENCH_SERVER (a connection string; its tables are made on first use).
/// </summary>
[Config(typeof(Figures))]
public class ClassServerLoadBenchmarks
{
    public const string ServerVariable = "PRAKTIKUM_BENCH_SERVER";
    private const int Machines = 40;
    private const int SavesPerMachine = 10;

    private static long _slowestTicks;
    private readonly List<string> _folders = new();
    private readonly List<ClassroomGamesService> _services = new();

    [GlobalSetup]
    public void Setup()
    {
        var connectionString = Environment.GetEnvironmentVariable(ServerVariable)
                               ?? throw new InvalidOperationException($"Set {ServerVariable} to the class server's connection string.");
        var log = new Log();
        var settings = ClassServerSettings.Parse(connectionString, ServerVariable, log) ?? throw new InvalidOperationException(string.Join('\n', log.Messages));
        for (var i = 0; i < Machines; i++)
        {
            var folder = Directory.CreateTempSubdirectory("praktikum-bench-").FullName;
            _folders.Add(folder);
            _services.Add(new ClassroomGamesService(new LocalGamesServiceOptions
            {
                Results = new ResultQueue(), Log = log, DataPath = folder, LeaderboardId = "bench",
            }, settings));
        }
        // Tables made and connections open before anything is timed.
        ClassRound().GetAwaiter().GetResult();
        Interlocked.Exchange(ref _slowestTicks, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var service in _services) service.Dispose();
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public Task ClassRound() => Task.WhenAll(_services.Select((service, machine) => Task.Run(async () =>
    {
        for (var save = 1; save <= SavesPerMachine; save++)
        {
            var started = Stopwatch.GetTimestamp();
            service.ReportProgress(new ProgressReport($"Siswa {machine:00}", Flags(save), save * 10, save / 4));
            if (!await service.Sync.SyncAsync()) throw new InvalidOperationException("The class server did not keep a save.");
            var took = Stopwatch.GetTimestamp() - started;
            long slowest;
            do slowest = Interlocked.Read(ref _slowestTicks);
            while (took > slowest && Interlocked.CompareExchange(ref _slowestTicks, took, slowest) != slowest);
        }
    })));

    private static bool[] Flags(int set) => Enumerable.Range(0, 16).Select(i => i < set).ToArray();

    private sealed class Figures : ManualConfig
    {
        public Figures()
        {
            // In this process: the slowest save is counted where the columns read it.
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(2).WithIterationCount(10)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new Figure("Saves/s", "saves kept by the server per second, all machines together",
                (summary, benchmark) => (Machines * SavesPerMachine / (summary[benchmark]!.ResultStatistics!.Mean / 1e9)).ToString("N0", CultureInfo.InvariantCulture)));
            AddColumn(new Figure("Slowest save", "the longest one save took, from the call to the server's answer",
                (_, _) => $"{Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _slowestTicks)).TotalMilliseconds.ToString("N1", CultureInfo.InvariantCulture)} ms"));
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
