using Praktikum.Game.Navigation;

namespace Praktikum.Game.Core;

/// <summary>What a row of the catalog is: the kind decides its pass rule, whether it counts and what it can score.</summary>
public enum MissionKind { Introduction, MissionOneStep, MissionOne, MissionTwo, MissionTwoStep, Quiz }

/// <summary>
/// One mission, or one step the record counts: its number (0 the introduction, 1 and 2 Missions One and Two,
/// 3 and up the quiz missions), its flag in <see cref="PlayerData"/> (none for a teacher's own quiz mission,
/// whose progress is kept beside the save), its checklist label, its content file and its export column.
/// </summary>
public sealed record MissionEntry(int Number, MissionKind Kind, int Flag, string? Column = null, string? Checklist = null,
    string? ContentFile = null, int Step = -1, string? Title = null)
{
    /// <summary>Counts for the progress percentage: every row but the two mission-complete flags, each set together with a step that already counts.</summary>
    public bool CountsToProgress => Kind is not (MissionKind.MissionOne or MissionKind.MissionTwo);

    /// <summary>A level is earned with Mission One and with each quiz mission.</summary>
    public bool GivesLevel => Kind is MissionKind.MissionOne or MissionKind.Quiz;

    /// <summary>A teacher's own quiz mission, added by the content: its progress is not in <c>data.bin</c>.</summary>
    public bool IsAdded => Flag < 0;

    /// <summary>When the row is done.</summary>
    public string PassRule => Kind switch
    {
        MissionKind.Introduction => "every slide of the introduction seen",
        MissionKind.MissionOneStep => "the step's things done in the lobby or the laboratory",
        MissionKind.MissionOne => "the three machines switched on after the bench is prepared",
        MissionKind.MissionTwo => "its five steps done",
        MissionKind.MissionTwoStep => Step < 3 ? "the panel question answered right" : "the quiz passed with 60 % right answers or more",
        _ => "the quiz passed with 60 % right answers or more",
    };

    /// <summary>How many answers the row scores for, each giving at most <see cref="MissionCatalog.MostPerAnswer"/>.</summary>
    public int MostAnswers(MissionSizes sizes) => Kind switch
    {
        MissionKind.MissionOne => 1,
        MissionKind.MissionTwoStep => Step < sizes.MissionTwoSteps.Count ? sizes.MissionTwoSteps[Step] : 0,
        MissionKind.Quiz => sizes.QuizMissions.GetValueOrDefault(Number),
        _ => 0,
    };

    /// <summary>The most score the row gives.</summary>
    public int MostScore(MissionSizes sizes) => MostAnswers(sizes) * MissionCatalog.MostPerAnswer;
}

/// <summary>
/// A station that offers quiz missions: the content's station name (the waypoint its quiz files give),
/// its guided place (and so its marker), its name in the game's sentences, and how many tiles its
/// selection holds. The scene builds one selection panel and one <c>MissionGroup</c> per station.
/// </summary>
public sealed record StationEntry(string Waypoint, MISSION_PLACE_NAME_ENUM Place, string Label, string GroupName, string SelectionName, int MostMissions = 4)
{
    /// <summary>The key of the station's guidance marker.</summary>
    public string PlaceKey => Utilities.GetMissionPlaceNameByEnum(Place);
}

/// <summary>
/// Every mission the game counts, with the quiz stations: the one table the flags, the checklist, the
/// progress percentage, the quiz missions, the score limits and the export are derived from. The shipped
/// catalog has the sixteen flags of <c>data.bin</c>; <see cref="WithQuizMissions"/> adds a teacher's own.
/// </summary>
public sealed class MissionCatalog
{
    /// <summary>An answer gives at most this (the best of <see cref="GameManager.GenerateScoreBasedOnTime"/>).</summary>
    public const int MostPerAnswer = 10;

    /// <summary>The first number a teacher's own quiz mission may take.</summary>
    public const int FirstAddedMission = 8;

    public static IReadOnlyList<StationEntry> QuizStations { get; } =
    [
        new(StationNames.LemariAsam, MISSION_PLACE_NAME_ENUM.LEMARI_ASAM, "lemari asam", "MissionGroupLemariAsam", "LemariAsamSelection"),
        new(StationNames.MejaKerja, MISSION_PLACE_NAME_ENUM.MEJA_KERJA, "meja kerja", "MissionGroupMejaKerja", "MejaKerjaSelection"),
    ];

    /// <summary>The shipped game: one row per flag of the record, in the record's order.</summary>
    public static MissionCatalog Shipped { get; } = new(
    [
        new(0, MissionKind.Introduction, 0, "introduction", ContentFile: "introduction_slides.json"),
        new(1, MissionKind.MissionOneStep, 1, Step: 0),
        new(1, MissionKind.MissionOneStep, 2, Step: 1),
        new(1, MissionKind.MissionOneStep, 3, Step: 2),
        new(1, MissionKind.MissionOne, 4, "mission_one", "Misi 1: Persiapan laboratorium"),
        new(2, MissionKind.MissionTwo, 5, "mission_two", ContentFile: "mission_database.json"),
        new(2, MissionKind.MissionTwoStep, 6, Checklist: "Misi 2A: Soal di ruang timbangan", ContentFile: "mission_database.json", Step: 0),
        new(2, MissionKind.MissionTwoStep, 7, Checklist: "Misi 2B: Soal kedua di ruang timbangan", ContentFile: "mission_database.json", Step: 1),
        new(2, MissionKind.MissionTwoStep, 8, Checklist: "Misi 2C: Soal di meja kerja", ContentFile: "mission_database.json", Step: 2),
        new(2, MissionKind.MissionTwoStep, 9, Checklist: "Misi 2D: Kuis di ruang timbangan", ContentFile: "quiz_mission_two.json", Step: 3),
        new(2, MissionKind.MissionTwoStep, 10, Checklist: "Misi 2E: Kuis di meja kerja", ContentFile: "quiz_mission_two.json", Step: 4),
        Quiz(3, 11, "three"),
        Quiz(4, 12, "four"),
        Quiz(5, 13, "five"),
        Quiz(6, 14, "six"),
        Quiz(7, 15, "seven"),
    ]);

    private static MissionEntry Quiz(int number, int flag, string word) =>
        new(number, MissionKind.Quiz, flag, $"mission_{word}", ContentFile: $"quiz_mission_{word}.json");

    private MissionCatalog(IReadOnlyList<MissionEntry> entries)
    {
        Entries = entries;
        QuizMissions = [.. entries.Where(e => e.Kind == MissionKind.Quiz)];
        Missions = [.. entries.Where(e => e.Column is not null)];
        ProgressSteps = entries.Count(e => e.CountsToProgress);
    }

    public IReadOnlyList<MissionEntry> Entries { get; }

    /// <summary>The quiz missions, by number.</summary>
    public IReadOnlyList<MissionEntry> QuizMissions { get; }

    /// <summary>The missions by mission index, each with its export column: the introduction, then Missions One, Two and the quiz missions.</summary>
    public IReadOnlyList<MissionEntry> Missions { get; }

    /// <summary>The number of rows the progress percentage counts (14 in the shipped game).</summary>
    public int ProgressSteps { get; }

    /// <summary>The shipped catalog with a teacher's own quiz missions, numbered from <see cref="FirstAddedMission"/> up, each given its title.</summary>
    public MissionCatalog WithQuizMissions(IEnumerable<(int Number, string Title)> added) =>
        new([.. Entries, .. added.OrderBy(a => a.Number).Select(a => new MissionEntry(a.Number, MissionKind.Quiz, -1, AddedColumn(a.Number), Title: a.Title))]);

    /// <summary>The export column of a teacher's own quiz mission <paramref name="number"/>.</summary>
    public static string AddedColumn(int number) => "mission_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The row of mission index <paramref name="number"/>: the introduction, Missions One and Two, or a quiz mission; none for any other number.</summary>
    public MissionEntry? Mission(int number)
    {
        // Indexed: a station asks for its missions every frame, and a query over the list would allocate each time.
        for (var i = 0; i < Missions.Count; i++)
            if (Missions[i].Number == number) return Missions[i];
        return null;
    }

    /// <summary>The flag of mission <paramref name="number"/> in <see cref="PlayerData"/>; -1 for a number without one.</summary>
    public int FlagOf(int number) => Mission(number)?.Flag ?? -1;

    /// <summary>The checklist's rows in order: Missions One and Two's steps, then each quiz mission as "Misi N: title".</summary>
    public IReadOnlyList<MissionEntry> ChecklistRows => [.. Entries.Where(e => e.Checklist is not null || e.Kind == MissionKind.Quiz)];

    /// <summary>The checklist text of <paramref name="entry"/>, with <paramref name="title"/> for a quiz mission whose title the content gives.</summary>
    public static string ChecklistText(MissionEntry entry, string? title = null) =>
        entry.Checklist ?? $"Misi {entry.Number}: {title ?? entry.Title}";

    /// <summary>The station of <paramref name="place"/>.</summary>
    public static StationEntry StationAt(MISSION_PLACE_NAME_ENUM place) => QuizStations.First(s => s.Place == place);

    /// <summary>The progress percentage: rows done of <see cref="ProgressSteps"/>; <paramref name="done"/> answers for a row.</summary>
    public int Percentage(Func<MissionEntry, bool> done)
    {
        var count = 0;
        // Indexed: the HUD asks every frame, and a foreach over the interface would allocate its enumerator.
        for (var i = 0; i < Entries.Count; i++)
            if (Entries[i].CountsToProgress && done(Entries[i])) count++;
        return (int)((float)count / ProgressSteps * 100f);
    }

    /// <summary>The most score of a record with <paramref name="flags"/> (bit n set for flag n) and <paramref name="added"/> of the added missions done.</summary>
    public int MostScore(int flags, MissionSizes sizes, Func<MissionEntry, bool>? added = null) =>
        Entries.Where(e => IsDone(e, flags, added)).Sum(e => e.MostScore(sizes));

    /// <summary>The most level of a record with <paramref name="flags"/>: one for Mission One, one per quiz mission done.</summary>
    public int MostLevel(int flags, Func<MissionEntry, bool>? added = null) => Entries.Count(e => e.GivesLevel && IsDone(e, flags, added));

    private static bool IsDone(MissionEntry entry, int flags, Func<MissionEntry, bool>? added) =>
        entry.IsAdded ? added?.Invoke(entry) == true : (flags & (1 << entry.Flag)) != 0;
}
