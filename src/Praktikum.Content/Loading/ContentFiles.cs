namespace Praktikum.Content.Loading;

/// <summary>The names of the content files in the data folder.</summary>
public static class ContentFiles
{
    public const string MissionDatabase = "mission_database.json";
    public const string MissionTwoQuiz = "quiz_mission_two.json";
    public const string IntroductionSlides = "introduction_slides.json";
    public const string TheoryPages = "theory_pages.json";

    /// <summary>One quiz file per quiz mission, by mission number.</summary>
    public static IReadOnlyList<(int Mission, string File)> QuizMissions { get; } =
    [
        (3, "quiz_mission_three.json"),
        (4, "quiz_mission_four.json"),
        (5, "quiz_mission_five.json"),
        (6, "quiz_mission_six.json"),
        (7, "quiz_mission_seven.json"),
    ];

    /// <summary>Every content file, in the order they are read.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MissionDatabase, MissionTwoQuiz, .. QuizMissions.Select(m => m.File), IntroductionSlides, TheoryPages];
}
