namespace Praktikum.Game.Missions.Quiz;

/// <summary>The 0-based position of the correct option in a multiple-choice question.</summary>
public enum AnswerOptions
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
}
