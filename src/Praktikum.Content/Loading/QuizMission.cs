using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Loading;

/// <summary>A quiz mission's questions: the mission plays item 0 of <see cref="Database"/>, at <see cref="Station"/>.</summary>
public sealed record QuizMission(int Mission, string Title, string Station, QuizDatabase Database);
