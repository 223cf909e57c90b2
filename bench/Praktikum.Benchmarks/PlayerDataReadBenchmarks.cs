using BenchmarkDotNet.Attributes;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks;

/// <summary><c>PlayerData.Read</c> of a real save file on disk, open to close, as quiz stations do every frame.</summary>
[MemoryDiagnoser, MedianColumn]
public class PlayerDataReadBenchmarks
{
    private string m_Folder = "";

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Directory.CreateTempSubdirectory("praktikum-bench-").FullName;
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: m_Folder));
        PlayerData.Save(new PlayerData { score = 128, level = 3, mission_one_completed = true, playerName = "Sari Dewi" });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameStatics.ResetAll();
        Directory.Delete(m_Folder, recursive: true);
    }

    [Benchmark]
    public PlayerData Read() => PlayerData.Read();
}
