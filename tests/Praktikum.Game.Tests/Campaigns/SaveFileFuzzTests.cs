using System.Diagnostics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;
using Xunit.Abstractions;

namespace Praktikum.Game.Tests.Campaigns;

/// <summary>
/// Damaged save files through the game's own reading path, checked against the class library's decoder.
/// Seeded: a failure names its case, and the same seed and case count replay it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SaveFileFuzzTests(ITestOutputHelper output) : GameSlotsTest
{
    public const int Seed = 15_2026;
    public const int Cases = 100_000;

    private const string SavePath = HeadlessPlatform.DataPath + "/" + SaveFile.FileName;

    [Fact]
    public void A_hundred_thousand_damaged_saves_are_read_or_kept_aside_as_the_decoder_reads_them()
    {
        var files = new MemoryFileSystem();
        var platform = HeadlessPlatform.Create(files);
        PlayerData.Create(platform);
        var mutator = new SaveFileMutator(RealSaves(files), Seed);
        var counts = new Dictionary<SaveFileMutator.Kind, (int Accepted, int Refused)>();
        var clock = Stopwatch.StartNew();

        for (var n = 0; n < Cases; n++)
        {
            var (kind, bytes) = mutator.Next();
            var decoded = SaveFileDecoder.TryDecode(bytes);
            var writerWouldWrite = decoded is not null && SaveFileMutator.Write(decoded).AsSpan().SequenceEqual(bytes);
            string Case() => $"case {n} of seed {Seed} ({kind}, {bytes.Length} bytes{(bytes.Length <= 4096 ? ": " + Convert.ToHexString(bytes) : "")})";

            files.WriteAllBytes(SavePath, bytes);
            PlayerData read;
            try { read = PlayerData.Read(); }
            catch (Exception ex) { throw new Xunit.Sdk.XunitException($"{Case()}: {ex.GetType().Name} escaped: {ex.Message}"); }

            var kept = files.List(HeadlessPlatform.DataPath, SaveFile.FileName + ".damaged-*").ToList();
            var refused = kept.Count > 0;
            if (refused)
            {
                Assert.True(!writerWouldWrite, $"{Case()}: a stream the game writes was refused.");
                Assert.True(kept.Count == 1 && files.Files[kept[0]].AsSpan().SequenceEqual(bytes), $"{Case()}: the refused file was not kept aside as it was.");
                Assert.True(SaveFileDecoder.TryDecode(files.Files[SavePath]) is not null, $"{Case()}: no valid record took the refused file's place.");
                files.Delete(kept[0]);
            }
            else
            {
                Assert.True(decoded is not null, $"{Case()}: accepted a stream the decoder refuses.");
                Assert.True(SaveFileDecoder.SameAs(decoded!, read), $"{Case()}: read values the decoder does not read.");
            }
            var (accepted, refusedCount) = counts.GetValueOrDefault(kind);
            counts[kind] = refused ? (accepted, refusedCount + 1) : (accepted + 1, refusedCount);
            platform.Log.Clear();
        }

        output.WriteLine($"{Cases} cases of seed {Seed} in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (kind, (accepted, refusedCount)) in counts.OrderBy(c => c.Key))
            output.WriteLine($"{kind}: {accepted} accepted, {refusedCount} refused");
        // Every kind of damage came up, and the decoder's verdict was not the same for all of them.
        Assert.Equal(Enum.GetValues<SaveFileMutator.Kind>().Length, counts.Count);
        Assert.All(counts.Where(c => c.Key != SaveFileMutator.Kind.Valid), c => Assert.True(c.Value.Refused > 0, $"no {c.Key} case was refused"));
        Assert.Equal(0, counts[SaveFileMutator.Kind.Valid].Refused);
    }

    /// <summary>Saves of the game's writer, through <see cref="PlayerData.Save"/>, for records of every shape.</summary>
    private static List<byte[]> RealSaves(MemoryFileSystem files)
    {
        var shapes = new SaveFileMutator([], Seed + 1);
        var saves = new List<byte[]>();
        for (var i = 0; i < 64; i++)
        {
            var record = i == 0 ? new PlayerData() : shapes.RandomRecord();
            PlayerData.Save(record);
            saves.Add(files.Files[SavePath].ToArray());
        }
        return saves;
    }
}
