/*
 * Checks what the games service receives for each answer: mission, quiz, question, kind, chosen
 * positions, their text, the verdict and the time taken. Each test plays a panel in the headless
 * shell and then reads the service's AnswerReports in the order they were sent. Positions refer to
 * the question bank and not to the shuffled screen, so the expected values come from bank order or
 * from the words' names. Mission and quiz numbers count from 1 while questions count from 0, and
 * quiz 0 marks a mission question outside any quiz.
 */
using Praktikum.Engine;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;
using static Praktikum.Game.Tests.Missions.QuizStationPlay;

namespace Praktikum.Game.Tests.Missions;

/// <summary>Every answer of Mission Two and the quizzes reaches the games service with the bank's positions, right or wrong, and its seconds.</summary>
[Collection(GameCollection.Name)]
public sealed class AnswerReportTests : GameSlotsTest
{
    [Fact]
    public void Each_full_sequence_of_the_option_question_is_one_answer_with_the_banks_positions()
    {
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = true);
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
        shell.StandAt("waypoint_mejakerja");
        shell.Host.RunFrames(1);
        shell.Station("waypoint_mejakerja").Select();
        shell.ShowPanelsOnScreen();
        var panel = shell.MissionPage.Options.Panel;
        // Puts three seconds on the question's clock before the first tap, which is what the range
        // around wrong.Seconds checks.
        shell.Host.RunSeconds(3);

        // The answer's order backwards, so the reported bank positions must be 2, 1, 0 however the
        // options were drawn on screen.
        foreach (var option in new[] { "larutkan", "timbang", "ambil" }) shell.Host.Tap(panel.answerParent.Find(option)!.GameObject);
        // A wrong sequence locks the options for two seconds. Waiting 2.1 gets past the reset, so
        // the second round of taps is accepted.
        shell.Host.RunSeconds(2.1);
        foreach (var option in MainShell.OptionTexts) shell.Host.Tap(panel.answerParent.Find(option)!.GameObject);

        var answers = shell.Host.GamesService.AnswerReports;
        Assert.Equal(2, answers.Count);
        var (wrong, right) = (answers[0], answers[1]);
        // Question 2 is the third question counted from zero, the one the panel's title calls
        // "soal 3".
        Assert.Equal((2, 0, 2, AnswerKind.Sequence, "Pilih", false), (wrong.Mission, wrong.Quiz, wrong.Question, wrong.Kind, wrong.QuestionText, wrong.Right));
        Assert.Equal([2, 1, 0], wrong.Choice);
        Assert.Equal("larutkan | timbang | ambil", wrong.ChoiceText);
        Assert.InRange(wrong.Seconds, 2.9f, 3.2f);
        Assert.True(right.Right);
        Assert.Equal([0, 1, 2], right.Choice);
        // The clock starts again at each try.
        Assert.InRange(right.Seconds, 2f, 3f);
    }

    [Fact]
    public void A_word_order_tried_twice_is_two_answers_in_the_order_the_words_stood()
    {
        var shell = Start();
        var panel = shell.MissionPage.WordOrder.Panel;
        panel.Set(shell.Questions.missionItems[0], 0);
        panel.GameObject.SetActive(true);
        shell.Host.RunFrames(1);
        // Each word's name is its bank position, so this is the deal as numbers. It is read before
        // anything moves, because the first report must match it; the test needs a deal that isn't
        // already in the right order.
        var dealt = Order(panel.answerParent).Select(int.Parse).ToArray();

        panel.ValidateAnswer();
        // Going up from zero, each word is set in its final place behind those already placed,
        // which ends in the right order 0, 1, 2 and so on.
        for (var i = 0; i < dealt.Length; i++) panel.answerParent.Find(i.ToString())!.SetSiblingIndex(i);
        panel.ValidateAnswer();

        var answers = shell.Host.GamesService.AnswerReports;
        Assert.Equal(2, answers.Count);
        Assert.Equal((2, 0, 0, AnswerKind.Order, "Urutkan A"), (answers[0].Mission, answers[0].Quiz, answers[0].Question, answers[0].Kind, answers[0].QuestionText));
        Assert.Equal(dealt, answers[0].Choice);
        Assert.False(answers[0].Right);
        // The text is built from the positions the words stood in, joined the same way as the
        // option sequence.
        Assert.Equal(string.Join(" | ", dealt.Select(i => MainShell.WordsA[i])), answers[0].ChoiceText);
        Assert.True(answers[1].Right);
        Assert.Equal(Enumerable.Range(0, dealt.Length), answers[1].Choice);
    }

    [Fact]
    public void A_quiz_missions_answers_name_the_mission_the_question_and_benar_or_salah()
    {
        var shell = StartStations();
        var station = shell.LemariAsam;
        shell.Settle();
        shell.StandAt(AcidCabinet);
        shell.Host.RunFrames(1);
        shell.Station(AcidCabinet).Select();
        shell.ShowPanelsOnScreen();
        shell.Host.Tap(station.SelectionButton(3).GameObject);

        // Answers the five statements of mission 3 with the first three right and the other two
        // wrong, which the three lists at the end spell out.
        shell.Play(station.Mission(3), right: 3);

        var answers = shell.Host.GamesService.AnswerReports;
        Assert.Equal(5, answers.Count);
        Assert.All(answers, a => Assert.Equal((3, 1, AnswerKind.TrueFalse), (a.Mission, a.Quiz, a.Kind)));
        // The questions come in the student's own order; each answer names its question's place in the bank.
        Assert.Equal([0, 1, 2, 3, 4], answers.Select(a => a.Question).Order());
        Assert.All(answers, a => Assert.Equal($"Pernyataan {a.Question + 1}", a.QuestionText));
        // The right answers are all "Benar", choice 0, and the wrong ones "Salah", choice 1. These
        // lists follow the order of answering, so they hold whichever statement came first.
        Assert.Equal(["Benar", "Benar", "Benar", "Salah", "Salah"], answers.Select(a => a.ChoiceText));
        Assert.Equal([0, 0, 0, 1, 1], answers.Select(a => a.Choice.Single()));
        Assert.Equal([true, true, true, false, false], answers.Select(a => a.Right));
    }
}
