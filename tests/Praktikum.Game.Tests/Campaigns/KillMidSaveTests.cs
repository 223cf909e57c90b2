using System.Diagnostics;
using System.Globalization;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;
using Praktikum.SaveLoop;
using Xunit.Abstractions;

namespace Praktikum.Game.Tests.Campaigns;

/// <summary>
/// A child process saving in a loop through the game's Save, killed with SIGKILL at random moments: after
/// every kill the folder holds one of the records that were being saved, whole, and the next start reads
/// it. <c>PRAKTIKUM_SAVE_KILLS=1000</c> runs a longer campaign than the suite's.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Slow")]
public sealed class KillMidSaveTests(ITestOutputHelper output) : GameSlotsTest
{
    public const string KillsVariable = "PRAKTIKUM_SAVE_KILLS";
    private const int SuiteKills = 200;
    private const int Lanes = 4;
    private const int Seed = 15;

    /// <summary>Long enough for a slow, busy machine; reaching it is a failure, not a retry.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Every_kill_mid_save_leaves_a_whole_record_that_was_saved_and_the_next_start_reads_it()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), CultureInfo.InvariantCulture, out var asked) ? asked : SuiteKills;
        var clock = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(lane, kills / Lanes + (lane < kills % Lanes ? 1 : 0))))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        output.WriteLine($"{results.Sum(r => r.Kills)} kills in {clock.Elapsed.TotalSeconds:0.0} s: {results.Sum(r => r.Saves)} saves acknowledged, "
                         + $"{results.Sum(r => r.InFlightLanded)} kills landed the save in flight, a {SaveFile.FileName}.tmp left by {results.Sum(r => r.TemporaryLeft)}, 0 lost");
        Assert.Equal(kills, results.Sum(r => r.Kills));
        // Kills fell both before and after a save finished, and inside a save often enough to leave its temporary file.
        Assert.True(results.Sum(r => r.TemporaryLeft) > 0, "no kill fell inside a save");
    }

    private sealed record LaneResult(int Kills, long Saves, int InFlightLanded, int TemporaryLeft);

    private static LaneResult RunLane(int lane, int kills)
    {
        var folder = Directory.CreateTempSubdirectory($"praktikum-kills-{lane}-").FullName;
        var random = new Random(Seed * 100 + lane);
        var file = Path.Join(folder, SaveFile.FileName);
        try
        {
            int? onDisk = null;
            long saves = 0;
            int inFlightLanded = 0, temporaryLeft = 0;
            for (var kill = 0; kill < kills; kill++)
            {
                var first = (onDisk ?? -1) + 1;
                using var child = SaveLoopProcess.Start(folder, first);
                var read = child.WaitForRead();
                // The start read what the last kill left, or made a new record where there was none.
                Assert.True(read == (onDisk ?? 0), $"lane {lane}, kill {kill}: the start read record {read}, the folder held {onDisk?.ToString(CultureInfo.InvariantCulture) ?? "none"}.\n{child.Errors}");
                if (onDisk is null) onDisk = 0;

                // The child goes on saving while the parent reacts, so the kill lands at any point of a save.
                child.WaitForSaves(random.Next(4) == 0 ? 0 : random.Next(1, 40));
                var acknowledged = child.Kill();

                var last = acknowledged ?? onDisk.Value;
                var inFlight = acknowledged is null ? first : acknowledged.Value + 1;
                var record = SaveFileDecoder.TryDecode(File.ReadAllBytes(file));
                Assert.True(record is not null, $"lane {lane}, kill {kill}: {file} holds no valid record after the kill.");
                Assert.True(record!.score == last || record.score == inFlight,
                    $"lane {lane}, kill {kill}: the file holds record {record.score}; the last saved was {last}, the one in flight {inFlight}.");
                SaveFileDecoder.AssertSame(NumberedRecords.Record(record.score), record);
                Assert.Empty(Directory.GetFiles(folder, SaveFile.FileName + ".damaged-*"));

                saves += acknowledged is null ? 0 : acknowledged.Value - first + 1;
                if (record.score == inFlight && record.score != last) inFlightLanded++;
                if (File.Exists(file + ".tmp")) temporaryLeft++;
                onDisk = record.score;
            }
            return new LaneResult(kills, saves, inFlightLanded, temporaryLeft);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The save loop as a child process, with what it has printed.</summary>
    private sealed class SaveLoopProcess : IDisposable
    {
        private readonly Process _process;
        private readonly object _gate = new();
        private readonly List<string> _errors = new();
        private int? _read;
        private int? _saved;
        private int _saveCount;

        private SaveLoopProcess(Process process)
        {
            _process = process;
            _process.OutputDataReceived += (_, e) => OnLine(e.Data);
            _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) _errors.Add(e.Data); };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Errors { get { lock (_gate) return string.Join('\n', _errors); } }

        public static SaveLoopProcess Start(string folder, int first)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Praktikum.SaveLoop.dll"));
            info.ArgumentList.Add(folder);
            info.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
            return new SaveLoopProcess(Process.Start(info) ?? throw new InvalidOperationException("The save loop did not start."));
        }

        public int WaitForRead()
        {
            Await(() => _read is not null, "its start to read the folder");
            lock (_gate) return _read!.Value;
        }

        public void WaitForSaves(int count) => Await(() => _saveCount >= count, $"{count} saves");

        /// <summary>Kills the child with SIGKILL and returns the last record it said it had saved, if any.</summary>
        public int? Kill()
        {
            _process.Kill();
            _process.WaitForExit();
            lock (_gate) return _saved;
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }

        private void OnLine(string? line)
        {
            if (line is null) return;
            lock (_gate)
            {
                if (line.StartsWith("read ", StringComparison.Ordinal)) _read = int.Parse(line[5..], CultureInfo.InvariantCulture);
                else if (line.StartsWith("saved ", StringComparison.Ordinal)) { _saved = int.Parse(line[6..], CultureInfo.InvariantCulture); _saveCount++; }
                Monitor.PulseAll(_gate);
            }
        }

        private void Await(Func<bool> condition, string what)
        {
            var deadline = DateTime.UtcNow + Patience;
            lock (_gate)
            {
                while (!condition())
                {
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || _process.HasExited)
                        throw new TimeoutException($"The save loop never reached {what}. Errors:\n{string.Join('\n', _errors)}");
                    Monitor.Wait(_gate, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
                }
            }
        }
    }
}
