/*
 * Puts the game's saving through faults: a file damaged or deleted during play, one that cannot be
 * read, a folder in its place, and a failing write. Each test builds a headless platform and calls
 * PlayerData.Create before making changes, since Create sets up the shared record that Change and
 * SetMissionDataByIndex update and try to save. The tests then compare that record with what
 * stands on disk, and check what was logged or is handed out by TakeSaveProblem.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Campaigns;

namespace Praktikum.Game.Tests.Core;

/// <summary>Save files damaged, unreadable or unwritable while the game runs: reported once, and no progress is lost or written over.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveFileFaultTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";

    /// <summary>A save file that cannot be opened for reading (held by another program, or not readable), though writes over it would succeed.</summary>
    internal sealed class UnreadableSave(MemoryFileSystem files, string path) : IFileSystem
    {
        /// <summary>
        /// Still reports the save as present, so the game cannot take an unreadable file for a
        /// missing one and start a new save over it.
        /// </summary>
        public bool Exists(string p) => files.Exists(p);
        public Stream OpenRead(string p) => p == path ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : files.OpenRead(p);
        public Stream Create(string p) => files.Create(p);
        public void Replace(string source, string destination) => files.Replace(source, destination);
        public void Delete(string p) => files.Delete(p);
        public string ReadAllText(string p, int maxBytes) => files.ReadAllText(p, maxBytes);
        public IEnumerable<string> List(string directory, string pattern = "*") => files.List(directory, pattern);
        public void CreateDirectory(string p) => files.CreateDirectory(p);
    }

    [Fact]
    public void Once_the_shared_record_exists_a_file_damaged_from_outside_gives_way_to_it_and_nothing_is_lost()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        PlayerData.Change(p => { p.score = 90; p.level = 3; p.mission_one_completed = true; });
        // Damaged only after the change above was saved, so the shared record already holds more
        // than the file can give back.
        files.WriteAllBytes(SavePath, [1, 2, 3]);

        PlayerData.SetMissionDataByIndex(3, true);

        var expected = new PlayerData { score = 90, level = 3, mission_one_completed = true, mission_three_completed = true };
        SaveFileDecoder.AssertSame(expected, SaveFileDecoder.Decode(files.Files[SavePath]));
        SaveFileDecoder.AssertSame(expected, PlayerData.instance!);
        // The damaged bytes must survive unchanged in exactly one copy.
        Assert.Equal([1, 2, 3], files.Files[Assert.Single(files.List(HeadlessPlatform.DataPath, "data.bin.damaged-*"))]);
    }

    [Fact]
    public void A_save_file_deleted_while_the_game_runs_is_written_again_from_the_shared_record()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        PlayerData.Change(p => { p.score = 70; p.level = 2; p.introductionCompleted = true; p.playerName = "Ani"; });
        files.Delete(SavePath);

        PlayerData.SetMissionDataByIndex(1, true);

        // The last change set a single flag, yet all the earlier values are expected too: a save
        // writes the whole record, not just the change.
        var expected = new PlayerData { score = 70, level = 2, introductionCompleted = true, mission_one_completed = true, playerName = "Ani" };
        SaveFileDecoder.AssertSame(expected, SaveFileDecoder.Decode(files.Files[SavePath]));
        Assert.Equal($"Save file {SavePath} is gone; saved the progress in memory in its place.", Assert.Single(platform.Log.Errors).Message);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_reported_once_played_on_in_memory_and_never_written_over()
    {
        var files = new MemoryFileSystem();
        var theirs = SaveFileMutator.Write(new PlayerData { score = 40, level = 2, introductionCompleted = true, playerName = "Ani" });
        files.WriteAllBytes(SavePath, theirs);
        // The wrapper has to be in place before Create, which makes the first attempt to read the
        // save.
        var platform = HeadlessPlatform.Create(new UnreadableSave(files, SavePath));

        PlayerData.Create(platform);
        PlayerData.Change(p => p.introductionCompleted = true);
        PlayerData.SetMissionDataByIndex(1, true);

        // Score 40, level 2 and the name are absent because the file could not be read: play
        // starts from a new record and holds only the two changes.
        var expected = new PlayerData { introductionCompleted = true, mission_one_completed = true };
        SaveFileDecoder.AssertSame(expected, PlayerData.instance!);
        SaveFileDecoder.AssertSame(expected, PlayerData.Read());
        // The save is the only file, so neither a temporary file nor a damaged copy was left
        // beside it.
        Assert.Equal([SavePath], files.Files.Keys);
        Assert.Equal(theirs, files.Files[SavePath]);
        // The games service still keeps every save.
        Assert.Equal(2, ((HeadlessGamesService)platform.GamesService).ProgressReports.Count);
        // Two changes were made after the failed read, but the fault is logged once.
        var error = Assert.Single(platform.Log.Errors);
        Assert.Equal($"Progress cannot be saved: data.bin cannot be read (Access to the path '{SavePath}' is denied.). The game goes on with the progress in memory.", error.Message);
        Assert.Equal($"data.bin cannot be read (Access to the path '{SavePath}' is denied.)", PlayerData.TakeSaveProblem());
        // Taking the problem clears it, so a caller sees each report once.
        Assert.Null(PlayerData.TakeSaveProblem());
    }

    [Fact]
    public void A_folder_where_the_save_belongs_is_left_as_it_is()
    {
        // Uses the real disk, so the refusal to open a folder as a file comes from the operating
        // system. Its wording varies, which is why only the start of the message is checked below.
        var folder = Directory.CreateTempSubdirectory("praktikum-save-").FullName;
        try
        {
            var save = Path.Join(folder, "data.bin");
            Directory.CreateDirectory(save);
            // Shows afterwards whether the folder was moved, emptied or replaced.
            File.WriteAllText(Path.Join(save, "kept"), "mine");
            var platform = HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder);

            PlayerData.Create(platform);
            PlayerData.Change(p => { p.introductionCompleted = true; p.score = 5; });

            Assert.Equal(5, PlayerData.Read().score);
            Assert.Equal([save], Directory.GetFileSystemEntries(folder));
            Assert.Equal("mine", File.ReadAllText(Path.Join(save, "kept")));
            Assert.StartsWith("data.bin cannot be read (", PlayerData.TakeSaveProblem());
        }
        finally
        {
            // In a finally block so that a failed assertion leaves nothing behind; recursive
            // because the folder is not empty.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void After_a_save_fails_the_next_one_that_succeeds_holds_every_change_since()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        PlayerData.Change(p => p.introductionCompleted = true);

        // Makes the next write fail. The test never resets it, yet the second save below must
        // succeed, so the fault has to strike only once.
        files.FailAfterWrites = 0;
        PlayerData.SetMissionDataByIndex(1, true);
        // The failed save leaves the previous file whole: it still decodes and merely lacks the
        // new flag.
        Assert.False(SaveFileDecoder.Decode(files.Files[SavePath]).mission_one_completed);
        PlayerData.SetMissionDataByIndex(3, true);

        var expected = new PlayerData { introductionCompleted = true, mission_one_completed = true, mission_three_completed = true };
        SaveFileDecoder.AssertSame(expected, SaveFileDecoder.Decode(files.Files[SavePath]));
        // The later success does not withdraw the report; the problem waits until it is taken.
        Assert.StartsWith("data.bin cannot be written (Simulated fault.)", PlayerData.TakeSaveProblem());
        Assert.Single(platform.Log.Errors);
    }
}
