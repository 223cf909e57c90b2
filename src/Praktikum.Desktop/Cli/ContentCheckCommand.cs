using Praktikum.Content.Loading;
using Praktikum.Engine;

namespace Praktikum.Desktop.Cli;

/// <summary><c>--check-content DIR</c>: checks a teacher's content folder and prints what it finds, with no window.</summary>
internal static class ContentCheckCommand
{
    /// <returns>0 when the game would start with the folder (warnings allowed), 1 when it would not.</returns>
    public static int Run(string folder, TextWriter output)
    {
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"{folder}: no such folder");
            return 1;
        }
        var disk = new DiskFileSystem();
        var content = new ContentFolder(disk, Path.GetFullPath(folder), ContentFolder.Shipped(disk, AppContext.BaseDirectory));
        var report = ContentCheck.Run(content);
        foreach (var line in report.Lines(folder)) output.WriteLine(line);
        return report.Loads ? 0 : 1;
    }
}
