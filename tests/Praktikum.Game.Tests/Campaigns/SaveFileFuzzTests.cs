/*
 * Feeds generated save files to PlayerData.Read and compares each outcome with what
 * SaveFileDecoder makes of the same bytes. Both tests go through Run, which takes the platform and
 * a pair of functions to write and read raw bytes, so memory and disk share one set of checks. Run
 * first collects real saves as raw material for the mutator, then loops: write a case, read it
 * through the game, judge the result, and clear what the case left behind. The totals per kind of
 * damage are checked at the end.
 */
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
[Trait("Category", "Slow")]
public sealed class SaveFileFuzzTests(ITestOutputHelper output) : GameSlotsTest
{
    public const int Seed = 15_2026;
    public const int Cases = 100_000;
    public const int DiskCases = 2_000;

    [Fact]
    public void A_hundred_thousand_damaged_saves_are_read_or_kept_aside_as_the_decoder_reads_them()
    {
        var files = new MemoryFileSystem();
        Run(HeadlessPlatform.Create(files), Cases, files.WriteAllBytes, path => files.Files[path]);
    }

    /// <summary>A slice of the same cases through the disk's own streams, as the game reads a real file.</summary>
    [Fact]
    public void Damaged_saves_on_disk_are_read_or_kept_aside_as_the_decoder_reads_them()
    {
        var folder = Directory.CreateTempSubdirectory("praktikum-fuzz-").FullName;
        try
        {
            Run(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder), DiskCases, File.WriteAllBytes, File.ReadAllBytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The write and read functions must reach the same storage as the platform's own file system,
    /// or the game would read something other than the case just written.
    /// </summary>
    private void Run(Platform platform, int cases, Action<string, byte[]> write, Func<string, byte[]> read)
    {
        var files = platform.Files;
        var savePath = Path.Join(platform.DataPath, SaveFile.FileName);
        // Has to come before RealSaves and the loop, since PlayerData.Save and PlayerData.Read are
        // static and are given no platform of their own.
        PlayerData.Create(platform);
        var mutator = new SaveFileMutator(RealSaves(savePath, read), Seed);
        var counts = new Dictionary<SaveFileMutator.Kind, (int Accepted, int Refused)>();
        var clock = Stopwatch.StartNew();

        for (var n = 0; n < cases; n++)
        {
            var (kind, bytes) = mutator.Next();
            var decoded = SaveFileDecoder.TryDecode(bytes);
            // True when encoding the decoded record again gives exactly these bytes. This sorts
            // cases three ways: bytes the decoder rejects must be refused, bytes the writer would
            // produce must be accepted, and bytes that decode but are written differently may go
            // either way, provided an accepted one yields the decoder's values.
            var writerWouldWrite = decoded is not null && SaveFileMutator.Write(decoded).AsSpan().SequenceEqual(bytes);
            string Case() => $"case {n} of seed {Seed} ({kind}, {bytes.Length} bytes{(bytes.Length <= 4096 ? ": " + Convert.ToHexString(bytes) : "")})";

            write(savePath, bytes);
            PlayerData result;
            // An escaping exception is rethrown with the case's description, so the failure still
            // names the bytes that caused it.
            try { result = PlayerData.Read(); }
            catch (Exception ex) { throw new Xunit.Sdk.XunitException($"{Case()}: {ex.GetType().Name} escaped: {ex.Message}"); }

            var kept = files.List(platform.DataPath, SaveFile.FileName + ".damaged-*").ToList();
            // Read does not report a refusal; it is recognised by the copy set aside under a
            // ".damaged-" name.
            var refused = kept.Count > 0;
            if (refused)
            {
                Assert.True(!writerWouldWrite, $"{Case()}: a stream the game writes was refused.");
                Assert.True(kept.Count == 1 && read(kept[0]).AsSpan().SequenceEqual(bytes), $"{Case()}: the refused file was not kept aside as it was.");
                Assert.True(SaveFileDecoder.TryDecode(read(savePath)) is not null, $"{Case()}: no valid record took the refused file's place.");
                // Without this the next case would find the old copy and be counted as refused.
                files.Delete(kept[0]);
            }
            else
            {
                Assert.True(decoded is not null, $"{Case()}: accepted a stream the decoder refuses.");
                Assert.True(SaveFileDecoder.SameAs(decoded!, result), $"{Case()}: read values the decoder does not read.");
            }
            // A kind not met before starts from (0, 0), so a kind that never comes up has no entry
            // and fails the count below.
            var (accepted, refusedCount) = counts.GetValueOrDefault(kind);
            counts[kind] = refused ? (accepted, refusedCount + 1) : (accepted + 1, refusedCount);
            platform.Log.Clear();
        }

        output.WriteLine($"{cases} cases of seed {Seed} in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (kind, (accepted, refusedCount)) in counts.OrderBy(c => c.Key))
            output.WriteLine($"{kind}: {accepted} accepted, {refusedCount} refused");
        // Every kind of damage came up, and the decoder's verdict was not the same for all of them.
        Assert.Equal(Enum.GetValues<SaveFileMutator.Kind>().Length, counts.Count);
        // Valid cases are left out here because the next line demands the opposite of them: not
        // one refused.
        Assert.All(counts.Where(c => c.Key != SaveFileMutator.Kind.Valid), c => Assert.True(c.Value.Refused > 0, $"no {c.Key} case was refused"));
        Assert.Equal(0, counts[SaveFileMutator.Kind.Valid].Refused);
    }

    /// <summary>Saves of the game's writer, through <see cref="PlayerData.Save"/>, for records of every shape.</summary>
    private static List<byte[]> RealSaves(string savePath, Func<string, byte[]> read)
    {
        // Used only for its random records, so it needs no saves to start from. Its seed differs
        // by one from that of the mutator that damages the results.
        var shapes = new SaveFileMutator([], Seed + 1);
        var saves = new List<byte[]>();
        for (var i = 0; i < 64; i++)
        {
            // The first save is a record with default values, the other 63 are random. Each
            // overwrites the last at the same path, so the bytes are collected right after every
            // save.
            PlayerData.Save(i == 0 ? new PlayerData() : shapes.RandomRecord());
            saves.Add(read(savePath));
        }
        return saves;
    }
}
