using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>An answer button of the quiz panel, with its right and wrong markers; its object also carries the opacity group the fade uses.</summary>
public sealed class QuizUIItemButton : Behaviour
{
    public Button m_LabelledButton = null!;
    public GameObject correctAnswer = null!;
    public GameObject wrongAnswer = null!;

    public void Set(string value)
    {
        m_LabelledButton.Text = value;
        correctAnswer.SetActive(false);
        wrongAnswer.SetActive(false);
    }

    public void SetCorrect()
    {
        correctAnswer.SetActive(true);
        wrongAnswer.SetActive(false);
    }

    public void SetWrong()
    {
        wrongAnswer.SetActive(true);
        correctAnswer.SetActive(false);
    }
}
