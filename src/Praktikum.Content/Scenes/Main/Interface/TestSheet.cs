using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Assessment;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The pre-test's and the post-test's card over the tablet's pages: the question panels' card with its
/// title, the question, a column of answer buttons (as many as a question may have) and the button that
/// starts and ends the test. The number keys press the answers, as on a quiz.
/// </summary>
internal static class TestSheet
{
    public static TestPanel Build(Canvas screen)
    {
        var holder = Controls.Element(screen.GameObject, "Tests");
        var top = new Vector2(0.5f, 0);
        holder.Place(top, new Vector2(0, Tablet.HeaderHeight), new Vector2(Tablet.PixelSize.X, Tablet.PixelSize.Y - Tablet.HeaderHeight), top);
        var panel = holder.GameObject.AddComponent<TestPanel>();
        var parts = QuestionCard.Build(holder.GameObject, "TestSheet", "Mulai");
        panel.m_Sheet = parts.Card;
        panel.t_Title = parts.Title;
        panel.t_Question = parts.Question;
        panel.m_Answers = parts.Answers;
        panel.m_Continue = parts.Continue;
        for (var i = 0; i < Loading.QuizDatabaseFile.MostOptions; i++)
        {
            var answer = QuestionCard.AnswerButton(screen.Scene.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture), parts.Answers.GameObject));
            answer.Label!.WordWrap = true;
        }
        parts.Card.AddComponent<NumberKeys>().Options = parts.Answers;
        parts.Continue.OnClick.AddListener(panel.Continue);
        return panel;
    }
}
