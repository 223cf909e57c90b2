/*
 * Builds the main scene over a save in a chosen state, lets it run and compares label texts
 * exactly, markup included. Two theories take their rows from tables, one of saved flags and one
 * of GameManager calls. Two facts play by tapping instead: one from the first slide to the
 * laboratory door, the other into a quiz at the acid cabinet. MainSceneFixture writes the save
 * before it builds the scene, so progress has to be passed to its constructor.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>
/// The texts of the rules a player reads on the real main scene, against the rules' own words typed here, not
/// the code's constants, so a wrong constant fails: the tablet's instruction at each point a player can resume
/// at and the lobby's two within Mission One's first step, the HUD's lines, and the location line of each place.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RulesTextsTests : GameSlotsTest
{
    /// <summary>
    /// Flags are set by number through SetFlag; those not listed stay as a new save has them.
    /// </summary>
    private static void Flags(PlayerData p, params int[] flags)
    {
        foreach (var flag in flags) p.SetFlag(flag, true);
    }

    private static readonly int[] MissionOne = [0, 1, 2, 3, 4];
    /// <summary>
    /// Must stay below MissionOne: static initialisers run in textual order, and the spread would
    /// otherwise read a null array.
    /// </summary>
    private static readonly int[] MissionTwo = [.. MissionOne, 5, 6, 7, 8, 9, 10];

    /// <summary>
    /// Each row lists the full set of flags, not just the last one reached. After Mission Two the
    /// two stations are independent: 11 and 12 alone leave the work bench to do, 13 to 15 alone
    /// leave the acid cabinet, and all five bring the closing message.
    /// </summary>
    public static TheoryData<string, int[], string> Instructions => new()
    {
        { "introduction done", [0], "Pertama, temukan jas. Tap jas tersebut untuk mengambilnya" },
        { "protective gear on", [0, 1], "Sekarang kamu berada di laboratorium. Temukan <b>alat tulis</b>, <b>alat dan bahan</b>, <b>serbet</b>, <b>sarung tangan</b>, <b>tisu</b> dan nyalakan <b>lemari asam</b>, <b>waterbath</b>, <b>timbangan</b> dan lapisi meja kerja dengan <b>serbet</b>" },
        { "things collected", [0, 1, 2], "Pergi ke <b>meja kerja</b> dan lapisi meja kerja dengan serbet" },
        { "Mission One done", MissionOne, "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
        { "step A done", [.. MissionOne, 6], "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
        { "step B done", [.. MissionOne, 6, 7], "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "Mission Two done", MissionTwo, "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "acid cabinet done", [.. MissionTwo, 11, 12], "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "work bench done", [.. MissionTwo, 13, 14, 15], "Pergi ke <b>lemari asam</b> untuk menyelesaikan misi selanjutnya" },
        { "every mission done", [.. MissionTwo, 11, 12, 13, 14, 15], "Selamat! Kamu telah menyelesaikan semua misi" },
    };

    [Theory]
    [MemberData(nameof(Instructions))]
    public void The_tablet_shows_the_rules_own_words_at_each_point(string state, int[] flags, string instruction)
    {
        var scene = new MainSceneFixture(p => Flags(p, flags));
        // The instruction arrives some time after the start, so the test waits for the exact text;
        // 600 frames without it is a failure that names the state.
        scene.Host.RunUntil(() => UIManager.instance.instructionMission.Text == instruction,
            $"at \"{state}\", the instruction \"{instruction}\"", maxFrames: 600);
    }

    /// <summary>
    /// The rows call GameManager's position methods directly, without walking there. The weighing
    /// room's door and the balance share one line, so that text alone does not tell them apart.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string> LocationLines => new()
    {
        { "the laboratory's entrance", m => m.LobbyPosition(), "Kamu sedang berada di Laboratorium" },
        { "the weighing room's door", m => m.LobbyTimbanganPosition(), "Kamu sedang berada di Ruang Timbangan" },
        { "the work bench", m => m.WorkingTablePosition(), "Kamu sedang berada di Meja Kerja" },
        { "the pickup table", m => m.TablePickupPosition(), "Kamu sedang berada di Meja Pickup" },
        { "the acid cabinet", m => m.LemariAsamPosition(), "Kamu sedang berada di Lemari Asam" },
        { "the water bath", m => m.WaterbathPosition(), "Kamu sedang berada di Waterbath" },
        { "the balance", m => m.TimbanganPosition(), "Kamu sedang berada di Ruang Timbangan" },
    };

    [Theory]
    [MemberData(nameof(LocationLines))]
    public void Each_place_writes_the_rules_location_line(string place, Action<GameManager> goTo, string line)
    {
        // Introduction and protective gear are already done, so neither the slides nor the lobby
        // step comes first.
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.Host.RunFrames(2);
        goTo(GameManager.instance);
        // The label is read only after two more frames, which give the new line time to be
        // written.
        scene.Host.RunFrames(2);
        // Assert.True with its own message lets a failure name the place as well as the text
        // found.
        Assert.True(line == scene.Main.Interface.Hud.InformationLocationText.Text, $"at {place}: \"{scene.Main.Interface.Hud.InformationLocationText.Text}\"");
    }

    [Fact]
    public void The_hud_and_the_lobbys_instructions_read_as_the_rules_have_them()
    {
        // Only score, level and name are set, no flags, so progress reads 0% and the
        // introduction's slides come up for the second half of the test.
        var scene = new MainSceneFixture(p => (p.score, p.level, p.playerName) = (412, 5, "Ani"));
        var hud = scene.Main.Interface.Hud;
        scene.Host.RunFrames(2);
        // The name goes in as text, never as markup.
        Assert.Equal(("SCORE: 412", "LEVEL: 5", "PROGRESS: 0%", "Welcome, <b>" + Engine.UI.RichText.Escape("Ani") + "</b>!"),
            (hud.Score.Text, hud.Level.Text, hud.Progress.Text, hud.PlayerName.Text));

        var play = new MissionOnePlay(scene);
        scene.Host.RunUntil(() => scene.Scene.Find("SkipButton") is not null, "the first slide");
        play.Tap(play.Object("SkipButton"));
        // Object throws when nothing of that name is shown, so a frame runs before the finish
        // button is looked up.
        scene.Host.RunFrames(1);
        play.Tap(play.Object("FinishButton"));
        // Read waits for exactly this text on the raised tablet and then lowers it, so each call
        // checks the wording and also clears the way for the next tap.
        play.Read("Pertama, temukan jas. Tap jas tersebut untuk mengambilnya");
        play.Pick(MISSION_ONE_ITEM.JAS);
        Assert.Contains("picked item: jas", scene.Host.Log.Messages);
        play.Read("Sekarang ambil <b>kacamata pelindung</b> serta <b>masker</b>, setelah itu kamu dapat melanjutkan ke misi selanjutnya");
        play.Pick(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        play.Pick(MISSION_ONE_ITEM.MASKER);
        play.Read("Tap pada <b>pintu</b> untuk memasuki ruangan laboratorium");
    }

    [Fact]
    public void A_quiz_reads_as_the_rules_have_it_its_heading_its_two_answers_and_the_log_line_of_a_right_one()
    {
        var headless = HeadlessPlatform.Create();
        // The headless platform's members are handed over one by one so that only Settings
        // differs; the same log stays reachable through the host.
        var platform = new Platform
        {
            Log = headless.Log, Files = headless.Files, DataPath = headless.DataPath, Random = headless.Random, Browser = headless.Browser,
            GamesService = headless.GamesService, Results = headless.Results, Clock = headless.Clock, EnvironmentVariable = headless.EnvironmentVariable,
            // The banks' order: quiz mission 3 opens with a true statement.
            Settings = new Settings { FixedOrder = true },
        };
        var scene = new MainSceneFixture(p => Flags(p, MissionTwo), platform);
        var player = new LabPlayer(scene.Host);
        // The instruction raises the tablet, so it is awaited and the tablet lowered before the
        // player moves and taps the station.
        player.AwaitInstruction("Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya");
        player.LowerTablet();
        player.GoTo(Waypoints.LemariAsam);
        player.TapStation(MissionSpot.instance.lemariAsam);
        var station = GameManager.instance.missionGroupLemariAsam;
        // Selection buttons are named after their mission number; Single fails if there is no "3"
        // or more than one.
        player.Tap(station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == "3"));
        // Looked up only after the button is tapped, since quizUISpawned is nullable and the panel
        // belongs to the mission just chosen.
        var quiz = station.m_MissionsQuiz.Single(m => m.missionQuizIndex == 3).quizUISpawned!.GetComponentInChildren<QuizUIItem>()!;

        Assert.Equal($"Misi 3, soal <size=130%>1</size>/{quiz.totalQuestion}", quiz.title.Text);
        // Answer buttons are named by index: "0" is Benar (true) and "1" is Salah (false).
        string Answer(string name) => quiz.parentTransform.Find(name)!.GameObject.GetComponentInChildren<Engine.UI.Label>()!.Text;
        Assert.Equal(("Benar", "Salah"), (Answer("0"), Answer("1")));
        // With the fixed order the first statement is true, so "0" is the right answer and must
        // produce the log line.
        scene.Host.Tap(quiz.parentTransform.Find("0")!.GameObject);
        // The rules' line without the option after it: every student at this PC can read the log.
        Assert.Contains("Correct Answer", scene.Host.Log.Messages);
    }
}
