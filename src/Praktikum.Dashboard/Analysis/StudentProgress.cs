using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Analysis;

/// <summary>Where a student stands in one mission.</summary>
public enum MissionState { NotStarted, InProgress, Done }

/// <summary>
/// What one student has reached, read from everything the server holds of them: per mission its state and the time
/// spent on it, where they are now, best score and level, the HUD's percentage, and when the server last heard of them.
/// </summary>
public sealed record StudentProgress(
    string Name,
    IReadOnlyList<MissionState> Missions,
    IReadOnlyList<TimeSpan?> TimeSpent,
    string Where,
    int WhereOrder,
    int Score,
    int Level,
    int Progress,
    DateTime? LastHeard,
    int Refused)
{
    /// <summary>Heard of within the last two minutes.</summary>
    public static readonly TimeSpan OnlineWithin = TimeSpan.FromMinutes(2);

    /// <summary>The student's pre-test and post-test scores, each once taken.</summary>
    public PrePostScores Tests { get; init; }

    public bool Finished => Missions.All(m => m == MissionState.Done);

    public bool IsOnline(DateTime nowUtc) => LastHeard is { } heard && nowUtc - heard <= OnlineWithin;

    public static StudentProgress Of(StudentRecord student)
    {
        var reports = student.Reports.OrderBy(r => r.At).ToList();
        var flags = reports.Aggregate(0, (all, r) => all | r.Flags);
        var heard = student.LastHeard ?? Latest(reports.Select(r => (DateTime?)r.At).Concat(student.Answers.Select(a => (DateTime?)a.At)));
        var answered = student.Answers.Select(a => a.Question.Mission).ToHashSet();
        var states = ClassMissions.All.Select(m => StateOf(m, flags, answered, heard is not null)).ToList();
        var (where, order) = WhereNow(flags, states, student.Answers);
        return new StudentProgress(
            student.Name,
            states,
            ClassMissions.All.Select(m => Spent(m, reports)).ToList(),
            where,
            order,
            reports.Count == 0 ? 0 : reports.Max(r => r.Score),
            reports.Count == 0 ? 0 : reports.Max(r => r.Level),
            ClassMissions.Percentage(flags),
            heard,
            student.Refused) { Tests = student.Tests };
    }

    private static MissionState StateOf(ClassMission mission, int flags, IReadOnlySet<int> answered, bool heard)
    {
        if (ClassMissions.IsSet(flags, mission.Flag)) return MissionState.Done;
        var begun = mission.Index switch
        {
            0 => heard,
            _ when mission.IsQuiz => answered.Contains(mission.Index),
            _ => ClassMissions.IsSet(flags, ClassMissions.All[mission.Index - 1].Flag)
                 || mission.StepFlags.Any(step => ClassMissions.IsSet(flags, step)) || answered.Contains(mission.Index),
        };
        return begun ? MissionState.InProgress : MissionState.NotStarted;
    }

    /// <summary>The mission and step in play, and a number that sorts the class from not started to finished.</summary>
    private static (string Where, int Order) WhereNow(int flags, IReadOnlyList<MissionState> states, IReadOnlyList<StudentAnswer> answers)
    {
        if (states.All(s => s == MissionState.Done)) return ("Selesai", 100);
        if (states[0] == MissionState.NotStarted) return ("Belum mulai", 0);
        foreach (var mission in ClassMissions.All.Where(m => !m.IsQuiz))
        {
            if (states[mission.Index] == MissionState.Done) continue;
            var step = -1;
            for (var i = 0; i < mission.StepFlags.Count && step < 0; i++)
                if (!ClassMissions.IsSet(flags, mission.StepFlags[i])) step = i;
            var label = step < 0 ? mission.Name
                : mission.Index == 2 ? $"{mission.Name}, langkah {(char)('A' + step)}"
                : $"{mission.Name}, langkah {step + 1}";
            return (label, mission.Index * 10 + Math.Max(step, 0) + 1);
        }
        var done = states.Count(s => s == MissionState.Done);
        // The quiz missions go in any order: the one last answered and not yet passed is the one in play.
        var playing = answers.Where(a => a.Question.Mission >= 3 && states[a.Question.Mission] != MissionState.Done)
            .OrderBy(a => a.At).LastOrDefault();
        return playing is null
            ? ("Memilih kuis (Misi 3-7)", 30 + done)
            : ($"Misi {playing.Question.Mission} (kuis)", 30 + done);
    }

    /// <summary>
    /// From the moment the mission before it was done (whichever the student did last, as the quiz missions go in
    /// any order) to its first report as done; the introduction from the first report.
    /// </summary>
    private static TimeSpan? Spent(ClassMission mission, IReadOnlyList<ProgressPoint> reports)
    {
        if (FirstWith(reports, mission.Flag) is not { } done) return null;
        var start = reports[0].At;
        foreach (var other in ClassMissions.All)
            if (other != mission && FirstWith(reports, other.Flag) is { } before && before <= done && before > start) start = before;
        return done - start;
    }

    private static DateTime? FirstWith(IReadOnlyList<ProgressPoint> reports, int field)
    {
        foreach (var report in reports)
            if (ClassMissions.IsSet(report.Flags, field)) return report.At;
        return null;
    }

    private static DateTime? Latest(IEnumerable<DateTime?> times) => times.Where(t => t is not null).DefaultIfEmpty(null).Max();
}
