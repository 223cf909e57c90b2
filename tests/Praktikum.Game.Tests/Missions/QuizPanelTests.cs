/*
 * Covers the quiz panel from its first question to its result: scoring, the pass mark, button
 * feedback, the clock, the drawn order and pictures. Open marks steps A to C as done and sets a
 * quiz on the panel, then tests alternate Answer with a tap on the continue button, since the next
 * question comes only after that tap. The last continue ends the quiz, closes the panel and saves
 * the result if the quiz was passed. Buttons carry bank indexes as names, so a test can choose an
 * option without knowing where the draw put it.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;

namespace Praktikum.Game.Tests.Missions;

/// <summary>
/// The save and the player are reached through static members, so this class shares a collection
/// with the other game tests and xUnit doesn't run them side by side.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class QuizPanelTests : GameSlotsTest
{
    /// <summary>
    /// The mark is reached at exactly 60 percent: 3 of 5 and 6 of 10 pass, while 2 of 4 is 50
    /// percent and fails. One question answered wrongly gives 0 percent and must fail too.
    /// </summary>
    public static TheoryData<int, int, bool> PassRule => new()
    {
        // questions, right answers, passed
        { 5, 3, true },
        { 4, 2, false },
        { 1, 0, false },
        { 5, 5, true },
        { 10, 6, true },
        { 10, 5, false },
    };

    [Theory]
    [MemberData(nameof(PassRule))]
    public void A_quiz_passes_at_60_percent_of_right_answers(int questions, int right, bool passed)
    {
        // Every statement is true, so "0" is right and "1" wrong on each question and the drawn
        // order makes no difference.
        var (shell, quiz) = Open(MainShell.TrueFalseQuiz(null, Enumerable.Repeat(true, questions).ToArray()));
        for (var i = 0; i < questions; i++)
        {
            // The first answers are the right ones and the rest are wrong, so the number of right
            // answers is exactly the row's value.
            Answer(shell, quiz, i < right ? "0" : "1");
            shell.Host.Tap(quiz.continueButton.GameObject);
        }

        var notification = shell.Notification;
        Assert.Equal(passed ? "Good job, 2<sup>nd</sup> mission, 1<sup>st</sup> quiz acomplished!"
            : "Sorry, You have not answered some of questions correctly. Please try again", notification.Text);
        Assert.Equal(passed, PlayerData.Read().mission_two_d_completed);
        // A right answer given at once earns 10, so 6 right save 60. A failed quiz saves nothing,
        // even for its right answers: 2 of 4 leaves the score at 0.
        Assert.Equal(passed ? 10 * right : 0, PlayerData.Read().score);
        Assert.False(quiz.GameObject.ActiveSelf);
        Assert.True(shell.MissionPage.MissionUI.baseUI.ActiveSelf);
        if (!passed)
        {
            // The message of a failed quiz lasts seven seconds: still there after 6.9, gone after
            // 7.1.
            shell.Host.RunSeconds(6.9);
            Assert.True(notification.IsShowing);
            shell.Host.RunSeconds(0.2);
            Assert.False(notification.IsShowing);
        }
    }

    [Fact]
    public void A_right_answer_marks_the_button_fades_the_other_and_a_second_press_counts_for_nothing()
    {
        // The statements differ here, the second being false, so the bank's order is needed to
        // know which button is right.
        var (shell, quiz) = Open(InBankOrder(MainShell.TrueFalseQuiz(null, true, false, true, true, true)));
        Assert.Equal("Misi 2, soal <size=130%>1</size>/5", quiz.title.Text);
        Assert.Equal(["Benar", "Salah"], quiz.parentTransform.Children.Select(c => c.GameObject.GetComponent<QuizUIItemButton>()!.m_LabelledButton.Text));
        Assert.False(quiz.continueButton.GameObject.ActiveSelf);

        Answer(shell, quiz, "0");
        var benar = Button(quiz, "0");
        var salah = Button(quiz, "1");
        Assert.True(benar.correctAnswer.ActiveSelf && !benar.wrongAnswer.ActiveSelf);
        Assert.Contains("Correct Answer", shell.Host.Log.Messages);
        Assert.True(quiz.continueButton.GameObject.ActiveSelf);
        // Presses the other button on the question already answered: it must get no marker and
        // change neither the count nor the score.
        Answer(shell, quiz, "1");
        Assert.False(salah.wrongAnswer.ActiveSelf);
        Assert.Equal((1, 10), (quiz.totalCorrectAnswer, quiz.totalScore));
        // Gives the fade time to finish, so the alphas can be compared with exact values.
        shell.Host.RunSeconds(0.5);
        Assert.Equal((1f, 0f), (benar.GetComponent<CanvasGroup>()!.Alpha, salah.GetComponent<CanvasGroup>()!.Alpha));

        // A false statement: "Salah" is right; "Benar" shows its wrong marker and nothing fades.
        shell.Host.Tap(quiz.continueButton.GameObject);
        Assert.Equal("Misi 2, soal <size=130%>2</size>/5", quiz.title.Text);
        Answer(shell, quiz, "0");
        Assert.True(Button(quiz, "0").wrongAnswer.ActiveSelf);
        Assert.Contains("Wrong Answer", shell.Host.Log.Messages);
        shell.Host.RunSeconds(0.5);
        Assert.Equal(1f, Button(quiz, "1").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Multiple_choice_right_option_fades_every_other_and_its_heading_carries_mission_question_and_count()
    {
        // The mission number is 5 and not the default 2, to show that the heading uses the number
        // given to Set.
        var (shell, quiz) = Open(new QuizItem
        {
            fixedOrder = true,
            questions =
            [
                new QuizQuestion { question = "Q1", answers = ["a", "b", "c"], answer = AnswerOptions.C },
                new QuizQuestion { question = "Q2", answers = ["a", "b"], answer = AnswerOptions.A },
            ],
        }, mission: 5);
        Assert.Equal("Misi 5, soal <size=130%>1</size>/2", quiz.title.Text);
        // Button "2" is option C, the right one; a and b have to fade and c has to stay.
        Answer(shell, quiz, "2");
        shell.Host.RunSeconds(0.5);
        Assert.Equal([0f, 0f, 1f], quiz.parentTransform.Children.Select(c => c.GameObject.GetComponent<CanvasGroup>()!.Alpha));
        // Any student can open the log: it says the answer was right, never which option that was.
        Assert.Contains("Correct Answer", shell.Host.Log.Messages);
        // Buttons are named by number, so a digit in a message about an answer would give the
        // option away.
        Assert.DoesNotContain(shell.Host.Log.Messages, m => m.Contains("Answer") && m.Any(char.IsDigit));
    }

    [Fact]
    public void The_clock_runs_on_screen_and_a_late_right_answer_still_scores_the_lowest()
    {
        var (shell, quiz) = Open(MainShell.TrueFalseQuiz(null, true, true, true, true, true));
        Assert.Equal("TIME: 30", quiz.t_Countdown.Text);
        shell.Host.RunSeconds(10);
        Assert.Equal("TIME: 20", quiz.t_Countdown.Text);
        // That makes 35 seconds on a clock of 30: it must stop at 0 and not go below.
        shell.Host.RunSeconds(25);
        Assert.Equal("TIME: 0", quiz.t_Countdown.Text);
        // Time running out doesn't close the question. A right answer still counts, but for 1
        // point instead of 10.
        Answer(shell, quiz, "0");
        Assert.Equal(1, quiz.totalScore);
    }

    [Fact]
    public void Starting_the_quiz_in_play_again_is_ignored_and_after_its_end_the_same_item_starts_afresh()
    {
        var item = MainShell.TrueFalseQuiz(null, true, true);
        var (shell, quiz) = Open(item);
        // The statement is true, so "1" is wrong and both totals stay at 0 through this test.
        Answer(shell, quiz, "1");
        shell.Host.Tap(quiz.continueButton.GameObject);

        quiz.Set(item, 2, 1);
        // The index runs one ahead of the question on screen: it is 1 on the first question, and 2
        // here after one continue. Had Set restarted the quiz it would be 1 again, and this would
        // compare with 0.
        Assert.Equal(1, quiz.questionIndex - 1);

        Answer(shell, quiz, "1");
        // The second of two questions ends the quiz, which is failed with no right answer. From
        // here on the item is no longer in play, so Set may start it again.
        shell.Host.Tap(quiz.continueButton.GameObject);
        Assert.False(quiz.GameObject.ActiveSelf);

        quiz.Set(item, 2, 1);
        Assert.Equal((1, 0, 0), (quiz.questionIndex, quiz.totalCorrectAnswer, quiz.totalScore));
    }

    /// <summary>
    /// No fixed order, so questions and options are drawn. Q3 follows Q2 and has to stay right
    /// behind it wherever the draw puts the pair. The list mixes statements with choices of four
    /// and three options, because the two kinds are dealt differently.
    /// </summary>
    private static readonly QuizItem Drawn = new()
    {
        questions =
        [
            new QuizQuestion { question = "Q1", answers = ["a", "b", "c", "d"], answer = AnswerOptions.B },
            new QuizQuestion { question = "Q2", answers = [], trueOrFalse = true },
            new QuizQuestion { question = "Q3", answers = [], trueOrFalse = false, followsPrevious = true },
            new QuizQuestion { question = "Q4", answers = ["e", "f", "g"], answer = AnswerOptions.C },
            new QuizQuestion { question = "Q5", answers = [], trueOrFalse = true },
        ],
    };

    [Fact]
    public void Questions_and_options_come_in_the_players_draw_each_button_named_by_its_bank_index()
    {
        var (shell, quiz) = Open(Drawn, mission: 4);
        var name = PlayerData.instance!.playerName;
        // The flags mark the questions that follow the one before, here only Q3 at index 2. The
        // key is made of mission 4 and quiz 1, and the last 1 is the attempt.
        var questions = AnswerOrder.Questions([false, false, true, false, false], AnswerOrder.Seed(name, "misi4.1", 1));
        Assert.Equal(questions, quiz.m_QuestionOrder);
        for (var shown = 0; shown < questions.Length; shown++)
        {
            // The order holds bank indexes: the question shown at this place is looked up in the
            // bank through it.
            var bank = questions[shown];
            var question = Drawn.questions[bank];
            Assert.Equal(question.question, quiz.question.Text);
            var names = quiz.parentTransform.Children.Select(c => c.GameObject.Name).ToArray();
            // The options of each question have a draw of their own, keyed by the question's bank
            // index and not by its place on screen. Statements are not drawn: "0" is always before
            // "1".
            if (question.answers.Count > 0)
                Assert.Equal(AnswerOrder.Options(question.answers.Count, AnswerOrder.Seed(name, $"misi4.1/q{bank}", 1)).Select(i => i.ToString()), names);
            else Assert.Equal(["0", "1"], names);
            // The right button's name comes from the bank: option B is 1, a true statement 0 and a
            // false one 1. Tapping by that name is right in any draw.
            var right = question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1;
            Answer(shell, quiz, right.ToString());
            Assert.Equal(shown + 1, quiz.totalCorrectAnswer);
            shell.Host.Tap(quiz.continueButton.GameObject);
        }
        Assert.Equal((5, 50), (quiz.totalCorrectAnswer, quiz.totalScore));
    }

    [Fact]
    public void The_fixed_order_setting_shows_the_banks_order()
    {
        var files = new MemoryFileSystem();
        // The setting must be in the file before the platform is built on it. The quiz itself
        // doesn't ask for a fixed order, so only this setting can explain the result.
        files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{ "fixedOrder": true }""");
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true, HeadlessPlatform.Create(files));
        shell.Host.RunSeconds(1.5);
        var quiz = shell.MissionPage.Quiz.Panel;
        shell.Pages.OpenPanel("mission");
        quiz.Set(Drawn, 4, 1);
        quiz.GameObject.SetActive(true);
        Assert.Equal([0, 1, 2, 3, 4], quiz.m_QuestionOrder);
        // In bank order Q1 comes first, so its four options are on screen, and they are not drawn
        // either.
        Assert.Equal(["0", "1", "2", "3"], quiz.parentTransform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_question_with_a_picture_shows_it_beside_a_narrower_statement_clear_of_the_clock_and_the_answers_and_the_debrief_names_it()
    {
        var item = InBankOrder(MainShell.TrueFalseQuiz(null, true, true, true, true, true));
        var first = item.questions[0];
        first.picture = new QuestionPicture("Pictograms/ghs01.png", "piktogram bom meledak");
        // Puts the changed question back, so the picture reaches the quiz even if the list handed
        // out a copy. In bank order this question comes first.
        item.questions[0] = first;
        var (shell, quiz) = Open(item);
        shell.Host.RunSeconds(0.1);

        var picture = quiz.m_Picture!;
        Assert.True(picture.GameObject.ActiveInHierarchy);
        Assert.Equal("Pictograms/ghs01.png", picture.ImageFile);
        // The statement's rectangle while the picture is up, kept to compare with its width on the
        // next question.
        var narrow = quiz.question.RectTransform.Rect;
        foreach (var other in new[] { narrow, quiz.t_Countdown.RectTransform.Rect, quiz.parentTransform.GameObject.GetComponent<RectTransform>()!.Rect })
            Assert.False(picture.RectTransform.Rect.Overlaps(other), $"the picture {picture.RectTransform.Rect} overlaps {other}");
        Assert.True(picture.RectTransform.Rect.Width >= 160f, $"{picture.RectTransform.Rect}");

        // Wrong, then the next question, which has none: the picture goes and the statement has its whole width again.
        Answer(shell, quiz, "1");
        // The explanation's place beside a picture, kept because it should move once a question
        // has none.
        var note = quiz.m_Explanation.m_Box.GetComponent<RectTransform>()!.Rect;
        Assert.False(picture.RectTransform.Rect.Overlaps(note), $"the picture {picture.RectTransform.Rect} overlaps the explanation {note}");
        shell.Host.Tap(quiz.continueButton.GameObject);
        Assert.False(picture.GameObject.ActiveInHierarchy);
        // A smaller Y is higher up on the panel.
        Assert.True(quiz.m_Explanation.m_Box.GetComponent<RectTransform>()!.Rect.Y < note.Y, "the explanation does not move back up without a picture");
        // The statement gives up exactly pictureRoom units of width to a picture and gets them
        // back afterwards; the small tolerance is for float rounding.
        Assert.True(Math.Abs(narrow.Width + quiz.pictureRoom - quiz.question.RectTransform.Rect.Width) < 0.01f, $"{narrow} then {quiz.question.RectTransform.Rect}");
        // Answers the other four rightly and ends the quiz, so the debrief's newest attempt has
        // just the one mistake, the picture question.
        for (var i = 1; i < 5; i++)
        {
            Answer(shell, quiz, "0");
            shell.Host.Tap(quiz.continueButton.GameObject);
        }

        var mistake = Assert.Single(Praktikum.Game.Debrief.DebriefBook.Shared(shell.Scene.Platform).Attempts[^1].Mistakes);
        // The picture's description stands before the statement, so the mistake can be understood
        // where the picture isn't shown.
        Assert.Equal("(Gambar: piktogram bom meledak) Pernyataan 1", mistake.Question);
    }

    /// <summary>
    /// Changes the item it is given and returns that same item, so it can wrap a new quiz in one
    /// expression.
    /// </summary>
    private static QuizItem InBankOrder(QuizItem item)
    {
        item.fixedOrder = true;
        return item;
    }

    /// <summary>
    /// The panel gets its quiz before it becomes active, and the canvas is put on screen last,
    /// because the buttons can be tapped only there. The quiz number is 1 each time, which is why
    /// the draw keys above end in ".1".
    /// </summary>
    private static (MainShell, QuizUIItem) Open(QuizItem item, int mission = 2)
    {
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true);
        shell.Host.RunSeconds(1.5);
        var quiz = shell.MissionPage.Quiz.Panel;
        shell.Pages.OpenPanel("mission");
        quiz.Set(item, mission, 1);
        quiz.GameObject.SetActive(true);
        shell.ShowPanelsOnScreen();
        return (shell, quiz);
    }

    /// <summary>
    /// Taps through the host as a player would, so a button that can't be reached on screen fails
    /// the test.
    /// </summary>
    private static void Answer(MainShell shell, QuizUIItem quiz, string button) => shell.Host.Tap(quiz.parentTransform.Find(button)!.GameObject);

    private static QuizUIItemButton Button(QuizUIItem quiz, string name) => quiz.parentTransform.Find(name)!.GameObject.GetComponent<QuizUIItemButton>()!;
}
