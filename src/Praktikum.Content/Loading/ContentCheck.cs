namespace Praktikum.Content.Loading;

/// <summary>
/// Checks a teacher's content folder without starting the game: every fault of every file, the cueing
/// figures that pass their limits as warnings, and which files come from the shipped set.
/// </summary>
public static class ContentCheck
{
    public sealed record Report(IReadOnlyList<ContentFault> Faults, IReadOnlyList<ContentFault> Warnings, IReadOnlyList<string> FromFallback)
    {
        /// <summary>The game would start with this folder: no faults (warnings do not stop it).</summary>
        public bool Loads => Faults.Count == 0;

        /// <summary>One line per fault, warning and borrowed file, then a summary line.</summary>
        public IEnumerable<string> Lines(string folder)
        {
            foreach (var name in FromFallback) yield return $"{name}: not in {folder}, the shipped file is used";
            foreach (var fault in Faults) yield return fault.Message;
            foreach (var warning in Warnings) yield return $"warning: {warning.Message}";
            yield return $"{Plural.Of(Faults.Count, "fault")}, {Plural.Of(Warnings.Count, "warning")}: "
                         + (Loads ? "the game can play this folder" : "the game would not start with this folder");
        }
    }

    public static Report Run(ContentFolder folder)
    {
        var reading = ContentData.Read(folder);
        var fromFallback = ContentFiles.All.Where(name => folder.Holding(name) is { } holder && holder != folder).ToList();
        return new Report(reading.Faults, QuizCueing.Warnings(reading.QuizItems), fromFallback);
    }
}
