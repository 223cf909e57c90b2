using System.Globalization;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Loading;

/// <summary>
/// A teacher's own quiz missions: files <c>quiz_mission_N.json</c> in the teacher's folder, N a number of
/// 8 or more written in digits, laid out as the shipped quiz files. Refused: a number below 8 or used twice,
/// and (see <see cref="CheckStations"/>) a station left without quiz missions or holding more than its selection has tiles for.
/// </summary>
internal static class AddedQuizMissions
{
    public const string Prefix = "quiz_mission_";
    public const string Suffix = ".json";

    /// <summary>The files of the teacher's own missions in <paramref name="folder"/> (not its fallback), by name.</summary>
    public static IReadOnlyList<string> Files(ContentFolder folder)
    {
        IEnumerable<string> names;
        try
        {
            names = folder.Files.List(folder.Folder, Prefix + "*" + Suffix).Select(Path.GetFileName).OfType<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var shipped = ContentFiles.QuizMissions.Select(m => m.File).Append(ContentFiles.MissionTwoQuiz).ToHashSet(StringComparer.Ordinal);
        return [.. names.Where(n => !shipped.Contains(n)).Order(StringComparer.Ordinal)];
    }

    /// <summary>Reads each added mission's file; faults go to <paramref name="faults"/> as the shipped files' do.</summary>
    public static List<QuizMission> Read(ContentFolder folder, ContentFaults faults, IReadOnlyList<QuizMission> shipped,
        List<QuizBankItem> quizBanks, Func<string, Praktikum.Engine.Transform?>? stations)
    {
        var added = new List<QuizMission>();
        var byNumber = new Dictionary<int, string>();
        foreach (var file in Files(folder))
        {
            var digits = file[Prefix.Length..^Suffix.Length];
            if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)
                || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                faults.Add(file, null, $"a quiz mission of your own is named {Prefix}N{Suffix}, N its number (8 or more) in digits");
                continue;
            }
            if (number < MissionCatalog.FirstAddedMission)
            {
                var taken = shipped.FirstOrDefault(q => q.Mission == number);
                faults.Add(file, null, taken is null
                    ? $"mission {number} is not a quiz mission; a quiz mission of your own takes a number of {MissionCatalog.FirstAddedMission} or more"
                    : $"mission {number} is used twice: it is {ContentFiles.QuizMissions.First(m => m.Mission == number).File}; a quiz mission of your own takes a number of {MissionCatalog.FirstAddedMission} or more");
                continue;
            }
            if (byNumber.TryGetValue(number, out var first))
            {
                faults.Add(file, null, $"mission {number} is used twice: {first} has that number too");
                continue;
            }
            byNumber[number] = file;
            var use = new QuizDatabaseFile.Use($"mission {number} plays the first one", [($"mission {number}'s quiz", StationNames.QuizStations)]);
            var quiz = QuizDatabaseFile.Read(folder, faults, file, use, stations);
            quizBanks.AddRange(quiz.Items);
            added.Add(new QuizMission(number, quiz.FirstTitle, quiz.FirstStation, quiz.Database));
        }
        return added;
    }

    /// <summary>
    /// Each quiz station offers at least one quiz mission, for the game ends only once every station's missions
    /// are done, and no more than its selection has tiles for, since a tile past them cannot be tapped.
    /// </summary>
    public static void CheckStations(IReadOnlyList<QuizMission> missions, ContentFaults faults)
    {
        // A quiz whose station could not be read is a fault already; counting without it would add a wrong one.
        if (missions.Count == 0 || missions.Any(q => !StationNames.QuizStations.Contains(q.Station))) return;
        foreach (var station in MissionCatalog.QuizStations)
        {
            var at = missions.Where(q => q.Station == station.Waypoint).OrderBy(q => q.Mission).ToList();
            if (at.Count == 0)
            {
                // The first quiz asked elsewhere is the one to name: moving it back is the likeliest mend.
                var elsewhere = missions.OrderBy(q => q.Mission).First();
                faults.Add(FileOf(elsewhere.Mission), null,
                    $"no quiz mission is asked at the {station.Label} (\"{station.Waypoint}\"), and the game ends only when every quiz station is done: ask this quiz or another one there");
            }
            else if (at.Count > station.MostMissions)
                faults.Add(FileOf(at[^1].Mission), null,
                    $"the {station.Label} would offer {at.Count} quiz missions ({string.Join(", ", at.Select(q => q.Mission))}); its selection has room for {station.MostMissions}");
        }
    }

    private static string FileOf(int mission) =>
        ContentFiles.QuizMissions.FirstOrDefault(m => m.Mission == mission).File ?? $"{Prefix}{mission}{Suffix}";
}
