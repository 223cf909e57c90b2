/*
 * Checks the CSV table a teacher gets of a class's results. ClassResults.Of gathers signed-in
 * names, progress reports and test scores into one result per player, and ResultsTable.Csv writes
 * them with times in a given zone. The tests compare whole lines or their ends, so a change to the
 * columns or their order shows up here.
 */
using Praktikum.Classroom.Results;

namespace Praktikum.Desktop.Tests.Services;

public sealed class ResultsTableTests
{
    private static readonly DateTime LessonStart = new(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Times are minutes after 08:00 UTC, so minute 65 appears as 09:05:00.
    /// </summary>
    private static StoredProgress Report(string player, int flags, int minute, int score = 0, int level = 0) =>
        new(player, flags, score, level, LessonStart.AddMinutes(minute));

    /// <summary>
    /// The last row must end in CRLF too; that pair is cut off first, or the split would add an
    /// empty line. A line break inside a quoted field would be split wrongly, so test names must
    /// not hold one.
    /// </summary>
    private static string[] Lines(string csv)
    {
        Assert.EndsWith("\r\n", csv);
        return csv[..^2].Split("\r\n");
    }

    [Fact]
    public void One_row_per_player_with_the_best_reached_and_when_and_how_long_after_the_first_report_each_mission_was_done()
    {
        const int Introduction = 1 << 0, StepOne = 1 << 1, StepTwo = 1 << 2, StepThree = 1 << 3, MissionOne = 1 << 4, QuizThree = 1 << 11;
        // Ani is not among the names but has reports, Zaki is a name without reports, and Budi is
        // both; each gets exactly one row.
        var results = ClassResults.Of(["Budi", "Zaki"],
        [
            Report("Ani", 0, 0),
            Report("Ani", Introduction, 5),
            Report("Ani", Introduction | StepOne | StepTwo | StepThree | MissionOne, 65, score: 10, level: 1),
            // A later start on another machine, from nothing: what was reached stays.
            Report("Ani", Introduction, 70),
            Report("Ani", Introduction | QuizThree, 95, score: 8, level: 1),
            Report("Budi", Introduction, 2),
        ],
        [
            new StoredTest("Ani", "pre", 4, 10, LessonStart),
            new StoredTest("Ani", "post", 9, 10, LessonStart.AddMinutes(90)),
            // A second pre-test (another PC, say) counts no more than the first.
            new StoredTest("Ani", "pre", 10, 10, LessonStart.AddMinutes(91)),
            new StoredTest("Budi", "pre", 0, 10, LessonStart.AddMinutes(2)),
        ]);

        var lines = Lines(ResultsTable.Csv(results, TimeZoneInfo.Utc));

        Assert.Equal("player,score,level,progress,first_report_at,introduction_completed_at,introduction_time_spent,"
                     + "mission_one_completed_at,mission_one_time_spent,mission_two_completed_at,mission_two_time_spent,"
                     + "mission_three_completed_at,mission_three_time_spent,mission_four_completed_at,mission_four_time_spent,"
                     + "mission_five_completed_at,mission_five_time_spent,mission_six_completed_at,mission_six_time_spent,"
                     + "mission_seven_completed_at,mission_seven_time_spent,pre_test,post_test", lines[0]);
        // The score stays at 10 although a later report says 8. The 35 is five times the 7 that
        // one flag gives Budi, matching the five flags of the minute 65 report. Mission one took
        // 65 minutes from the first report, hence 1:05:00, and the first pre-test, 4, wins over
        // the later 10.
        Assert.Equal("Ani,10,1,35,2026-12-01 08:00:00,2026-12-01 08:05:00,0:05:00,2026-12-01 09:05:00,1:05:00,,,"
                     + "2026-12-01 09:35:00,1:35:00,,,,,,,,,4,9", lines[1]);
        // A pre-test result of 0 is written as 0, while the post-test not taken stays blank. The
        // introduction was done in the first report, so its time spent is zero.
        Assert.Equal("Budi,0,0,7,2026-12-01 08:02:00,2026-12-01 08:02:00,0:00:00,,,,,,,,,,,,,,,0,", lines[2]);
        // Signed in, never saved: listed with nothing done.
        Assert.Equal("Zaki,0,0,0,,,,,,,,,,,,,,,,,,,", lines[3]);
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void A_teachers_own_quiz_missions_have_their_columns_after_the_shipped_ones_for_every_row()
    {
        // The last argument lists the teacher's missions done. Mission 9 is in both reports and
        // keeps the earlier time, 08:30; mission 8 was done later, yet its columns come first, by
        // number.
        var results = ClassResults.Of(["Zaki"],
        [
            Report("Ani", 1, 0),
            new StoredProgress("Ani", 1, 20, 2, LessonStart.AddMinutes(30), [9]),
            new StoredProgress("Ani", 1, 30, 3, LessonStart.AddMinutes(40), [8, 9]),
        ]);

        var lines = Lines(ResultsTable.Csv(results, TimeZoneInfo.Utc));

        Assert.EndsWith(",mission_seven_completed_at,mission_seven_time_spent,mission_8_completed_at,mission_8_time_spent,"
                        + "mission_9_completed_at,mission_9_time_spent,pre_test,post_test", lines[0]);
        Assert.EndsWith(",,,2026-12-01 08:40:00,0:40:00,2026-12-01 08:30:00,0:30:00,,", lines[1]);
        Assert.EndsWith(",,,,,,", lines[2]);
        // Zaki did none of these missions but must have the blank fields, or the tests would slide
        // under the wrong headings.
        Assert.Equal(lines[0].Split(',').Length, lines[2].Split(',').Length);
    }

    /// <summary>
    /// A leading =, +, - or @ gets an apostrophe so that a spreadsheet shows text and does not
    /// compute it; Ani=2 stays as it is because the sign is not first. Commas and quotes cause
    /// quoting, with inner quotes doubled, and the first row needs both treatments.
    /// </summary>
    [Theory]
    [InlineData("=HYPERLINK(\"http://x\")", "\"'=HYPERLINK(\"\"http://x\"\")\"")]
    [InlineData("+62 812", "'+62 812")]
    [InlineData("-1+1", "'-1+1")]
    [InlineData("@SUM(A1)", "'@SUM(A1)")]
    [InlineData("Siti, Nur", "\"Siti, Nur\"")]
    [InlineData("Budi \"Bud\" O'Neil", "\"Budi \"\"Bud\"\" O'Neil\"")]
    [InlineData("Ani=2", "Ani=2")]
    [InlineData("Dewi Ayu Lestari", "Dewi Ayu Lestari")]
    [InlineData("Ṣẹ́gun 李华", "Ṣẹ́gun 李华")]
    public void A_name_is_written_as_the_text_a_spreadsheet_shows_quoted_only_when_it_must_be(string name, string field)
    {
        var csv = ResultsTable.Csv(ClassResults.Of([name], []), TimeZoneInfo.Utc);
        Assert.StartsWith(field + ",0,0,0,", Lines(csv)[1]);
    }

    [Fact]
    public void Times_are_given_in_the_teachers_time_zone()
    {
        // Built by hand so that the result does not depend on the machine's zone data. 08:00 UTC
        // becomes 15:00, while the time spent is a difference and stays zero.
        var jakarta = TimeZoneInfo.CreateCustomTimeZone("WIB", TimeSpan.FromHours(7), "WIB", "WIB");
        var csv = ResultsTable.Csv(ClassResults.Of([], [Report("Ani", 1, 0)]), jakarta);
        Assert.StartsWith("Ani,0,0,7,2026-12-01 15:00:00,2026-12-01 15:00:00,0:00:00,", Lines(csv)[1]);
    }
}
