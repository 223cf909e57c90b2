using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>Each answer of Mission Two and the quizzes goes to the games service, as each save does, for the teacher's question analysis.</summary>
public static class AnswerReports
{
    /// <summary>The texts of a choice of several bank entries, in the order chosen.</summary>
    public const string Separator = " | ";

    public static void Send(Behaviour panel, int mission, int quiz, int question, AnswerKind kind, string questionText,
        IReadOnlyList<int> choice, string choiceText, bool right, float seconds) =>
        panel.Scene.Platform.GamesService.ReportAnswer(new AnswerReport(
            PlayerData.instance?.playerName ?? "", mission, quiz, question, kind, questionText, choice, choiceText, right, MathF.Max(seconds, 0f)));

    /// <summary>The texts of <paramref name="choice"/> (bank positions) joined in the order chosen.</summary>
    public static string Texts(IReadOnlyList<string> bank, IEnumerable<int> choice) =>
        string.Join(Separator, choice.Select(i => i >= 0 && i < bank.Count ? bank[i] : "?"));
}
