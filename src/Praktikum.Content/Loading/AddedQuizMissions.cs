using System.Globalization;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Loading;

/// <summary>
/// A teacher's own quiz missions: files <c>quiz_mission_N.json</c> in the teacher's folder, N a number of
/// 8 or more written in digits, laid out as the shipped quiz files. Refused: a number below 8 or used twice,
/// and a station that would hold more missions than its selection has tiles for.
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
        CheckStations(shipped, added, faults);
        return added;
    }

    private static void CheckStations(IReadOnlyList<QuizMission> shipped, IReadOnlyList<QuizMission> added, ContentFaults faults)
    {
        foreach (var station in MissionCatalog.QuizStations)
        {
            var at = shipped.Concat(added).Where(q => q.Station == station.Waypoint).ToList();
            var own = at.Where(q => q.Mission >= MissionCatalog.FirstAddedMission).OrderBy(q => q.Mission).ToList();
            // The shipped missions alone are the shipped layout's business; the fault names the teacher's file.
            if (at.Count <= station.MostMissions || own.Count == 0) continue;
            var over = own[^1];
            faults.Add($"{Prefix}{over.Mission}{Suffix}", null,
                $"the {station.Label} would offer {at.Count} quiz missions ({string.Join(", ", at.Select(q => q.Mission).Order())}); its selection has room for {station.MostMissions}");
        }
    }
}
