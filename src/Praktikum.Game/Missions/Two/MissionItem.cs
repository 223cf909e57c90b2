using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// One of Mission Two's panel questions. A value: handing it on copies the fields, but the
/// <see cref="answers"/> list stays one list shared by every copy.
/// </summary>
public struct MissionItem
{
    /// <summary>The station where the player stands to answer.</summary>
    public Transform? location;
    public MissionType m_MissionType;
    /// <summary>The question text; may hold rich-text tags.</summary>
    public string question;
    /// <summary>The answer in its correct order.</summary>
    public List<string> answers;
    /// <summary>Authored with the item; nothing reads it.</summary>
    public QuizDatabase? m_QuizDatabase;
    /// <summary>Why the order is right, shown with a correct answer; null when the bank gives none.</summary>
    public string? explanation;
    /// <summary>The teacher asks for one order of the steps that every student shares.</summary>
    public bool fixedOrder;
}
