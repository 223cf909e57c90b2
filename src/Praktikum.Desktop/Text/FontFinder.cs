using System.Diagnostics;
using Praktikum.Desktop.Hosting;

namespace Praktikum.Desktop.Text;

/// <summary>
/// Finds a sans-serif TrueType family on the system: fontconfig's choice when fc-match is there,
/// else the first known family (DejaVu, Noto, Liberation, Segoe UI, Arial, Helvetica) in the usual
/// font folders, else the family a published build carries beside the game. Collections (.ttc) are
/// skipped: raylib loads single faces only.
/// </summary>
internal sealed class FontFinder(IReadOnlyList<string> folders, Func<string, string?>? fontconfig, string? bundled = null)
{
    /// <summary>Known families in order of preference: regular and bold file names.</summary>
    private static readonly (string[] Regular, string[] Bold)[] Families =
    [
        (["DejaVuSans.ttf"], ["DejaVuSans-Bold.ttf"]),
        (["NotoSans-Regular.ttf"], ["NotoSans-Bold.ttf"]),
        (["LiberationSans-Regular.ttf"], ["LiberationSans-Bold.ttf"]),
        (["segoeui.ttf"], ["segoeuib.ttf"]),
        (["arial.ttf", "Arial.ttf"], ["arialbd.ttf", "Arial Bold.ttf"]),
        (["Helvetica.ttf"], ["Helvetica-Bold.ttf"]),
    ];

    /// <summary>A folder named by PRAKTIKUM_FONT_DIR replaces the system's fonts, for trying a font or its absence.</summary>
    public const string OverrideVariable = "PRAKTIKUM_FONT_DIR";

    /// <summary>Where a published build keeps its own fonts, beside the game, for systems that lack a usable one.</summary>
    public const string BundledFolder = "fonts";

    public static FontFinder ForThisMachine()
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, BundledFolder);
        if (Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } only) return new FontFinder([only], null, bundled);
        return new FontFinder(SystemFolders(OperatingSystemKinds.Current), RunFcMatch, bundled);
    }

    public FontFiles? Find() =>
        (FromFontconfig() ?? FromFolders(folders) ?? (bundled is null ? null : FromFolders([bundled]))) is { } found
            ? found with { Extras = FindExtras() }
            : null;

    /// <summary>DejaVu Sans and Noto Sans CJK from the searched folders (the published build's own DejaVu last).</summary>
    private ExtraFontFiles FindExtras()
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in bundled is null ? folders : [.. folders, bundled])
            foreach (var file in FontFilesUnder(folder, "*.tt?"))
                byName.TryAdd(Path.GetFileName(file), file);
        (string, string?)? Pair(string regular, string bold) =>
            byName.GetValueOrDefault(regular) is { } r ? (r, byName.GetValueOrDefault(bold)) : null;
        return new ExtraFontFiles(Pair("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"), Pair("NotoSansCJK-Regular.ttc", "NotoSansCJK-Bold.ttc"));
    }

    private FontFiles? FromFontconfig()
    {
        if (fontconfig is null) return null;
        var regular = Usable(fontconfig("sans-serif:style=Regular"));
        if (regular is null) return null;
        var bold = Usable(fontconfig("sans-serif:style=Bold"));
        return new FontFiles(regular, bold == regular ? null : bold);
    }

    private static FontFiles? FromFolders(IReadOnlyList<string> searched)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in searched)
            foreach (var file in FontFilesUnder(folder))
                byName.TryAdd(Path.GetFileName(file), file);
        foreach (var (regularNames, boldNames) in Families)
        {
            var regular = regularNames.Select(n => byName.GetValueOrDefault(n)).FirstOrDefault(p => p is not null);
            if (regular is null) continue;
            return new FontFiles(regular, boldNames.Select(n => byName.GetValueOrDefault(n)).FirstOrDefault(p => p is not null));
        }
        return null;
    }

    private static IEnumerable<string> FontFilesUnder(string folder, string pattern = "*.ttf")
    {
        if (!Directory.Exists(folder)) return [];
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        return Directory.EnumerateFiles(folder, pattern, options).Order(StringComparer.Ordinal);
    }

    private static string? Usable(string? path) =>
        path is { Length: > 0 } && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? path
            : null;

    private static IReadOnlyList<string> SystemFolders(OperatingSystemKind os)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return os switch
        {
            OperatingSystemKind.Windows =>
            [
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
            ],
            OperatingSystemKind.MacOS => ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")],
            _ => ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")],
        };
    }

    /// <summary>Asks fontconfig for the file of a pattern; none when fc-match is missing or fails.</summary>
    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
