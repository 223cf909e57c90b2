using Praktikum.Game.Core;

namespace Praktikum.Content.Loading;

/// <summary>How many answers the content asks where the game scores them, for <see cref="ScoreLimits"/>.</summary>
public static class ContentSizes
{
    /// <summary>Mission Two's steps A to C are one panel question each, D and E its two quizzes; each quiz mission plays its first quiz.</summary>
    public static MissionSizes Of(ContentData data) => new(
        [.. data.MissionDatabase.missionItems.Select(_ => 1), .. data.MissionTwoQuiz.quiz.Select(q => q.questions.Count)],
        data.QuizMissions.ToDictionary(m => m.Mission, m => m.Database.quiz.Count == 0 ? 0 : m.Database.quiz[0].questions.Count));
}
