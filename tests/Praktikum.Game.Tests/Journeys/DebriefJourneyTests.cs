/*
 * Plays one quiz on the real main scene with two answers deliberately wrong and follows the
 * mistakes into the notes page, into the file beside the save and back to the page. Progress is
 * written before the scene is built, so the game opens at the fourth step of Mission Two. The
 * questions are collected as they are asked, and Expected rebuilds from them the text that the
 * page must show.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>The "Catatan" page after a quiz answered with two mistakes, kept beside the save file and opened again from the Misi tab.</summary>
[Collection(GameCollection.Name)]
public sealed class DebriefJourneyTests : GameSlotsTest
{
    [Fact]
    public void Two_wrong_answers_are_listed_with_the_right_answer_and_why_until_Lanjut_and_the_Misi_tab_opens_them_again()
    {
        var files = new MemoryFileSystem();
        var host = new HeadlessHost(HeadlessPlatform.Create(files));
        PlayerData.Create(host.Platform);
        PlayerData.Change(p =>
        {
            p.playerName = "Sari";
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
            // With steps A to C done, the quiz at the weighing station is what comes next;
            // clearing one of these flags would send the player elsewhere.
            p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true;
        });
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));
        var player = new LabPlayer(host);
        player.AwaitInstruction(MissionTwoAndQuizJourneyTests.WeighingRoom);
        player.LowerTablet();
        player.GoTo(Waypoints.Timbangan);
        player.TapStation(MissionSpot.instance.timbangan);
        var quiz = MissionTwo.instance.m_MissionFour.m_QuizUIItem;
        var total = quiz.totalQuestion;
        var asked = new List<QuizQuestion>();
        for (var i = 0; i < total; i++)
        {
            var question = quiz.CurrentQuestion;
            asked.Add(question);
            // The number of the right button: the answer's index for a question with options, else
            // 0 for true and 1 for false.
            var right = question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1;
            // The second and the fourth question answered wrong: the first other option.
            var press = i is 1 or 3 ? (right == 0 ? 1 : 0) : right;
            // Option buttons are named by their index, so the number doubles as the name to look
            // for.
            host.Tap(quiz.parentTransform.Find(press.ToString())!.GameObject);
            player.Tap(quiz.continueButton);
        }
        host.RunFrames(1);

        var notes = DebriefPage.instance!;
        Assert.True(notes.Showing);
        // Two mistakes still pass, and a right answer earns 10 points: with 10 questions the line
        // would read 8 of 10 right and +80 points.
        Assert.Equal(("Catatan: Misi 2, soal 4", $"{total - 2} of {total} right, pass mark 60 %: +{10 * (total - 2)} points"),
            (notes.t_Title.Text, notes.t_Result.Text));
        var wrong = new[] { asked[1], asked[3] };
        Assert.Equal(wrong.Select(Expected), notes.Visible);
        Assert.Equal(string.Join("\n\n", wrong.Select(Expected)), notes.t_Entries.Text);
        // The list opens at its top, so there is nothing to scroll up to.
        Assert.False(notes.m_Up.GameObject.ActiveSelf);

        player.Tap(notes.m_Continue);
        Assert.False(notes.Showing);

        // Kept beside the save file, not in it, and read back by a new run.
        var path = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(PlayerData.GetPath())!, DebriefBook.FileName);
        // Reads the file into a separate book with its own log, so the check does not lean on the
        // one in memory.
        var book = DebriefBook.Read(files, path, new Log());
        var attempt = Assert.Single(book.Attempts);
        Assert.Equal((2, 4, total - 2, total, true), (attempt.Mission, attempt.Quiz, attempt.Right, attempt.Total, attempt.Passed));
        Assert.Equal(wrong.Select(q => q.question), attempt.Mistakes.Select(m => m.Question));

        // The click handler is invoked directly rather than by a tap, so the button need not be on
        // screen. Single also fails if two objects carry this name.
        host.Scene.Objects.Single(o => o.Name == "Notes").GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(notes.Showing);
        Assert.Equal(wrong.Select(Expected), notes.Visible);
    }

    /// <summary>
    /// Has to follow the same rule for a wrong press as the test's loop: option 0, or option 1 when
    /// 0 is right. For a right answer at index 2 the given one is option 0; for a true statement
    /// Benar is right and Salah was given.
    /// </summary>
    private static string Expected(QuizQuestion q)
    {
        var right = q.answers.Count > 0 ? q.answers[(int)q.answer] : q.trueOrFalse ? "Benar" : "Salah";
        var given = q.answers.Count > 0 ? q.answers[(int)q.answer == 0 ? 1 : 0] : q.trueOrFalse ? "Salah" : "Benar";
        return $"{q.question}\n<b>Jawabanmu:</b> {given}\n<b>Jawaban benar:</b> {right}\n{q.explanation}";
    }
}
