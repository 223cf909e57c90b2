/*
 * Plays Mission Two and the quiz missions through to the end on the real main scene, once from a
 * prepared save and once after playing Mission One. PlayMissionTwo and PlayQuizMissions drive the
 * player, make some mistakes on purpose and return the points earned, which the tests add up and
 * compare with save, live record and leaderboard. The first test also copies the save file after
 * each step and hands the copies to ResumesAt, which starts a new game from each. Start fixes the
 * order needed: platform, player record, progress, then scene.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Core;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>
/// Mission Two and the quiz missions on the real main scene, played through the input path from a save
/// with Mission One done to the closing congratulation; then the game started again from each save made
/// on the way resumes where it should, with the right instruction on the tablet.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MissionTwoAndQuizJourneyTests : GameSlotsTest
{
    /// <summary>
    /// These are the tablet's exact texts, markup included, so a change of wording in the game has
    /// to be repeated here.
    /// </summary>
    public const string WeighingRoom = "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya";
    public const string WorkBench = "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";
    public const string BothStations = "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";
    public const string AcidCabinet = "Pergi ke <b>lemari asam</b> untuk menyelesaikan misi selanjutnya";
    public const string Congratulation = "Selamat! Kamu telah menyelesaikan semua misi";
    /// <summary>
    /// A starting score other than zero shows that later points are added to the saved score and do
    /// not replace it.
    /// </summary>
    private const int MissionOneScore = 8;

    [Fact]
    public void Mission_Two_and_every_quiz_to_the_congratulation_then_a_restart_at_each_save_resumes_there()
    {
        var files = new MemoryFileSystem();
        var saves = new List<(string After, byte[] File)>();
        var host = Start(files, MissionOneDone);
        var player = new LabPlayer(host);
        // The bytes are copied at once, so a later save cannot alter an earlier snapshot.
        void Saved(string after) => saves.Add((after, files.Files[PlayerData.GetPath()].ToArray()));

        var expected = MissionOneScore + PlayMissionTwo(player, Saved);
        expected += PlayQuizMissions(player, Saved);

        var saved = SaveFileDecoder.Decode(files.Files[PlayerData.GetPath()]);
        // The flag names are looked up as fields of PlayerData by reflection, so a listed name
        // without a field throws; the name is also the failure message.
        Assert.All(SaveFileDecoder.Flags, flag => Assert.True((bool)typeof(PlayerData).GetField(flag)!.GetValue(saved)!, flag));
        // MissionOneDone sets level 1, and the missions played here must add five more.
        Assert.Equal((expected, 1 + 5), (saved.score, saved.level));
        Assert.Equal((expected, 6), (PlayerData.instance!.score, PlayerData.instance.level));
        Assert.Equal(expected, host.GamesService.Reports[^1].Score);
        Assert.Empty(host.Log.Errors);

        // The replays come last because ResumesAt empties the class-wide slots, which ends the run
        // that was just checked.
        foreach (var (after, file) in saves) ResumesAt(after, file);
    }

    [Fact]
    public void A_new_player_plays_the_whole_game_to_the_congratulation_and_the_leaderboard_holds_the_total()
    {
        var scene = new Scenes.MainSceneFixture();
        var host = scene.Host;
        new Scenes.MissionOnePlay(scene).PrepareLaboratory();
        // Mission One's score is read from the save as it came out and used as the base, so the
        // expected total does not depend on how well it was played.
        var afterMissionOne = PlayerData.Read();
        Assert.True(afterMissionOne.mission_one_completed);

        var player = new LabPlayer(host);
        // C# evaluates the terms from left to right, so Mission Two is played before the quiz
        // missions; swapping them would break the run.
        var expected = afterMissionOne.score + PlayMissionTwo(player, _ => { }) + PlayQuizMissions(player, _ => { });

        var saved = SaveFileDecoder.Decode(host.Files.Files[PlayerData.GetPath()]);
        Assert.All(SaveFileDecoder.Flags, flag => Assert.True((bool)typeof(PlayerData).GetField(flag)!.GetValue(saved)!, flag));
        Assert.Equal((expected, 6), (saved.score, saved.level));
        Assert.Equal(expected, host.GamesService.Reports[^1].Score);
        Assert.Equal($"SCORE: {expected}", scene.Main.Interface.Hud.Score.Text);
        Assert.Equal("PROGRESS: 100%", scene.Main.Interface.Hud.Progress.Text);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>Steps A to E, with one wrong word order and one wrong option sequence; returns the points earned.</summary>
    private static int PlayMissionTwo(LabPlayer player, Action<string> saved)
    {
        var two = player.MissionTwo;
        var words = two.m_MissionOne.m_MissionUIWordOrder;
        var spot = MissionSpot.instance;
        var notification = words.m_Notification;

        player.AwaitInstruction(WeighingRoom);
        player.LowerTablet();
        player.GoTo(Waypoints.Timbangan);
        player.TapStation(spot.timbangan);
        Assert.Equal("Misi 2, soal 1", words.title.Text);
        // A single word is not the whole order, so this first try has to be refused.
        player.PressWord(words);
        player.Tap(words.continueButton);
        Assert.Equal("Wrong answer. Please try again", notification.Text);
        player.PutWordsInOrder(words);
        player.Tap(words.continueButton);
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 1<sup>st</sup> question acomplished!", notification.Text);
        var notes = player.CloseNotes();
        // The failed try appears in the result line but costs nothing: the step still earns its 10
        // points.
        Assert.Equal(("Catatan: Misi 2, soal 1", "Right at try 2: +10 points"), (notes.Title, notes.Result));
        Assert.Contains("\n<b>Jawabanmu:</b> 1) ", Assert.Single(notes.Entries));
        saved("step A");

        // The same panel serves both word orders, and a frame has to pass before the second
        // question is on it.
        player.Host.RunFrames(1);
        Assert.Equal("Misi 2, soal 2", words.title.Text);
        player.PutWordsInOrder(words);
        player.Tap(words.continueButton);
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 2<sup>nd</sup> question acomplished!", notification.Text);
        Assert.Equal("Completed", words.question.Text);
        Assert.Equal(DebriefPage.NoMistakes, Assert.Single(player.CloseNotes().Entries));
        saved("step B");

        player.AwaitInstruction(WorkBench);
        // The panel stays up for a while after the last word order, so the check that it is gone
        // waits a little over a second.
        player.Host.RunSeconds(1.1);
        Assert.False(words.GameObject.ActiveSelf);
        player.LowerTablet();
        player.GoTo(Waypoints.WorkingTable);
        player.TapStation(spot.mejaKerja);
        var options = two.m_MissionThree.m_MissionUIOptionSelection;
        // In the order shown, the first option on top: never the answer's order, so wrong.
        foreach (var option in player.Order(options.answerParent)) player.TapOption(options, option);
        Assert.Equal("Wrong answer. Please try again", notification.Text);
        // Time has to pass after the refused sequence before the options are tapped again, and
        // those taps must count as a new sequence.
        player.Host.RunSeconds(2.1);
        foreach (var option in options.m_CorrectAnswer) player.TapOption(options, option);
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 3<sup>rd</sup> question acomplished!", notification.Text);
        Assert.Single(player.CloseNotes().Entries, e => e.Contains("<b>Jawaban benar:</b> 1) " + options.m_CorrectAnswer[0]));
        saved("step C");

        var quiz = two.m_MissionFour.m_QuizUIItem;
        player.AwaitInstruction(WeighingRoom);
        player.LowerTablet();
        player.GoTo(Waypoints.Timbangan);
        player.TapStation(spot.timbangan);
        // The count is taken before the quiz is answered, because the same panel is filled again
        // for step E, whose count is read separately.
        var questionsD = quiz.totalQuestion;
        player.AnswerQuiz(quiz, _ => true);
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 1<sup>st</sup> quiz acomplished!", notification.Text);
        saved("step D");

        player.AwaitInstruction(WorkBench);
        player.LowerTablet();
        player.GoTo(Waypoints.WorkingTable);
        player.TapStation(spot.mejaKerja);
        var questionsE = quiz.totalQuestion;
        player.AnswerQuiz(quiz, _ => true);
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 2<sup>nd</sup> quiz acomplished!", notification.Text);
        Assert.True(PlayerData.instance!.mission_two_completed);
        saved("step E");
        // Steps A, B and C earn 10 points apiece whatever the tries, and the quizzes 10 a
        // question: with 5 questions in each quiz that is 30 + 100 = 130.
        return 3 * 10 + 10 * (questionsD + questionsE);
    }

    /// <summary>Every quiz mission at its station, the first one failed once; returns the points earned.</summary>
    private static int PlayQuizMissions(LabPlayer player, Action<string> saved)
    {
        var manager = GameManager.instance;
        var spot = MissionSpot.instance;
        var points = 0;
        // Declared outside the loops, so one failure covers both stations: it falls on the first
        // quiz mission of the acid cabinet.
        var failedOnce = false;
        player.AwaitInstruction(BothStations);
        foreach (var (station, place, tapped) in new[]
                 {
                     (manager.missionGroupLemariAsam, Waypoints.LemariAsam, spot.lemariAsam),
                     (manager.missionGroupMejaKerja, Waypoints.WorkingTable, spot.mejaKerja),
                 })
        {
            player.LowerTablet();
            player.GoTo(place);
            player.TapStation(tapped);
            foreach (var mission in station.m_MissionsQuiz)
            {
                // Read from the save file, so the check after the failed round shows that no
                // points were stored.
                var before = PlayerData.Read().score;
                if (!failedOnce)
                {
                    OpenAndAnswer(player, station, mission, _ => false);
                    Assert.Equal("Sorry, You have not answered some of questions correctly. Please try again", Notification.Text);
                    Assert.Equal(before, PlayerData.Read().score);
                    // After a failure the selection is open again, which the second round needs to
                    // tap the same tile.
                    Assert.True(station.m_QuizSelectionUI.GameObject.ActiveSelf);
                    failedOnce = true;
                }
                var count = OpenAndAnswer(player, station, mission, _ => true);
                // The failed round takes nothing off: a mission of 5 questions still gives 50
                // points.
                points += 10 * count;
                Assert.True(PlayerData.GetMissionDataByIndex(mission.missionQuizIndex));
                saved($"mission {mission.missionQuizIndex}");
            }
            // A station must switch itself off once its quiz missions are done.
            Assert.False(station.Enabled);
        }
        player.AwaitInstruction(Congratulation);
        var summary = player.CloseNotes();
        Assert.Equal(DebriefPage.SummaryTitle, summary.Title);
        // The text before the digit, the bold tag and the word with its space, is 11 characters
        // long, so index 11 holds the mission number, and subtracting '0' turns it into an int.
        // This works for one-digit numbers.
        Assert.Equal([2, 3, 4, 5, 6, 7], summary.Entries.TakeWhile(e => e.StartsWith("<b>Mission")).Select(e => e[11] - '0'));
        // CloseNotes has already shut the summary, which must not open by itself again.
        Assert.False(DebriefPage.instance!.Showing);
        return points;
    }

    /// <summary>
    /// Tiles are named by quiz index, and the mission's panel is read after the tap because the tap
    /// is what spawns it. The title must start at question 1, so a retry begins the quiz afresh.
    /// The count is taken before answering and returned for the caller's points.
    /// </summary>
    private static int OpenAndAnswer(LabPlayer player, MissionGroup station, MissionKuisManager mission, Func<int, bool> right)
    {
        var tile = station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == mission.missionQuizIndex.ToString());
        player.Tap(tile);
        var quiz = mission.quizUISpawned!.GetComponentInChildren<QuizUIItem>()!;
        Assert.StartsWith($"Misi {mission.missionQuizIndex}, soal <size=130%>1</size>/", quiz.title.Text);
        var count = quiz.totalQuestion;
        player.AnswerQuiz(quiz, right);
        return count;
    }

    /// <summary>
    /// The quiz messages appear on the same popup as those of the word order, so it is reached
    /// through that panel.
    /// </summary>
    private static Engine.UI.PopupNotification Notification => MissionTwo.instance.m_MissionOne.m_MissionUIWordOrder.m_Notification;

    /// <summary>A new run of the game over a copy of the save made after <paramref name="after"/>.</summary>
    private static void ResumesAt(string after, byte[] file)
    {
        // Drops the previous run's class-wide state, so the new one can know its progress from the
        // file alone.
        GameStatics.ResetAll();
        var files = new MemoryFileSystem();
        // The braceless using covers just the write, so the stream is closed before the game reads
        // the file.
        using (var stream = files.Create(System.IO.Path.Combine(HeadlessPlatform.DataPath, "data.bin"))) stream.Write(file);
        // Null progress leaves the loaded record as it is; a change here would hide what the save
        // itself restores.
        var player = new LabPlayer(Start(files, progress: null));
        // The step is the zero-based index of the one that comes next: after step A it is 1. Step
        // E and the quiz missions fall to the last case, where Mission Two is over and the
        // instruction depends on the stations left.
        var (step, instruction) = after switch
        {
            "step A" => (1, WeighingRoom),
            "step B" => (2, WorkBench),
            "step C" => (3, WeighingRoom),
            "step D" => (4, WorkBench),
            _ => (-1, StationsLeft()),
        };
        player.AwaitInstruction(instruction);
        if (step >= 0)
        {
            Assert.Equal(step, player.MissionTwo.missionIndex);
            if (step == 1) Assert.Equal("Misi 2, soal 2", player.MissionTwo.m_MissionOne.m_MissionUIWordOrder.title.Text);
        }
        else Assert.False(player.MissionTwo.Enabled);
    }

    /// <summary>
    /// Reads the running game's stations and record, so it has to be called after Start. After step
    /// E neither station is done and both are named; once the acid cabinet's missions are saved,
    /// just the work bench is.
    /// </summary>
    private static string StationsLeft() =>
        (Done(GameManager.instance.missionGroupLemariAsam), Done(GameManager.instance.missionGroupMejaKerja)) switch
        {
            (false, false) => BothStations,
            (false, true) => AcidCabinet,
            (true, false) => WorkBench,
            (true, true) => Congratulation,
        };

    /// <summary>
    /// All is true for an empty list, so a station without quiz missions would count as done.
    /// </summary>
    private static bool Done(MissionGroup station) => station.m_MissionsQuiz.All(m => PlayerData.GetMissionDataByIndex(m.missionQuizIndex));

    /// <summary>
    /// The record has to exist before Change can alter it, and the scene is built last so that it
    /// starts from that progress. With a save already among the files, Create picks it up, which is
    /// how the replays resume.
    /// </summary>
    private static HeadlessHost Start(MemoryFileSystem files, Action<PlayerData>? progress)
    {
        var host = new HeadlessHost(HeadlessPlatform.Create(files));
        PlayerData.Create(host.Platform);
        if (progress is not null) PlayerData.Change(progress);
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));
        return host;
    }

    /// <summary>
    /// The flags run up to the end of Mission One, which makes the weighing room the first
    /// instruction. Score and level are the base of the totals checked at the end.
    /// </summary>
    private static void MissionOneDone(PlayerData p)
    {
        p.playerName = "Sari";
        p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
        p.score = MissionOneScore;
        p.level = 1;
    }
}
