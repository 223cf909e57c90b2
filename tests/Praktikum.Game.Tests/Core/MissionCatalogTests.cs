/*
 * Checks the table that ties each mission and step to its flag in the saved record, and what is
 * worked out from it: checklist texts, progress percentage and the highest score and level a
 * record can carry. Most tests use the catalog Shipped; WithQuizMissions returns a catalog
 * extended by further quiz missions, which the tests compare with it.
 */
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

public sealed class MissionCatalogTests
{
    private static readonly MissionCatalog Shipped = MissionCatalog.Shipped;

    [Fact]
    public void The_shipped_catalog_has_one_row_per_flag_of_the_record_in_its_order()
    {
        Assert.Equal(Enumerable.Range(0, SaveFileDecoder.Flags.Length), Shipped.Entries.Select(e => e.Flag));
        Assert.Equal(14, Shipped.ProgressSteps);
        Assert.Equal(["introduction", "mission_one", "mission_two", "mission_three", "mission_four", "mission_five", "mission_six", "mission_seven"],
            Shipped.Missions.Select(m => m.Column));
        // FlagOf goes from mission number, with 0 for the introduction, to flag position. The gap
        // between 5 and 11 holds the steps of Mission Two; an unknown mission gives -1.
        Assert.Equal([0, 4, 5, 11, 12, 13, 14, 15], Enumerable.Range(0, 8).Select(Shipped.FlagOf));
        Assert.Equal(-1, Shipped.FlagOf(8));
        Assert.Equal([3, 4, 5, 6, 7], Shipped.QuizMissions.Select(q => q.Number));
    }

    [Fact]
    public void Checklist_rows_are_mission_one_the_five_steps_of_mission_two_and_each_quiz_mission_with_its_title()
    {
        // Passed as 9 then 8 on purpose: the rows must come out in order of number.
        var catalog = Shipped.WithQuizMissions([(9, "Titrasi"), (8, "Larutan")]);
        // An added mission brings its own title, so null is passed for it; the others show the
        // title handed in, here "A".
        Assert.Equal(
            ["Misi 1: Persiapan laboratorium", "Misi 2A: Soal di ruang timbangan", "Misi 2B: Soal kedua di ruang timbangan",
             "Misi 2C: Soal di meja kerja", "Misi 2D: Kuis di ruang timbangan", "Misi 2E: Kuis di meja kerja",
             "Misi 3: A", "Misi 4: A", "Misi 5: A", "Misi 6: A", "Misi 7: A", "Misi 8: Larutan", "Misi 9: Titrasi"],
            catalog.ChecklistRows.Select(e => MissionCatalog.ChecklistText(e, e.IsAdded ? null : "A")));
        Assert.Equal(16, catalog.ProgressSteps);
        Assert.Equal(["mission_8", "mission_9"], catalog.Missions.Skip(8).Select(m => m.Column));
        Assert.All(catalog.QuizMissions.Where(q => q.Number >= 8), q => Assert.True(q.IsAdded));
    }

    /// <summary>
    /// Flags 4 and 5 do not count, which leaves 14 steps. Flags 0 to 4 therefore make 4 of 14, or
    /// 28.57, and the expected 28 shows that the fraction is cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 7)]
    [InlineData(new[] { 4, 5 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 28)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, 100)]
    public void The_percentage_counts_every_step_but_the_two_mission_complete_flags(int[] flags, int percentage) =>
        Assert.Equal(percentage, Shipped.Percentage(e => flags.Contains(e.Flag)));

    [Fact]
    public void The_most_a_record_can_carry_is_the_sum_over_its_done_rows()
    {
        var sizes = new MissionSizes([1, 1, 1, 5, 5], new Dictionary<int, int> { [3] = 10, [4] = 8, [8] = 6 });
        int Mask(params int[] flags) => flags.Aggregate(0, (m, f) => m | (1 << f));
        Assert.Equal(10, Shipped.MostScore(Mask(4), sizes));
        // Flag 4 brings 1 question, flag 9 brings 5 and flag 11, Mission 3, brings 10, at 10
        // points each: 160. The level below is only 2, as the step at flag 9 raises the score but
        // not the level.
        Assert.Equal((1 + 5 + 10) * 10, Shipped.MostScore(Mask(4, 9, 11), sizes));
        Assert.Equal(2, Shipped.MostLevel(Mask(4, 9, 11)));
        var added = Shipped.WithQuizMissions([(8, "Larutan")]);
        // Mission 8 is not in the mask, so the callback reports it as done: 1 + 6 questions give
        // 70 points.
        Assert.Equal((1 + 6) * 10, added.MostScore(Mask(4), sizes, e => e.Number == 8));
        Assert.Equal(2, added.MostLevel(Mask(4), e => e.Number == 8));
        Assert.Equal(ScoreLimits.MostScore(Mask(4, 9, 11), sizes), Shipped.MostScore(Mask(4, 9, 11), sizes));
    }
}
