using Praktikum.Engine;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>A station's quiz selection panel; its buttons and their refresh come with the quiz missions.</summary>
public sealed class QuizSelectionUI : Behaviour
{
    /// <summary>Refreshes the buttons' check marks.</summary>
    public void Set() { }
}
