using Praktikum.Game.Core;

namespace Praktikum.Content.Loading;

/// <summary>The names of the content files in the data folder.</summary>
public static class ContentFiles
{
    public const string MissionDatabase = "mission_database.json";
    public const string MissionTwoQuiz = "quiz_mission_two.json";
    public const string IntroductionSlides = "introduction_slides.json";
    public const string TheoryPages = "theory_pages.json";
    public const string PrePostTest = "pre_post_test.json";

    /// <summary>One quiz file per shipped quiz mission, by mission number, as the catalog names them.</summary>
    public static IReadOnlyList<(int Mission, string File)> QuizMissions { get; } =
        [.. MissionCatalog.Shipped.QuizMissions.Select(m => (m.Number, m.ContentFile!))];

    /// <summary>Every content file, in the order they are read.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MissionDatabase, MissionTwoQuiz, .. QuizMissions.Select(m => m.File), IntroductionSlides, TheoryPages, PrePostTest];
}
