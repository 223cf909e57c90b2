/*
 * Runs the desktop program as a separate process and judges it by its exit code and printed text.
 * Each test prepares a folder under its temporary one, passes it to a content option through
 * DesktopProcess.Run, and compares what came back. The faulty and the missing folder go through
 * both the check and a real start, so the two must agree in refusing them. The display argument is
 * null throughout, so none of these commands may depend on a window.
 */
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>A teacher's folder checked and played from the command line, as a teacher would, with no window needed.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ContentFolderRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with its own empty folders and
    /// Dispose removes them even after a failed assertion.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-guru-").FullName;
    private readonly string _data = Directory.CreateTempSubdirectory("praktikum-data-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    private static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "data", file);

    [Fact]
    public void A_copy_of_the_shipped_folder_checks_clean_and_exits_0()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data"), "*.json"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));

        var (code, output) = DesktopProcess.Run(null, ["--check-content", _folder]);

        // The output is the assertion's message, so a failure shows what the program complained
        // of.
        Assert.True(code == 0, output);
        Assert.Equal("no faults, no warnings: the game can play this folder", output.Trim());
    }

    [Fact]
    public void The_exported_content_checks_clean_and_a_second_export_writes_over_nothing()
    {
        var export = Path.Combine(_folder, "kelas-10A");

        var (code, output) = DesktopProcess.Run(null, ["--export-content", export]);

        Assert.True(code == 0, output);
        // Both lists are sorted because GetFiles promises no order. README.md must be among them,
        // which shows that the export copies more than the JSON files.
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")).Select(Path.GetFileName).Order().ToList();
        Assert.Contains("README.md", shipped);
        Assert.Equal(shipped, Directory.GetFiles(export).Select(Path.GetFileName).Order());
        // Every file is the teacher's now: none is borrowed from the shipped set.
        var (check, checkOutput) = DesktopProcess.Run(null, ["--check-content", export]);
        Assert.True(check == 0, checkOutput);
        Assert.Equal("no faults, no warnings: the game can play this folder", checkOutput.Trim());

        // A teacher's edit stays as it is.
        var edited = Path.Combine(export, "theory_pages.json");
        // The text is not valid JSON and differs from the shipped file, so an export that
        // overwrote or repaired it would show in the last assertion.
        File.WriteAllText(edited, "diubah");
        var (again, said) = DesktopProcess.Run(null, ["--export-content", export]);
        Assert.Equal(1, again);
        Assert.StartsWith($"{export}: already holds", said.Trim());
        Assert.Equal("diubah", File.ReadAllText(edited));
    }

    [Fact]
    public void A_faulty_folder_is_listed_fault_by_fault_exits_1_and_does_not_start()
    {
        // Two different faults go into one file: an answer number beyond its four options, and
        // text where a true/false question needs a boolean. Replace leaves the text unchanged when
        // it finds no match, so rewording the shipped quiz makes the assertions below fail.
        var quiz = File.ReadAllText(Shipped("quiz_mission_three.json"))
            .Replace("\"correct\": 2,", "\"correct\": 9,", StringComparison.Ordinal)
            .Replace("\"correct\": true,", "\"correct\": \"ya\",", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(_folder, "quiz_mission_three.json"), quiz);

        var (code, output) = DesktopProcess.Run(null, ["--check-content", _folder]);

        Assert.Equal(1, code);
        var lines = output.Trim().Split('\n');
        // The folder holds just the quiz, so every other content file is reported as borrowed:
        // with 10 content files, 9 such lines.
        Assert.Equal(ContentFileCount - 1, lines.Count(l => l.EndsWith(", the shipped file is used", StringComparison.Ordinal)));
        Assert.Contains("quiz_mission_three.json, item 1 (\"Lemari asam dan asam pekat\"), question 2: correct answer 9 is outside the 4 options", lines);
        Assert.Contains(lines, l => l.StartsWith("quiz_mission_three.json, item 1 (\"Lemari asam dan asam pekat\"), question 1: field \"correct\" of a true/false question", StringComparison.Ordinal));
        // The verdict comes last. Trim has removed the final newline, without which the last
        // element would be empty.
        Assert.EndsWith(": the game would not start with this folder", lines[^1]);

        var (start, said) = DesktopProcess.Run(null, ["--content", _folder, "--data-dir", _data]);
        Assert.Equal(1, start);
        Assert.StartsWith("praktikum: the game's data is faulty: quiz_mission_three.json, item 1", said);
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_refused()
    {
        var missing = Path.Combine(_folder, "tidak-ada");

        // The exit codes differ on purpose: the check reports a missing folder with 1, while a
        // start treats it as a wrong argument with 2.
        Assert.Equal(1, DesktopProcess.Run(null, ["--check-content", missing]).ExitCode);
        var (code, output) = DesktopProcess.Run(null, ["--content", missing, "--data-dir", _data]);
        Assert.Equal(2, code);
        Assert.Equal($"praktikum: --content: no folder '{missing}' (see --help)", output.Trim());
    }

    private static int ContentFileCount => Praktikum.Content.Loading.ContentFiles.All.Count;
}
