/*
 * Checks that an answered question's explanation appears on the mission panels and stays as long
 * as it should. The quiz tests open a fixed set of questions through OpenQuiz, tap answer buttons
 * by name, and read the AnswerExplanation the panel holds. The word-order and option tests put the
 * same text on a mission question, then answer it through the panel. The explanation has to be on
 * the question before the panel or step takes it, so each test sets it up before answering. The
 * last test also compares rectangles, since the note shares the panel with the next question.
 */
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;
using Praktikum.Game.UI;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;

namespace Praktikum.Game.Tests.Missions;

/// <summary>The explanations on the real question panels: after each answer, gone for the next question, never when a question has none or the teacher turned them off.</summary>
[Collection(GameCollection.Name)]
public sealed class AnswerExplanationPanelTests : GameSlotsTest
{
    /// <summary>
    /// One text for all panels: it is put on a question as its explanation and then compared with
    /// what the panel shows.
    /// </summary>
    private const string Why = "Asam dituang ke air agar panasnya tersebar.";

    /// <summary>
    /// Bank order is fixed because the tests tap by position. The three questions are a false
    /// statement with a reason, so "0" is wrong and "1" right; a true one without a reason; and a
    /// choice whose right option B is button "1".
    /// </summary>
    private static readonly QuizItem Quiz = new()
    {
        fixedOrder = true,
        questions =
        [
            new QuizQuestion { question = "Air dituang ke asam pekat.", answers = [], trueOrFalse = false, explanation = Why },
            new QuizQuestion { question = "Tanpa penjelasan.", answers = [], trueOrFalse = true },
            new QuizQuestion { question = "Pilih.", answers = ["a", "b"], answer = AnswerOptions.B, explanation = "Sebab b." },
        ],
    };

    /// <summary>
    /// The settings file is written before the platform is created over the same file system, so
    /// the shell finds explanations turned off from its start.
    /// </summary>
    private static Platform TeacherTurnedThemOff()
    {
        var files = new MemoryFileSystem();
        files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{ "showExplanations": false }""");
        return HeadlessPlatform.Create(files);
    }

    /// <summary>
    /// Marks steps A to C as done so that the quiz step is the live one, then fills the panel
    /// directly instead of walking to a station. The panel is set before it is activated, and the
    /// canvas is brought on screen last so that Tap can reach the buttons.
    /// </summary>
    private static (MainShell Shell, QuizUIItem Panel, AnswerExplanation Explanation) OpenQuiz(Platform? platform = null)
    {
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true, platform);
        shell.Host.RunSeconds(1.5);
        var quiz = shell.MissionPage.Quiz.Panel;
        shell.Pages.OpenPanel("mission");
        quiz.Set(Quiz, 2, 1);
        quiz.GameObject.SetActive(true);
        shell.ShowPanelsOnScreen();
        return (shell, quiz, quiz.m_Explanation);
    }

    /// <summary>
    /// Buttons are named by the option's bank index, with "0" for true and "1" for false on a
    /// statement. A name that isn't on the panel makes the test fail here, because Find's result is
    /// used unchecked.
    /// </summary>
    private static void Answer(MainShell shell, QuizUIItem quiz, string button) => shell.Host.Tap(quiz.parentTransform.Find(button)!.GameObject);

    [Fact]
    public void A_quiz_question_explains_itself_once_answered_right_or_wrong_until_the_player_continues()
    {
        var (shell, quiz, explanation) = OpenQuiz();
        Assert.False(explanation.Shown);

        // The first statement is false, so "0" is a wrong answer: the explanation must come for
        // mistakes too.
        Answer(shell, quiz, "0");
        Assert.True(explanation.Shown);
        Assert.Equal(Why, explanation.t_Explanation.Text);
        // Twenty seconds without a tap show that no timer hides the explanation; only the continue
        // button below does.
        shell.Host.RunSeconds(20);
        Assert.True(explanation.Shown);

        shell.Host.Tap(quiz.continueButton.GameObject);
        Assert.False(explanation.Shown);
        // The second question is answered rightly but has no explanation, so the box must stay
        // hidden and not show the previous text.
        Answer(shell, quiz, "0");
        Assert.False(explanation.Shown);

        shell.Host.Tap(quiz.continueButton.GameObject);
        Answer(shell, quiz, "1");
        Assert.Equal("Sebab b.", explanation.t_Explanation.Text);
        Assert.True(explanation.Shown);
    }

    [Fact]
    public void With_explanations_turned_off_the_quiz_is_a_bare_test()
    {
        var (shell, quiz, explanation) = OpenQuiz(TeacherTurnedThemOff());

        // The statement is false, so this is a right answer to a question that does have an
        // explanation.
        Answer(shell, quiz, "1");

        // The continue button proves the answer was taken; without this check a missed tap would
        // also leave the explanation hidden.
        Assert.True(quiz.continueButton.GameObject.ActiveSelf);
        Assert.False(explanation.Shown);
    }

    [Fact]
    public void A_right_word_order_shows_its_explanation_with_the_result_and_a_wrong_one_does_not()
    {
        // The scripted draws fix the deal, so the words start in a wrong order that one known move
        // puts right.
        var shell = Start(platform: ScriptedRandom.Platform(1, 0, 0));
        var panel = shell.MissionPage.WordOrder.Panel;
        panel.Set(new MissionItem { question = "Urutkan", answers = [.. MainShell.WordsA], explanation = Why }, 0);
        panel.GameObject.SetActive(true);
        shell.Hud.mainUI.Refresh();
        var explanation = panel.m_Explanation;

        panel.continueButton.OnClick.Invoke();
        Assert.Equal("Wrong answer. Please try again", shell.Notification.Text);
        Assert.False(explanation.Shown);

        // Moving the second word to the front completes the right order, so the same button that
        // reported a mistake now accepts the answer.
        panel.answerParent.GetChild(1).SetSiblingIndex(0);
        panel.continueButton.OnClick.Invoke();
        Assert.Equal("Good job, 2<sup>nd</sup> mission, 1<sup>st</sup> question acomplished!", shell.Notification.Text);
        Assert.True(explanation.Shown);
        Assert.Equal(Why, explanation.t_Explanation.Text);
    }

    [Fact]
    public void A_right_option_sequence_shows_its_explanation_with_the_result_for_a_while()
    {
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = true);
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
        shell.StandAt("waypoint_mejakerja");
        shell.Host.RunFrames(1);
        // Step C took its question when it went live: that question gets its reason.
        shell.MissionTwoSteps.C.m_MissionItem.explanation = Why;
        var panel = shell.MissionPage.Options.Panel;
        var explanation = panel.m_Explanation;
        shell.Station("waypoint_mejakerja").Select();
        shell.ShowPanelsOnScreen();

        // OptionTexts is in the answer's order, so tapping straight through it gives the right
        // sequence on the first try.
        foreach (var option in MainShell.OptionTexts) shell.Host.Tap(panel.answerParent.Find(option)!.GameObject);

        Assert.Equal("Good job, 2<sup>nd</sup> mission, 3<sup>rd</sup> question acomplished!", shell.Notification.Text);
        Assert.True(explanation.Shown);
        Assert.Equal(Why, explanation.t_Explanation.Text);
        // Until the player moves on: no timer takes it away while the panel waits for "Lanjut".
        shell.Host.RunSeconds(30);
        Assert.True(explanation.Shown);
    }

    [Fact]
    public void Step_A_explanation_is_still_on_the_panel_frames_later_beside_question_two()
    {
        // The shell is built without Start, which would run two frames: step A could then have
        // taken its question before the explanation is added below.
        var shell = new MainShell(MissionOneDone);
        var first = shell.Questions.missionItems[0];
        first.explanation = Why;
        // Putting the item back makes the change reach the list even if the indexer handed out a
        // copy.
        shell.Questions.missionItems[0] = first;
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
        shell.StandAt("waypoint_timbangan");
        shell.Host.RunFrames(1);
        shell.Station("waypoint_timbangan").Select();
        shell.ShowPanelsOnScreen();
        var panel = shell.MissionPage.WordOrder.Panel;
        var explanation = panel.m_Explanation;
        // Word names are their places in the right order, so sorting by name gives the answer.
        // ToList keeps that sorted list steady while the loop moves the siblings.
        var words = panel.answerParent.Children.OrderBy(c => c.GameObject.Name).ToList();
        for (var i = 0; i < words.Count; i++) words[i].SetSiblingIndex(i);

        panel.continueButton.OnClick.Invoke();
        // These frames let step A hand over to step B, which deals question 2 on the same panel;
        // the explanation of question 1 must survive that.
        shell.Host.RunFrames(5);

        Assert.Equal("Misi 2, soal 2", panel.title.Text);
        Assert.True(explanation.Shown);
        Assert.Equal(Why, explanation.t_Explanation.Text);
        // On the panel, clear of the question and of every word of question 2.
        var note = explanation.m_Box.GetComponent<Praktikum.Engine.UI.RectTransform>()!.Rect;
        Assert.False(note.Overlaps(panel.question.RectTransform.Rect));
        foreach (var word in panel.answerParent.Children) Assert.False(note.Overlaps(word.GameObject.GetComponent<Praktikum.Engine.UI.RectTransform>()!.Rect));
    }
}
