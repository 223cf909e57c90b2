/*
 * Checks how a student's reports and answers become the progress a teacher sees: the state of each
 * mission, where the student is, time spent, best score and online status. The tests build a
 * StudentRecord from flag bits with Bits and Student, pass it through StudentProgress.Of, and for
 * class totals hand the results to MissionCompletion.Of. Mission lists are indexed by position: 0
 * is Pendahuluan and 1 to 7 are Misi 1 to 7.
 */
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Tests.Analysis;

public sealed class StudentProgressTests
{
    private static readonly DateTime T0 = new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Bits of a report: fields as the save record numbers them.</summary>
    private static int Bits(params int[] fields) => fields.Aggregate(0, (all, f) => all | 1 << f);

    /// <summary>
    /// The last-heard time is that of the last report in the list, so reports must be given oldest
    /// first; with none it is null.
    /// </summary>
    private static StudentRecord Student(string name, IReadOnlyList<ProgressPoint> reports, params StudentAnswer[] answers) =>
        new(name, reports, answers, 0, reports.Count == 0 ? null : reports[^1].At);

    /// <summary>
    /// A report with no flags already puts Pendahuluan in progress. In the fourth row flags 0 to 10
    /// finish Misi 2 and flag 12 finishes Misi 4; the other quiz missions stay not started, because
    /// they can be taken in any order and none is implied to be next.
    /// </summary>
    public static TheoryData<int, string, MissionState[]> Places => new()
    {
        { Bits(), "Pendahuluan", [MissionState.InProgress, .. Enumerable.Repeat(MissionState.NotStarted, 7)] },
        { Bits(0, 1), "Misi 1, langkah 2", [MissionState.Done, MissionState.InProgress, .. Enumerable.Repeat(MissionState.NotStarted, 6)] },
        { Bits(0, 1, 2, 3, 4, 6, 7), "Misi 2, langkah C", [MissionState.Done, MissionState.Done, MissionState.InProgress, .. Enumerable.Repeat(MissionState.NotStarted, 5)] },
        { Bits(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12), "Memilih kuis (Misi 3-7)",
            [MissionState.Done, MissionState.Done, MissionState.Done, MissionState.NotStarted, MissionState.Done, MissionState.NotStarted, MissionState.NotStarted, MissionState.NotStarted] },
        { Bits(Enumerable.Range(0, 16).ToArray()), "Selesai", Enumerable.Repeat(MissionState.Done, 8).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Where_a_student_is_and_each_missions_state_follow_from_their_flags(int flags, string where, MissionState[] states)
    {
        var s = StudentProgress.Of(Student("Ani", [new ProgressPoint(flags, 10, 1, T0)]));
        Assert.Equal(where, s.Where);
        Assert.Equal(states, s.Missions);
    }

    [Fact]
    public void A_quiz_answered_but_not_passed_is_in_progress_and_where_the_student_is()
    {
        // These flags finish Misi 2 and no quiz mission, so only the answer below can put Misi 5
        // in progress.
        var afterTwo = Bits(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var answer = new StudentAnswer("Ani", new QuestionKey(5, 1, 0), AnswerKinds.TrueFalse, "q", "1", "Salah", false, 4, T0.AddMinutes(5));
        var s = StudentProgress.Of(Student("Ani", [new ProgressPoint(afterTwo, 100, 2, T0)], answer));
        Assert.Equal(MissionState.InProgress, s.Missions[5]);
        Assert.Equal(MissionState.NotStarted, s.Missions[3]);
        Assert.Equal("Misi 5 (kuis)", s.Where);
    }

    [Fact]
    public void Time_on_a_mission_runs_from_the_one_before_it_being_done_and_best_score_and_level_are_kept()
    {
        // Pendahuluan takes minutes 0 to 2 and Misi 1 minutes 2 to 9, when flag 4 first appears;
        // the repeat at minute 10 adds nothing. The score falls from 40 to 38 there, yet 40 is
        // kept. Misi 2 is unfinished and so has no time.
        var s = StudentProgress.Of(Student("Ani", [
            new ProgressPoint(Bits(), 0, 0, T0),
            new ProgressPoint(Bits(0), 0, 0, T0.AddMinutes(2)),
            new ProgressPoint(Bits(0, 1, 2, 3, 4), 40, 1, T0.AddMinutes(9)),
            new ProgressPoint(Bits(0, 1, 2, 3, 4), 38, 1, T0.AddMinutes(10)),
        ]));
        Assert.Equal(TimeSpan.FromMinutes(2), s.TimeSpent[0]);
        Assert.Equal(TimeSpan.FromMinutes(7), s.TimeSpent[1]);
        Assert.Null(s.TimeSpent[2]);
        Assert.Equal((40, 1), (s.Score, s.Level));
    }

    [Fact]
    public void A_quiz_missions_time_runs_from_the_mission_done_before_it_in_whatever_order_they_were_taken()
    {
        // Flag 13 finishes Misi 5 at minute 20, ten after Misi 2; flag 11 finishes Misi 3 at
        // minute 35, fifteen after Misi 5, which was the one done before it despite its higher
        // number.
        var two = Bits(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var s = StudentProgress.Of(Student("Ani", [
            new ProgressPoint(Bits(), 0, 0, T0),
            new ProgressPoint(two, 60, 1, T0.AddMinutes(10)),
            new ProgressPoint(two | Bits(13), 80, 2, T0.AddMinutes(20)),
            new ProgressPoint(two | Bits(13, 11), 100, 3, T0.AddMinutes(35)),
        ]));
        Assert.Equal(TimeSpan.FromMinutes(10), s.TimeSpent[5]);
        Assert.Equal(TimeSpan.FromMinutes(15), s.TimeSpent[3]);
        Assert.Null(s.TimeSpent[4]);
    }

    [Fact]
    public void Online_means_heard_of_within_two_minutes()
    {
        var s = StudentProgress.Of(Student("Ani", [new ProgressPoint(0, 0, 0, T0)]));
        // The limit is inclusive: exactly two minutes still counts as online, one second more does
        // not.
        Assert.True(s.IsOnline(T0.AddMinutes(2)));
        Assert.False(s.IsOnline(T0.AddMinutes(2).AddSeconds(1)));
    }

    [Fact]
    public void The_completion_counts_each_student_once_per_mission()
    {
        // C has no reports and counts as not started everywhere, even for Pendahuluan, so each
        // mission's three counts add up to 3.
        var students = new[]
        {
            StudentProgress.Of(Student("A", [new ProgressPoint(Bits(0), 0, 0, T0)])),
            StudentProgress.Of(Student("B", [new ProgressPoint(Bits(0, 4), 0, 1, T0)])),
            StudentProgress.Of(new StudentRecord("C", [], [], 0, null)),
        };
        var counts = MissionCompletion.Of(students);
        Assert.Equal((1, 0, 2), (counts[0].NotStarted, counts[0].InProgress, counts[0].Done));
        Assert.Equal((1, 1, 1), (counts[1].NotStarted, counts[1].InProgress, counts[1].Done));
        Assert.Equal((2, 1, 0), (counts[2].NotStarted, counts[2].InProgress, counts[2].Done));
    }

    [Fact]
    public void The_teachers_own_quiz_missions_follow_the_shipped_ones_done_by_the_reports_that_name_them()
    {
        // Positions and numbers part here: Misi 8 is at index 8, but Misi 10 is at index 9, as
        // there is no Misi 9.
        var missions = ClassMissions.For([8, 10]);
        Assert.Equal(["Misi 7", "Misi 8", "Misi 10"], missions.Skip(7).Select(m => m.Name));
        var shipped = Bits(Enumerable.Range(0, 16).ToArray());
        var answer = new StudentAnswer("Ani", new QuestionKey(10, 0, 0), AnswerKinds.Choice, "q", "1", "x", false, 4, T0.AddMinutes(50));
        // The third report no longer names mission 8, yet it stays done, 30 minutes after the
        // shipped ones. Mission 10 has only an answer, so it is in progress.
        var ani = StudentProgress.Of(Student("Ani", [
            new ProgressPoint(shipped, 100, 6, T0),
            new ProgressPoint(shipped, 120, 7, T0.AddMinutes(30), [8]),
            new ProgressPoint(shipped, 120, 7, T0.AddMinutes(40)),
        ], answer), missions);
        Assert.Equal([.. Enumerable.Repeat(MissionState.Done, 9), MissionState.InProgress], ani.Missions);
        Assert.Equal((TimeSpan.FromMinutes(30), null), (ani.TimeSpent[8], ani.TimeSpent[9]));
        Assert.Equal(("Misi 10 (kuis)", false), (ani.Where, ani.Finished));
        var budi = StudentProgress.Of(Student("Budi", [new ProgressPoint(shipped, 100, 6, T0, [8, 10])]), missions);
        Assert.Equal(("Selesai", 100), (budi.Where, budi.Progress));
        // With the shipped missions alone Siti is not finished: the added ones widen the range in
        // the text and hold progress below 100.
        var siti = StudentProgress.Of(Student("Siti", [new ProgressPoint(shipped, 100, 6, T0)]), missions);
        Assert.Equal("Memilih kuis (Misi 3-10)", siti.Where);
        Assert.True(siti.Progress < 100);
        var counts = MissionCompletion.Of([ani, budi, siti], missions);
        // Index 8 is done by Ani and Budi; index 9 is in progress for Ani, done by Budi and not
        // started by Siti.
        Assert.Equal([(1, 0, 2), (1, 1, 1)], counts.Skip(8).Select(c => (c.NotStarted, c.InProgress, c.Done)));
    }

    [Fact]
    public void The_average_gain_counts_only_students_with_both_tests_and_is_none_before_any()
    {
        var c = new ClassSummary("ABC234", "Kelas 7B", 0, 0);
        StudentRecord With(string name, int? pre, int? post) => new(name, [], [], 0, null, new PrePostScores(pre, post));
        // Gains of 5 and 2 average 3.5; C's missing post-test leaves C out instead of counting as
        // zero.
        Assert.Equal(3.5, Praktikum.Dashboard.Pages.ClassView.Of(c, [With("A", 10, 15), With("B", 20, 22), With("C", 30, null)], T0).AverageGain);
        Assert.Null(Praktikum.Dashboard.Pages.ClassView.Of(c, [With("C", 30, null), Student("D", [])], T0).AverageGain);
    }
}
