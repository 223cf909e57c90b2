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
    /// <summary>The questions, asked in list order.</summary>
    public List<QuizQuestion> questions;
}
