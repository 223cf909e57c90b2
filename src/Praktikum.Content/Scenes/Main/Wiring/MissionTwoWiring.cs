/*
 * Connects Mission Two's controller to its question data and its five steps, then fills the three
 * panels those steps work through. Wire is the entry point: it sets the references on the
 * controller, the steps and the mission page, then calls WordOrder, Options and Quiz once each.
 * Those methods copy the built handles into the panel component and add the button listeners, so
 * the handles must already exist when they run.
 */
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>Mission Two's five steps.</summary>
internal sealed record MissionTwoSteps(MissionTwoStepOne A, MissionTwoStepTwo B, MissionTwoStepThree C, MissionTwoStepFour D, MissionTwoStepFive E);

/// <summary>
/// Mission Two: the controller's questions and steps, the steps' panels (A and B share the word-order
/// panel; D and E the quiz panel), the mission page's two views, and the panels' labels, containers,
/// templates, pop-up and continue buttons.
/// </summary>
internal static class MissionTwoWiring
{
    public static void Wire(MissionTwo missionTwo, MissionTwoSteps steps, MissionDatabase questions, QuizDatabase quizzes,
        MissionPageHandles page, PopupNotification notification)
    {
        missionTwo.m_MissionDatabase = questions;
        missionTwo.m_QuizDatabase = quizzes;
        (missionTwo.m_MissionOne, missionTwo.m_MissionTwo, missionTwo.m_MissionThree, missionTwo.m_MissionFour, missionTwo.m_MissionFive) =
            (steps.A, steps.B, steps.C, steps.D, steps.E);
        // Steps A and B get the same panel instance, as D and E do below, so what one step leaves
        // on it is there for the other.
        steps.A.m_MissionUIWordOrder = page.WordOrder.Panel;
        steps.B.m_MissionUIWordOrder = page.WordOrder.Panel;
        steps.C.m_MissionUIOptionSelection = page.Options.Panel;
        steps.D.m_QuizUIItem = page.Quiz.Panel;
        steps.E.m_QuizUIItem = page.Quiz.Panel;
        page.MissionUI.baseUI = page.BaseView;
        page.MissionUI.soalUI = page.QuestionView;
        // One call per panel, not per step: a call for each of the five steps would add the shared
        // panels' continue listeners again.
        WordOrder(page.WordOrder, notification);
        Options(page.Options, notification);
        Quiz(page.Quiz, notification, missionTwo: true);
    }

    public static void WordOrder(WordOrderHandles panel, PopupNotification notification)
    {
        var words = panel.Panel;
        words.title = panel.Title;
        words.question = panel.Question;
        words.answerParent = panel.Answers;
        words.continueButton = panel.Continue;
        words.m_AnswerButtonTemplate = panel.WordButton;
        words.m_Notification = notification;
        words.m_Explanation = panel.Explanation;
        panel.Continue.OnClick.AddSceneListener(words.ValidateAnswer);
    }

    public static void Options(OptionSelectionHandles panel, PopupNotification notification)
    {
        var options = panel.Panel;
        options.title = panel.Title;
        options.question = panel.Question;
        options.answerParent = panel.Options;
        options.continueButton = panel.Continue;
        options.retryButton = panel.Retry.GameObject;
        // The panel holds the retry button only as a game object, so the tap itself is connected
        // here.
        panel.Retry.OnClick.AddSceneListener(options.ClearTaps);
        options.m_ButtonTemplate = panel.Option;
        options.m_Notification = notification;
        options.m_Explanation = panel.Explanation;
    }

    /// <summary>A quiz panel: Mission Two's own on the mission page (<paramref name="missionTwo"/>), or a quiz mission's clone.</summary>
    public static void Quiz(QuizPanelHandles panel, PopupNotification notification, bool missionTwo)
    {
        var quiz = panel.Panel;
        quiz.title = panel.Title;
        quiz.question = panel.Question;
        quiz.t_Countdown = panel.Clock;
        quiz.parentTransform = panel.Answers;
        quiz.continueButton = panel.Continue;
        quiz.m_QuizAnswerButton = panel.AnswerButton;
        quiz.m_Notification = notification;
        quiz.m_Explanation = panel.Explanation;
        quiz.m_Picture = panel.Picture;
        // These two layout values come from QuizPanel, not from the handles, so every panel wired
        // here gets the same ones.
        quiz.pictureRoom = QuizPanel.PictureRoom;
        quiz.explanationShift = QuizPanel.ExplanationShift;
        // The lambda keeps the flag given at wiring, so for the panel wired above each tap on
        // Continue calls NextQuiz(true).
        panel.Continue.OnClick.AddSceneListener(() => quiz.NextQuiz(missionTwo));
    }
}
