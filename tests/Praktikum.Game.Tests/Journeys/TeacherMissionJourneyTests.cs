/*
 * Adds a teacher's quiz as mission 8 to the shipped game and checks how it is played, saved and
 * counted. Start builds the main scene over an in-memory file system, with or without the
 * teacher's folder, and the tests go on from a save in which the shipped missions are done. The
 * pass is kept in a record of its own beside the save file, so the save keeps its shipped layout
 * and can be opened again without the teacher's folder. That record follows the current profile,
 * and a damaged one is set aside.
 */
using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Core;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>
/// A teacher's own quiz mission 8 at the work bench, played on the real main scene from a save with every
/// shipped mission done: its tile, its checklist row, the percentage, its score and level in data.bin (still
/// sixteen flags, byte for byte), its pass in its own record beside data.bin, and the congratulation only
/// then; the shipped game over the same folder still ends where it did.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TeacherMissionJourneyTests : GameSlotsTest
{
    private const string Teacher = "/guru";
    private const string Title = "Titrasi asam basa";

    /// <summary>
    /// Sets the flags by index up to FlagCount, so a newly added flag is covered too. It serves
    /// both as the starting progress and as the base of the expected save.
    /// </summary>
    private static void EveryShippedMission(PlayerData p)
    {
        for (var flag = 0; flag < PlayerProgress.FlagCount; flag++) p.SetFlag(flag, true);
        (p.score, p.level, p.playerName) = (600, 6, "Ani");
    }

    [Fact]
    public void A_teachers_mission_eight_is_a_tile_a_checklist_row_score_and_level_and_the_game_ends_only_when_it_is_done()
    {
        var files = new MemoryFileSystem();
        var host = Start(files, Teacher, EveryShippedMission);
        var player = new LabPlayer(host);

        // With the shipped missions done, the game would congratulate; being sent to the work
        // bench shows that mission 8 is still open.
        player.AwaitInstruction(MissionTwoAndQuizJourneyTests.WorkBench);
        var checklist = host.Scene.FindObjectsOfType<MissionUIBase>().Single();
        Assert.Equal($"Misi 8: {Title}", checklist.rows[^1].GameObject.GetComponentsInChildren<Engine.UI.Label>().Single().Text);
        Assert.False(checklist.rows[^1].IsOn);
        Assert.Equal(93, UIManager.instance.GetUserProgress());

        player.LowerTablet();
        player.GoTo(Waypoints.WorkingTable);
        player.TapStation(MissionSpot.instance.mejaKerja);
        var station = GameManager.instance.missionGroupMejaKerja;
        var tile = station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == "8");
        player.Tap(tile);
        var mission = station.m_MissionsQuiz.Single(m => m.missionQuizIndex == 8);
        var quiz = mission.quizUISpawned!.GetComponentInChildren<QuizUIItem>()!;
        // Read while the quiz is open, because the expected score below depends on how many
        // questions it has.
        var count = quiz.totalQuestion;
        player.AnswerQuiz(quiz, _ => true);
        player.AwaitInstruction(MissionTwoAndQuizJourneyTests.Congratulation);

        var expected = new PlayerData();
        EveryShippedMission(expected);
        (expected.score, expected.level) = (600 + 10 * count, 7);
        var bytes = new byte[SaveFileFormat.StreamLength(expected)];
        SaveFileFormat.Write(expected, bytes);
        // Comparing whole files shows that score and level are the only changes; a trace of
        // mission 8 in the save would alter the bytes.
        Assert.Equal(bytes, files.Files[PlayerData.GetPath()]);
        var record = HeadlessPlatform.DataPath + "/" + AddedMissions.FileName;
        // The pass is stored as number and title together, so both are compared.
        Assert.Equal([(8, Title)], AddedMissions.Parse(System.Text.Encoding.UTF8.GetString(files.Files[record])));
        var report = host.GamesService.ProgressReports[^1];
        Assert.Equal([8], report.AddedMissions!);
        Assert.Equal(600 + 10 * count, report.Score);
        // The checklist row is checked only after one more frame, which gives the interface a
        // chance to take up the new state.
        host.RunFrames(1);
        Assert.True(checklist.rows[^1].IsOn);
        Assert.Equal(100, UIManager.instance.GetUserProgress());

        // The shipped game over the same data folder: no mission 8, and everything it knows is done.
        GameStatics.ResetAll();
        // Null progress leaves the save as the first run wrote it, and null folder builds the
        // scene without the teacher's content. The static state has to be reset first, or the
        // first game's would still be in place.
        var shipped = new LabPlayer(Start(files, folder: null, progress: null));
        shipped.AwaitInstruction(MissionTwoAndQuizJourneyTests.Congratulation);
        Assert.DoesNotContain(GameManager.instance.missionGroupMejaKerja.m_MissionsQuiz, m => m.missionQuizIndex == 8);
        Assert.Equal(bytes, files.Files[PlayerData.GetPath()]);
    }

    [Fact]
    public void A_damaged_record_of_the_added_missions_is_kept_aside_and_they_count_as_not_done()
    {
        var files = new MemoryFileSystem();
        var record = HeadlessPlatform.DataPath + "/" + AddedMissions.FileName;
        // This is well-formed JSON, so it has to be turned down for what it says and not for its
        // syntax.
        files.WriteAllText(record, """{"done": [{"mission": 3, "title": "x"}]}""");
        var host = Start(files, Teacher, EveryShippedMission);

        // The work bench instruction shows that mission 8 counts as not done, although the game
        // started normally.
        new LabPlayer(host).AwaitInstruction(MissionTwoAndQuizJourneyTests.WorkBench);
        Assert.False(files.Exists(record));
        // The name after "damaged-" is not fixed, hence the pattern. The content must survive
        // unchanged, and the logged error must name the kept file so it can be found.
        var kept = Assert.Single(files.List(HeadlessPlatform.DataPath, AddedMissions.FileName + ".damaged-*"));
        Assert.Equal("""{"done": [{"mission": 3, "title": "x"}]}""", files.ReadAllText(kept));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("is damaged") && e.Message.Contains(kept));
    }

    [Fact]
    public void The_record_of_the_added_missions_follows_the_profile_that_plays()
    {
        var platform = HeadlessPlatform.Create();
        PlayerData.Create(platform);
        PlayerData.OpenProfile(platform, "Ani");
        // Taken before the second profile opens, because GetPath answers for the profile that is
        // open at the time of the call.
        var ani = AddedMissions.GetPath();
        PlayerData.OpenProfile(platform, "Budi");
        Assert.Equal(Path.Join(PlayerData.ProfileFolder, AddedMissions.FileName), AddedMissions.GetPath());
        Assert.NotEqual(ani, AddedMissions.GetPath());
        Assert.Equal(Path.GetDirectoryName(PlayerData.GetPath()), Path.GetDirectoryName(AddedMissions.GetPath()));
    }

    /// <summary>
    /// Builds a game over the given files. Player data is created first, then changed by progress,
    /// and the scene is built last so that it starts from that state. Passing the same files again
    /// continues the earlier save.
    /// </summary>
    private static HeadlessHost Start(MemoryFileSystem files, string? folder, Action<PlayerData>? progress)
    {
        var host = new HeadlessHost(HeadlessPlatform.Create(files));
        PlayerData.Create(host.Platform);
        if (progress is not null) PlayerData.Change(progress);
        ContentFolder? content = null;
        if (folder is not null)
        {
            var shipped = ContentFolder.Shipped(host.Platform);
            // The teacher's quiz is the shipped one for mission five under another title, read
            // from the real disk and written to the in-memory one. If the old title were no longer
            // in that file, Replace would change nothing and the checklist assertion would fail.
            var quiz = File.ReadAllText(shipped.PathOf("quiz_mission_five.json")).Replace("Alat gelas laboratorium", Title);
            files.WriteAllText($"{folder}/quiz_mission_8.json", quiz);
            // The teacher's folder holds just the one quiz, so the shipped folder is passed along
            // with it.
            content = new ContentFolder(files, folder, shipped);
        }
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene, content));
        return host;
    }
}
