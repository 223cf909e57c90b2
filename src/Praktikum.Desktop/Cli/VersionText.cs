using System.Reflection;

namespace Praktikum.Desktop.Cli;

/// <summary>What --version prints: the release number from the repository's VERSION file and the commit it was built from.</summary>
internal static class VersionText
{
    public static string Line => Format(typeof(VersionText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"1.2.3+0123456789abcdef..." (the build's informational version) becomes "Praktikum 1.2.3 (commit 0123456)".</summary>
    public static string Format(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "Praktikum (version unknown)";
        var plus = informational.IndexOf('+');
        if (plus < 0) return $"Praktikum {informational}";
        var commit = informational[(plus + 1)..];
        return $"Praktikum {informational[..plus]} (commit {commit[..Math.Min(7, commit.Length)]})";
    }
}
