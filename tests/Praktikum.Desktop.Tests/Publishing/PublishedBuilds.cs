using System.Diagnostics;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Publishing;

/// <summary>
/// Every platform's download, made once for the tests that share it by the repository's own
/// scripts/publish into a fresh folder, as a release is made.
/// </summary>
public sealed class PublishedBuilds : IDisposable
{
    /// <summary>Four targets on a busy machine; the publish usually takes about a minute.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static readonly string[] Targets = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    public PublishedBuilds()
    {
        Repository = FindRepository();
        Folder = Directory.CreateTempSubdirectory("praktikum-publish-").FullName;
        // At the lowest priority, so the window tests running meanwhile keep their pace.
        var info = new ProcessStartInfo("nice") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Repository };
        foreach (var a in new[] { "-n", "19", "bash", Path.Combine(Repository, "scripts", "publish") }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Folder);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"scripts/publish did not end within {Patience}.");
        }
        Report = output.Result + error.Result;
        if (process.ExitCode != 0) throw new InvalidOperationException($"scripts/publish failed ({process.ExitCode}):\n{Report}");
    }

    public string Repository { get; }
    public string Folder { get; }
    /// <summary>What the script printed: a line per target with its size.</summary>
    public string Report { get; }

    public string Version => File.ReadAllText(Path.Combine(Repository, "VERSION")).Trim();

    public static string FileName(string target) => target.StartsWith("win-", StringComparison.Ordinal) ? "praktikum.exe" : "praktikum";

    public string Executable(string target) => Path.Combine(Folder, target, FileName(target));

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && File.Exists(Path.Combine(dir.FullName, "scripts", "publish")))
                return dir.FullName;
        throw new InvalidOperationException($"No repository with scripts/publish above {AppContext.BaseDirectory}.");
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

[CollectionDefinition(Name)]
public sealed class PublishedCollection : ICollectionFixture<PublishedBuilds>, ICollectionFixture<DisplayFixture>
{
    public const string Name = "Published";
}
