namespace Praktikum.Game.Missions.Quiz;

/// <summary>A picture shown beside a question: its image file, and what it shows in words for the debrief, which has no room for it.</summary>
public sealed record QuestionPicture(string File, string Description);
