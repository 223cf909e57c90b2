using System.Text.Json;
using System.Text.Json.Serialization;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Game.Debrief;

/// <summary>One wrong answer: what was asked, what the student answered, what is right and why.</summary>
public sealed record DebriefMistake(string Question, string Given, string Right, string? Why);

/// <summary>
/// One finished attempt at a quiz or a Mission Two question: how many answers were right of how many,
/// whether it passed, the points it earned, the seconds it took and the wrong answers.
/// </summary>
public sealed record DebriefAttempt(int Mission, int Quiz, string Title, int Right, int Total, bool Passed, int Points, float Seconds,
    IReadOnlyList<DebriefMistake> Mistakes, bool Sequence = false)
{
    /// <summary>The result line: right of how many, the pass mark and the points earned; for an order question, the try that was right.</summary>
    public string ResultLine => Sequence
        ? (Mistakes.Count == 0 ? "Right at the first try" : $"Right at try {Mistakes.Count + 1}") + $": +{Points} points"
        : $"{Right} of {Total} right, pass mark {QuizUIItem.PassPercentage} %: " + (Points > 0 ? $"+{Points} points" : "no points");
}

/// <summary>How often one question was answered until it was first answered right.</summary>
public sealed record QuestionTries(int Mission, string Question, int Tries, bool Solved);

/// <summary>
/// The student's debrief, kept beside the save file in <see cref="FileName"/> (not in the save file,
/// whose format stays as it is): every finished attempt, and the tries each question took. The shared
/// book is read the first time it is asked for, from whichever save file is in use. It is written through
/// the platform's <see cref="OrderedWriter"/>, off the frame: its JSON and the file's flush to disk can take
/// longer than a frame.
/// </summary>
public sealed class DebriefBook
{
    public const string FileName = "debrief.json";

    private static DebriefBook? s_Shared;
    private static string? s_SharedPath;

    public List<DebriefAttempt> Attempts { get; init; } = [];
    public List<QuestionTries> Questions { get; init; } = [];

    /// <summary>The book of the profile in use, read from its folder the first time, and again when another student signs in.</summary>
    public static DebriefBook Shared(Platform platform)
    {
        var path = PathFor(platform);
        if (s_Shared is null || s_SharedPath != path)
        {
            // What is still queued for the file is read with it.
            platform.Writes.Flush();
            (s_Shared, s_SharedPath) = (Read(platform.Files, path, platform.Log), path);
        }
        return s_Shared;
    }

    internal static void Reset() => (s_Shared, s_SharedPath) = (null, null);

    /// <summary>
    /// Writes and reads a book in memory once, so the JSON's first use (tens of milliseconds) is not paid
    /// in a frame of play; for a thread other than the game's, while it starts.
    /// </summary>
    public static void WarmUp()
    {
        var book = new DebriefBook { Attempts = [new DebriefAttempt(1, 1, "", 0, 1, false, 0, 0f, [new DebriefMistake("", "", "", null)])] };
        JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(book, DebriefJson.Default.DebriefBook), DebriefJson.Default.DebriefBook);
    }

    /// <summary>Beside the save file in use, in the playing student's profile folder; before any save is in use, in the data folder.</summary>
    public static string PathFor(Platform platform) =>
        System.IO.Path.Combine(PlayerData.instance is not null ? PlayerData.ProfileFolder : platform.DataPath, FileName);

    public static DebriefBook Read(IFileSystem files, string path, Log log)
    {
        try
        {
            if (!files.Exists(path)) return new DebriefBook();
            return JsonSerializer.Deserialize(files.ReadAllText(path), DebriefJson.Default.DebriefBook) ?? new DebriefBook();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A debrief is a help, not progress: a damaged one starts afresh rather than stopping the game.
            log.Error($"{path}: the debrief cannot be read ({e.Message}); a new one is started.");
            return new DebriefBook();
        }
    }

    /// <summary>Records <paramref name="attempt"/> and the tries of its questions, and writes the book.</summary>
    public void Add(DebriefAttempt attempt, IEnumerable<(string Question, bool Right)> answers, Platform platform)
    {
        Attempts.Add(attempt);
        foreach (var (question, right) in answers) Tried(attempt.Mission, question, right);
        Save(platform);
    }

    /// <summary>One more answer to <paramref name="question"/>; once it was answered right, later answers do not count.</summary>
    public void Tried(int mission, string question, bool right)
    {
        var at = Questions.FindIndex(q => q.Mission == mission && q.Question == question);
        if (at < 0) Questions.Add(new QuestionTries(mission, question, 1, right));
        else if (!Questions[at].Solved) Questions[at] = Questions[at] with { Tries = Questions[at].Tries + 1, Solved = right };
    }

    /// <summary>The three questions that took the most tries (two or more), most first; ties keep the order they were first met.</summary>
    public IReadOnlyList<QuestionTries> Hardest(int count = 3) =>
        [.. Questions.Where(q => q.Tries > 1).OrderByDescending(q => q.Tries).Take(count)];

    /// <summary>Per mission: points earned, seconds spent and the answers right at the first attempt, in mission order.</summary>
    public IReadOnlyList<(int Mission, int Points, float Seconds, int FirstTryRight)> MissionResults() =>
    [
        .. Attempts.GroupBy(a => a.Mission).OrderBy(g => g.Key).Select(g => (g.Key, g.Sum(a => a.Points), g.Sum(a => a.Seconds),
            g.GroupBy(a => a.Quiz).Sum(q => q.First().Right))),
    ];

    /// <summary>Queues the book as it is now for its file, in the folder of the profile playing now.</summary>
    public void Save(Platform platform)
    {
        var path = PathFor(platform);
        // The attempts and tries are records: copies of the lists hold the book as it is at the call.
        var book = new DebriefBook { Attempts = [.. Attempts], Questions = [.. Questions] };
        var writes = platform.Writes;
        writes.Queue(() => book.WriteTo(platform.Files, path, writes));
    }

    private void WriteTo(IFileSystem files, string path, OrderedWriter writes)
    {
        try
        {
            // Written whole beside it and then put in place, as the save file is.
            var temporary = path + ".tmp";
            using (var stream = files.Create(temporary))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(this, DebriefJson.Default.DebriefBook));
                stream.Flush();
            }
            files.Replace(temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writes.Report($"{path}: the debrief cannot be saved ({e.Message}).");
        }
    }
}

/// <summary>The debrief's JSON, generated at build time so a trimmed release reads and writes it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DebriefBook))]
internal sealed partial class DebriefJson : JsonSerializerContext;
