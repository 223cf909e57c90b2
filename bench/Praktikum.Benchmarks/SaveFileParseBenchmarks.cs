using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks;

/// <summary>The game's own parser of the save layout against the class library's general stream decoder, on the same bytes into the same record.</summary>
[MemoryDiagnoser, MedianColumn]
public class SaveFileParseBenchmarks
{
    private static readonly string[] s_Flags = SaveFileFormat.MemberNames[..SaveFileFormat.FlagCount];
    private byte[] m_Bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        var record = new PlayerData { score = 128, level = 3, mission_one_completed = true, mission_two_a_completed = true, playerName = "Sari Dewi" };
        m_Bytes = new byte[SaveFileFormat.StreamLength(record)];
        SaveFileFormat.Write(record, m_Bytes);
    }

    [Benchmark]
    public PlayerData Parse() => SaveFileFormat.Parse(m_Bytes);

    [Benchmark(Baseline = true)]
    public PlayerData NrbfDecoder()
    {
        var decoded = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(m_Bytes, writable: false));
        var record = new PlayerData
        {
            score = decoded.GetInt32("score"),
            level = decoded.GetInt32("level"),
            playerName = decoded.GetString("playerName"),
        };
        for (var i = 0; i < s_Flags.Length; i++) record.SetFlag(i, decoded.GetBoolean(s_Flags[i]));
        return record;
    }
}
