using Praktikum.Engine;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// A question set played by the quiz panel. A value: copies share the one <see cref="questions"/> list,
/// which is how the panel recognises a quiz already in play.
/// </summary>
public struct QuizItem
{
    /// <summary>The station object at which the quiz is asked.</summary>
    public Transform? location;
    /// <summary>The questions, in the bank's order; each student is asked them in an order drawn from it.</summary>
    public List<QuizQuestion> questions;
    /// <summary>The teacher asks for the bank's order of questions and options for every student.</summary>
    public bool fixedOrder;
}
