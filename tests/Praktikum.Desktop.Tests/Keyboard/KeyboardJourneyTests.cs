/*
 * Plays the game from the name prompt to its end with one KeyPlayer on one headless host. The
 * single test starts the first scene, signs in, then runs the introduction with mission one,
 * mission two and the quiz missions in that order, because each stage begins where the one before
 * left the scene and the saved record. The stage methods share three helpers that order words,
 * answer a quiz and close the notes page. They reach the game through class-wide slots such as
 * GameManager.instance, so those are reset before and after the test.
 */
using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Desktop.Tests.Keyboard;

/// <summary>The game's class-wide slots are shared: tests that play the real scenes in this process run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[Trait("Category", "Slow")]
public sealed class GameSlotsCollection
{
    /// <summary>
    /// A constant, since attribute arguments must be known at compile time. Test classes join the
    /// collection by this string, and one that used another value would lose the protection from
    /// running in parallel.
    /// </summary>
    public const string Name = "game slots";
}

/// <summary>
/// The whole game on the real scenes with key presses only, from the games service's name prompt to the
/// closing congratulation: Tab and Enter for controls, E for things in view, T for the tablet, the
/// arrows along the floor, Enter and Up/Down for words, number keys for options and answers.
/// </summary>
[Collection(GameSlotsCollection.Name)]
public sealed class KeyboardJourneyTests : IDisposable
{
    /// <summary>
    /// These texts are written out here, not taken from the game's constants as the mission one
    /// texts are, so a change of wording in the game has to be repeated here.
    /// </summary>
    private const string WeighingRoom = "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya";
    private const string WorkBench = "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";
    private const string BothStations = "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";
    private const string Congratulation = "Selamat! Kamu telah menyelesaikan semua misi";

    /// <summary>The tablet's header, first in every order while it is up.</summary>
    private static readonly string[] Tabs = ["HomeTab", "MissionTab", "TheoryTab", "LeaderboardTab"];

    private readonly TempFolder _folder = new();

    /// <summary>
    /// The children's names in sibling order, copied into a new list. Callers use it both as the
    /// expected Tab order and to turn a name into the position passed to Number.
    /// </summary>
    private static List<string> Names(Transform list) => list.Children.Select(c => c.GameObject.Name).ToList();

    public KeyboardJourneyTests() => GameStatics.ResetAll();

    /// <summary>
    /// xUnit also calls this after a failed test, so a run that stops halfway does not leave its
    /// slots to the next test in the collection.
    /// </summary>
    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>
    /// Returns as soon as the first scene is requested. The caller has to run frames until the
    /// prompt has the focus before it types.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = KeyboardHost.New(_folder.Path);
        host.Scene.SceneManager.LoadScene(SceneCatalog.FirstScene);
        return host;
    }

    [Fact]
    public void A_new_player_plays_from_the_name_prompt_to_the_congratulation_with_keys_alone()
    {
        var host = Start();
        var keys = new KeyPlayer(host);

        // The prompt: the field takes typing at once; Tab walks the field, Cancel and OK.
        host.RunUntil(() => host.Scene.FindObjectOfType<NamePromptScreen>()?.Input?.IsFocused == true, "the name prompt");
        Assert.Equal(["NameField", "CancelButton", "OkButton"], keys.Order);
        host.Type("Ani");
        // Enter is pressed while the field still has the focus, so the name is submitted without
        // going to OkButton.
        host.PressKey(Key.Enter);
        // Both conditions are needed: the scene's name alone does not show that the slide's
        // controls can be reached yet.
        host.RunUntil(() => host.Scene.Name == SceneCatalog.Main && keys.Order.Contains("SkipButton"), "the first slide up");

        PlayIntroductionAndMissionOne(keys);
        PlayMissionTwo(keys);
        PlayQuizMissions(keys);

        keys.Await(Congratulation);
        var saved = PlayerData.Read();
        Assert.True(saved.mission_seven_completed && saved.mission_two_completed && saved.mission_one_completed);
        Assert.Equal("Ani", saved.playerName);
        Assert.Equal(6, saved.level);
        // The journey could reach its end in spite of a logged error, so the log of the whole run
        // is checked as well.
        Assert.Empty(host.Log.Errors);
    }

    private static void PlayIntroductionAndMissionOne(KeyPlayer keys)
    {
        var host = keys.Host;
        // The sequences are compared in full, so an extra, missing or misplaced control fails
        // here, not just a wrong first one.
        Assert.Equal(Tabs.Concat(["SkipButton", "BeginButton"]), keys.Order);
        keys.Press("SkipButton");
        host.RunFrames(1);
        keys.Press("FinishButton");

        keys.Read(MissionOneStepOne.k_FindJas);
        // With the slides finished the four tablet tabs must have left the order; the item in view
        // and the tablet button remain.
        Assert.Equal([MISSION_ONE_ITEM.JAS, "TabletButton"], keys.Order);
        keys.Pick(MISSION_ONE_ITEM.JAS);
        keys.Read(MissionOneStepOne.k_TakeGogglesAndMask);
        keys.Pick(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        keys.Pick(MISSION_ONE_ITEM.MASKER);
        keys.Read(MissionOneStepOne.k_TapDoor);
        keys.Press(MISSION_PLACE_NAME.DOOR_LOBBY);
        keys.Read(MissionOneStepTwo.k_FindEverything);

        // An arrow key takes the floor arrow that lies that way, as a tap on it does.
        var rig = GameManager.instance.firstPerson.Transform;
        var before = rig.Position;
        keys.Hit(Key.Left);
        // Sixty frames give the move time to show. Where it ends does not matter, as the next step
        // walks to a named waypoint.
        host.RunFrames(60);
        Assert.NotEqual(before, rig.Position);

        keys.Walk(Waypoints.Pickup);
        foreach (var item in new[] { MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN, MISSION_ONE_ITEM.TISSUE })
            keys.Pick(item);
        foreach (var (machine, place) in new[] { (MISSION_ONE_ITEM.LEMARI_ASAM, Waypoints.LemariAsam), (MISSION_ONE_ITEM.WATERBATH, Waypoints.Waterbath), (MISSION_ONE_ITEM.TIMBANGAN, Waypoints.Timbangan) })
        {
            keys.Walk(place);
            keys.Press(machine);
        }
        keys.Read(MissionOneStepThree.k_CoverBench);
        keys.Walk(Waypoints.WorkingTable);
        keys.Press("serbet_button");
        host.RunFrames(2);
        Assert.True(PlayerData.Read().mission_one_completed);
    }

    private static void PlayMissionTwo(KeyPlayer keys)
    {
        var host = keys.Host;
        var two = MissionTwo.instance;
        var spot = MissionSpot.instance;
        // Questions one and two use this same word panel, which is why it is read once here and
        // its title is checked for the second question. The notification after question three is
        // read from it too.
        var words = two.m_MissionOne.m_MissionUIWordOrder;

        keys.Read(WeighingRoom);
        keys.Walk(Waypoints.Timbangan);
        keys.TapStation(spot.timbangan);
        Assert.Equal(Tabs.Concat(Names(words.answerParent)).Append(words.continueButton.Name), keys.Order);
        OrderWords(keys, words);
        keys.Press(words.continueButton);
        CloseNotes(keys);
        host.RunFrames(1);
        Assert.Equal("Misi 2, soal 2", words.title.Text);
        OrderWords(keys, words);
        keys.Press(words.continueButton);
        Assert.Equal("Completed", words.question.Text);
        CloseNotes(keys);

        keys.Read(WorkBench);
        keys.Walk(Waypoints.WorkingTable);
        keys.TapStation(spot.mejaKerja);
        var options = two.m_MissionThree.m_MissionUIOptionSelection;
        var shown = Names(options.answerParent);
        Assert.Equal(Tabs.Concat(shown), keys.Order);
        // The names in shown are taken once before the first key, so positions stay those of the
        // opening layout. With C, A, B shown and A and B correct, Number gets 1 and then 2. ToList
        // lets the loop go on even if the panel changes its list of answers meanwhile.
        foreach (var option in options.m_CorrectAnswer.ToList()) keys.Number(shown.IndexOf(option));
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 3<sup>rd</sup> question acomplished!", words.m_Notification.Text);
        CloseNotes(keys);

        // One quiz panel serves both stations; AnswerQuiz reads its question count and current
        // question afresh on each call.
        var quiz = two.m_MissionFour.m_QuizUIItem;
        keys.Read(WeighingRoom);
        keys.Walk(Waypoints.Timbangan);
        keys.TapStation(spot.timbangan);
        AnswerQuiz(keys, quiz);
        keys.Read(WorkBench);
        keys.Walk(Waypoints.WorkingTable);
        keys.TapStation(spot.mejaKerja);
        AnswerQuiz(keys, quiz);
        Assert.True(PlayerData.Read().mission_two_completed);
    }

    private static void PlayQuizMissions(KeyPlayer keys)
    {
        var manager = GameManager.instance;
        var spot = MissionSpot.instance;
        keys.Read(BothStations);
        foreach (var (station, place, tapped) in new[]
                 { (manager.missionGroupLemariAsam, Waypoints.LemariAsam, spot.lemariAsam), (manager.missionGroupMejaKerja, Waypoints.WorkingTable, spot.mejaKerja) })
        {
            // The tablet may still be up from the stage or station before. T is pressed just when
            // it is active, and the walk waits until it is down.
            if (PhoneManager.instance.Active) { keys.Hit(Key.T); keys.Host.RunUntil(() => !PhoneManager.instance.Active, "the tablet lowered"); }
            keys.Walk(place);
            keys.TapStation(tapped);
            // Buttons that cannot be used are left out of the Tab order, so the expectation
            // filters them in the same way. It is checked before the station's first quiz.
            Assert.Equal(Tabs.Concat(station.m_QuizSelectionUI.buttonSelection.Where(b => b.IsInteractable).Select(b => b.Name)), keys.Order);
            foreach (var mission in station.m_MissionsQuiz)
            {
                // A button is matched to its mission by having the mission's index as its name.
                // Single fails if no button or more than one has it.
                keys.Press(station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == mission.missionQuizIndex.ToString()));
                // Read after the press, because the quiz panel must have been spawned by then.
                AnswerQuiz(keys, mission.quizUISpawned!.GetComponentInChildren<QuizUIItem>()!);
                Assert.True(PlayerData.GetMissionDataByIndex(mission.missionQuizIndex));
            }
        }
        // The end of the game's last page.
        Assert.Equal(DebriefPage.SummaryTitle, DebriefPage.instance!.t_Title.Text);
        // AnswerQuiz has already closed the last quiz's notes; the summary then stands on the same
        // page and needs a press of its own.
        CloseNotes(keys);
        Assert.False(DebriefPage.instance.Showing);
    }

    /// <summary>Presses "Lanjut" on the "Catatan" page that follows a question or a quiz.</summary>
    private static void CloseNotes(KeyPlayer keys)
    {
        var notes = DebriefPage.instance!;
        Assert.True(notes.Showing, "the Catatan page");
        keys.Press(notes.m_Continue);
    }

    /// <summary>Puts each word in its slot from the top: Tab to it, Enter to take it up, Up as often as it lies below its slot, Enter to put it down.</summary>
    private static void OrderWords(KeyPlayer keys, MissionUIWordOrder panel)
    {
        // Each word object is named after its right slot. Slots above the current one are already
        // filled, so a word lies at its slot or below it and needs Up alone. From 2, 0, 1: word 0
        // goes up once, giving 0, 2, 1; word 1 goes up once, giving 0, 1, 2; word 2 is skipped.
        for (var slot = 0; slot < panel.answerParent.ChildCount; slot++)
        {
            var word = panel.answerParent.Find(slot.ToString())!;
            if (word.SiblingIndex == slot) continue;
            keys.Press(word.GameObject.GetComponent<Button>()!);
            // The distance is taken before the first press, so the word's changing index does not
            // shorten the count.
            for (var above = word.SiblingIndex - slot; above > 0; above--) keys.Hit(Key.Up);
            keys.Host.PressKey(Key.Enter);
            keys.Host.RunFrames(1);
            Assert.Equal(slot, word.SiblingIndex);
        }
    }

    /// <summary>Answers every question rightly with its number key, then presses on with Enter on the continue button.</summary>
    private static void AnswerQuiz(KeyPlayer keys, QuizUIItem quiz)
    {
        for (var i = 0; i < quiz.totalQuestion; i++)
        {
            var question = quiz.CurrentQuestion;
            // A question with a list of answers gives the index of the right one; a true-or-false
            // question has an empty list and counts true as 0 and false as 1.
            var correct = question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1;
            var shown = Names(quiz.parentTransform);
            Assert.Equal(Tabs.Concat(shown), keys.Order);
            // Answers are named by index but may be shown in another order, so the name is looked
            // up: with 2, 0, 1 shown and 0 correct, the position is 1.
            keys.Number(shown.IndexOf(correct.ToString()));
            keys.Press(quiz.continueButton);
        }
        keys.Host.RunFrames(1);
        CloseNotes(keys);
    }
}
