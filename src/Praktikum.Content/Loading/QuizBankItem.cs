using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Loading;

/// <summary>A quiz item as read from its file, with where it stands there: for messages about the item as a whole.</summary>
public sealed record QuizBankItem(string File, string Entry, QuizItem Item);
