/*
 * Compares two ways of turning the same in-memory save bytes into a PlayerData. Setup writes one
 * record with SaveFileFormat; one benchmark parses it with the same class, and the baseline
 * decodes it generally and copies the members by name.
 */
using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks;

/// <summary>The game's own parser of the save layout against the class library's general stream decoder, on the same bytes into the same record.</summary>
[MemoryDiagnoser, MedianColumn]
public class SaveFileParseBenchmarks
{
    /// <summary>
    /// Position i here must name the flag that SetFlag(i) sets, or the baseline would fill the
    /// wrong flags.
    /// </summary>
    private static readonly string[] Flags = SaveFileFormat.MemberNames[..SaveFileFormat.FlagCount];
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        var record = new PlayerData { score = 128, level = 3, mission_one_completed = true, mission_two_a_completed = true, playerName = "Sari Dewi" };
        _bytes = new byte[SaveFileFormat.StreamLength(record)];
        SaveFileFormat.Write(record, _bytes);
    }

    [Benchmark]
    public PlayerData Parse() => SaveFileFormat.Parse(_bytes);

    [Benchmark(Baseline = true)]
    public PlayerData NrbfDecoder()
    {
        // The full name is needed because this method is itself called NrbfDecoder and would hide
        // the type.
        var decoded = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(_bytes, writable: false));
        var record = new PlayerData
        {
            score = decoded.GetInt32("score"),
            level = decoded.GetInt32("level"),
            playerName = decoded.GetString("playerName"),
        };
        for (var i = 0; i < Flags.Length; i++) record.SetFlag(i, decoded.GetBoolean(Flags[i]));
        return record;
    }
}
