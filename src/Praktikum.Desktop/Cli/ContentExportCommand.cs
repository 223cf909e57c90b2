namespace Praktikum.Desktop.Cli;

/// <summary>
/// <c>--export-content DIR</c>: writes the shipped content files, with the teachers' guide, to DIR, so a
/// teacher who has only the downloaded game can start a class's own copy. Nothing in DIR is replaced.
/// </summary>
internal static class ContentExportCommand
{
    /// <summary>The files of the shipped data folder a teacher edits or reads: the content and the guide.</summary>
    public static IReadOnlyList<string> ShippedFiles(string dataFolder) =>
        [.. Directory.GetFiles(dataFolder).Select(Path.GetFileName).OfType<string>()
            .Where(n => n.EndsWith(".json", StringComparison.Ordinal) || n.EndsWith(".md", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];

    /// <returns>0 when every file was written, 1 when none was (DIR already holds one of them, or cannot be written).</returns>
    public static int Run(string folder, TextWriter output)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        var names = ShippedFiles(shipped);
        try
        {
            Directory.CreateDirectory(folder);
            // A teacher's edited copy is never written over: an export goes to a new or an empty folder.
            var present = names.Where(n => Path.Exists(Path.Combine(folder, n))).ToList();
            if (present.Count > 0)
            {
                output.WriteLine($"{folder}: already holds {string.Join(", ", present)}; nothing was written (export to a new or an empty folder)");
                return 1;
            }
            foreach (var name in names)
            {
                // CreateNew fails on anything standing at the path, a link included, so nothing is written through one.
                using var target = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write);
                using var source = File.OpenRead(Path.Combine(shipped, name));
                source.CopyTo(target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{folder}: cannot be written ({e.Message})");
            return 1;
        }
        output.WriteLine($"wrote {names.Count} files to {folder}; edit them, then check the folder with --check-content {folder}");
        return 0;
    }
}
