using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;

namespace Praktikum.Game.Missions.Two;

/// <summary>Steps D and E: a true/false quiz asked at the station named by the quiz item's location.</summary>
public abstract class MissionTwoQuizStep : MissionTwoStep
{
    public QuizItem m_QuizItem;
    public QuizUIItem m_QuizUIItem = null!;

    protected abstract string Instruction { get; }
    /// <summary>The place key of the station's guidance marker.</summary>
    protected abstract string Place { get; }
    /// <summary>The quiz's number within Mission Two, shown in the pass message.</summary>
    protected abstract int QuizNumber { get; }

    protected override Transform? QuestionLocation => m_QuizItem.location;

    protected override void OnEnable()
    {
        canClick = false;
        InstructAndGuide(Instruction, Place);
        ListenTo(MissionSpot.instance.FindandSetSelectable(m_QuizItem.location?.GameObject.Name));
    }

    protected override void OpenQuestion()
    {
        m_QuizUIItem.Set(m_QuizItem, 2, QuizNumber);
        ShowOnTablet(m_QuizUIItem.GameObject);
    }

    protected override void OnDisable() => Guide(Place, false);
}
