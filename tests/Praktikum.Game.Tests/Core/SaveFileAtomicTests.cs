/*
 * Checks that a save cut short never costs the player the previous record, by making the in-memory
 * file system fail at one write step after another, and that a leftover temporary file does no
 * harm.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class SaveFileAtomicTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";

    [Fact]
    public void A_save_that_fails_at_any_write_step_leaves_the_old_record_and_the_next_one_succeeds()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        var old = new PlayerData { score = 5, playerName = "Lama" };
        PlayerData.Save(old);
        var next = new PlayerData { score = 6, level = 1, mission_one_completed = true, playerName = "Baru sekali" };

        var faults = 0;
        // Each round lets one more write step succeed before the fault; the loop ends with the
        // first save that gets through.
        for (var step = 0; ; step++)
        {
            files.FailAfterWrites = step;
            PlayerData.Save(next);
            var onDisk = SaveFileDecoder.Decode(files.Files[SavePath]);
            if (SaveFileDecoder.SameAs(next, onDisk)) break;
            faults++;
            SaveFileDecoder.AssertSame(old, onDisk);
            // A failed save must also clear away its temporary file.
            Assert.Equal([SavePath], files.Files.Keys);
        }

        // Guards against a loop that ends at once and so proves nothing.
        Assert.True(faults >= 4, $"only {faults} write steps were faulted");
        // Several saves failed in a row, yet the error is logged once.
        var error = Assert.Single(platform.Log.Errors);
        Assert.Equal("Progress cannot be saved: data.bin cannot be written (Simulated fault.). The game goes on with the progress in memory.", error.Message);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_does_not_disturb_the_next_start()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        PlayerData.Save(new PlayerData { score = 9 });
        files.WriteAllBytes(SavePath + ".tmp", [0, 1, 0]);
        PlayerData.ResetShared();

        PlayerData.Create(platform);
        Assert.Equal(9, PlayerData.instance!.score);
        PlayerData.Save(new PlayerData { score = 10 });

        Assert.Equal(10, SaveFileDecoder.Decode(files.Files[SavePath]).score);
        // The next save has used up or removed the leftover file.
        Assert.False(files.Exists(SavePath + ".tmp"));
    }
}
