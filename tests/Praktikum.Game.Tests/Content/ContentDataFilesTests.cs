/*
 * Loads the content data through ContentData.Load and checks it against the rules the game's
 * missions rely on: where quizzes stand, how many questions they hold, which pictures exist and
 * how the test bank is balanced. Each test builds its own Scene and loads the data anew through
 * LoadShippedFiles, so no test depends on another. Some checks look at fixed positions in the
 * lists, so reordering entries in the data can fail a test as surely as changing them.
 */
using Praktikum.Game.Navigation;
using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Assessment;

namespace Praktikum.Game.Tests.Content;

public class ContentDataFilesTests
{
    /// <summary>
    /// Creates one scene object per station name and hands the loader a lookup from name to
    /// Transform. GetValueOrDefault returns null for an unknown name instead of throwing, so what
    /// happens to such a name is left to the loader.
    /// </summary>
    private static ContentData LoadShippedFiles(Scene scene)
    {
        var stations = StationNames.All.ToDictionary(name => name, name => scene.Create(name).Transform);
        return ContentData.Load(HeadlessPlatform.Create(), stations.GetValueOrDefault);
    }

    /// <summary>
    /// An item without a location ends the test here with a NullReferenceException rather than a
    /// failed assertion.
    /// </summary>
    private static string StationOf(Transform? location) => location!.GameObject.Name;

    [Fact]
    public void Mission_Two_questions_are_placed_at_the_stations_of_their_steps()
    {
        var data = LoadShippedFiles(new Scene(HeadlessPlatform.Create()));

        // Only the first three items are looked at, in file order; a shorter list fails the
        // comparison too.
        var panels = data.MissionDatabase.missionItems.Take(3).ToList();
        Assert.Equal([MissionType.WORD_ORDER, MissionType.WORD_ORDER, MissionType.OPTION_SELECTION], panels.Select(i => i.m_MissionType));
        Assert.Equal([StationNames.Timbangan, StationNames.Timbangan, StationNames.MejaKerja], panels.Select(i => StationOf(i.location)));
        Assert.Equal([StationNames.Timbangan, StationNames.MejaKerja], data.MissionTwoQuiz.quiz.Take(2).Select(i => StationOf(i.location)));
    }

    [Fact]
    public void Every_quiz_mission_has_its_quiz_and_both_quiz_stations_offer_missions()
    {
        var data = LoadShippedFiles(new Scene(HeadlessPlatform.Create()));

        Assert.Equal([3, 4, 5, 6, 7], data.QuizMissions.Select(m => m.Mission));
        // Each mission names its station itself, while its quiz item carries a location; the two
        // must agree.
        Assert.All(data.QuizMissions, m => Assert.Equal(m.Station, StationOf(m.Database.GetQuizItem(0).location)));
        // Sorted and without repeats on the mission side, this compares sets: each quiz station
        // needs at least one mission, and no mission may stand elsewhere.
        Assert.Equal(StationNames.QuizStations.Order(), data.QuizMissions.Select(m => m.Station).Distinct().Order());
        Assert.Equal(data.QuizMissions.Count, data.QuizMissions.Select(m => m.Title).Distinct().Count());
        // QuizFor takes the mission number, not a position: mission 5 is third in the list 3 to 7,
        // so index 2. Mission 2 is out of range because its quiz is kept apart in MissionTwoQuiz.
        Assert.Same(data.QuizMissions[2], data.QuizFor(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.QuizFor(2));
    }

    [Fact]
    public void Mission_4_asks_to_recognise_pictograms_from_their_pictures_and_every_picture_lies_beside_the_program()
    {
        var data = LoadShippedFiles(new Scene(HeadlessPlatform.Create()));

        var pictures = data.QuizFor(4).Database.GetQuizItem(0).questions.Where(q => q.picture is not null).Select(q => q.picture!.File).ToList();
        Assert.True(pictures.Count >= 4, string.Join(", ", pictures));
        // Assert.Subset takes the larger set first: these three pictograms must be among the
        // pictures used, and others may be too.
        Assert.Subset(pictures.ToHashSet(), new[] { "ghs01", "ghs04", "ghs09" }.Select(QuestionPictures.FileOf).ToHashSet());
        Assert.Equal(9, QuestionPictures.All.Count);
        // Checks the files of all nine pictures beside the running program, including those no
        // question uses.
        Assert.All(QuestionPictures.All, p => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, QuestionPictures.FileOf(p.Name))), p.Name));
    }

    [Fact]
    public void Every_quiz_item_mixes_at_least_five_true_false_and_multiple_choice_questions()
    {
        var data = LoadShippedFiles(new Scene(HeadlessPlatform.Create()));

        var items = data.MissionTwoQuiz.quiz.Concat(data.QuizMissions.SelectMany(m => m.Database.quiz)).ToList();
        // Two items of Mission Two and one for each of the missions 3 to 7. An added item must
        // raise this count, or the test fails.
        Assert.Equal(7, items.Count);
        Assert.All(items, item =>
        {
            Assert.True(item.questions.Count >= 5, $"{item.questions.Count} questions");
            // An empty answers list marks a true/false question; a filled one marks multiple
            // choice.
            Assert.Contains(item.questions, q => q.answers.Count == 0);
            Assert.Contains(item.questions, q => q.answers.Count > 0);
        });
    }

    [Fact]
    public void The_introduction_has_five_to_seven_slides_and_the_tablet_has_theory_pages()
    {
        var data = LoadShippedFiles(new Scene(HeadlessPlatform.Create()));

        Assert.InRange(data.IntroductionSlides.Count, 5, 7);
        Assert.NotEmpty(data.TheoryPages);
    }

    [Fact]
    public void The_test_bank_explains_twenty_or_more_questions_over_the_missions_topics_with_keys_spread_over_the_options()
    {
        var bank = LoadShippedFiles(new Scene(HeadlessPlatform.Create())).PrePostTest;

        Assert.True(bank.Count >= 20, $"{bank.Count} questions");
        Assert.All(bank, q => Assert.False(string.IsNullOrWhiteSpace(q.Question.explanation), q.Question.question));
        var topics = bank.Select(q => q.Topic).Distinct().ToList();
        Assert.True(topics.Count >= 7, string.Join(", ", topics));
        var statements = bank.Where(q => q.Question.answers.Count == 0).ToList();
        // Twice the true statements minus all statements equals true minus false, so the two kinds
        // may differ by at most 2. With 12 statements the doubled count must lie in 10 to 14,
        // which allows 5 to 7 true ones.
        Assert.InRange(statements.Count(q => q.Question.trueOrFalse) * 2, statements.Count - 2, statements.Count + 2);
        // No wording rule (permission or absolute words false, the rest true) gets the statements 60 % right more than one time in four.
        var (chance, rule) = QuizCueing.WordingRulePasses([.. statements.Select(q => q.Question)]);
        Assert.True(chance.AtMost(1, 4), $"marking {rule} passes {chance.Percent}");
        Assert.DoesNotContain(bank, q => QuizCueing.KeyIsStrictlyLongest(q.Question));
        var keys = bank.Where(q => q.Question.answers.Count > 0).GroupBy(q => (int)q.Question.answer).ToDictionary(g => g.Key, g => g.Count());
        // A position that is never the right answer forms no group, so a count of 4 proves that
        // each position is used before the spread is compared.
        Assert.Equal(4, keys.Count);
        Assert.True(keys.Values.Max() <= keys.Values.Min() + 2, string.Join(", ", keys));
        // Ten topics or fewer: a student's ten questions take one of each before a second of any.
        Assert.Equal(topics.Count, PrePostTest.Draw(bank, 7).Select(p => bank[p].Topic).Distinct().Count());
    }
}
