/*
 * Times reading a save that setup writes once into a temporary folder, with cleanup resetting the
 * statics and deleting the folder.
 */
using BenchmarkDotNet.Attributes;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks;

/// <summary><c>PlayerData.Read</c> of a real save file on disk, open to close, as quiz stations do every frame.</summary>
[MemoryDiagnoser, MedianColumn]
public class PlayerDataReadBenchmarks
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("praktikum-bench-").FullName;
        // Clear the static state first, then let Create bind PlayerData to this folder: Save and
        // Read take no path, so they depend on that order.
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: _folder));
        PlayerData.Save(new PlayerData { score = 128, level = 3, mission_one_completed = true, playerName = "Sari Dewi" });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public PlayerData Read() => PlayerData.Read();
}
