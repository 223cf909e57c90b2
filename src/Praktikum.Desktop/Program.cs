/*
 * Runs the program from its command line to an exit code. Main answers the options that need no
 * game first, then checks the remaining input, and only then makes the data folder, the log and
 * the platform. From there one scene, headless or for a window, is attached to the platform, given
 * its registered scenes and run by name. The platform is closed on the way out, whichever way the
 * run ends.
 */
using Praktikum.Classroom;
using Praktikum.Content;
using Praktikum.Content.Loading;
using Praktikum.Desktop.Cli;
using Praktikum.Desktop.Headless;
using Praktikum.Desktop.Hosting;
using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Window;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Error is { } error) return Fail(error);
        // Options is taken as non-null once Error is null, so this must stay below the error
        // check.
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLineParser.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(VersionText.Line);
            return 0;
        }

        if (options.CheckContent is { } checkFolder) return ContentCheckCommand.Run(checkFolder, Console.Out);
        if (options.ExportContent is { } exportFolder) return ContentExportCommand.Run(exportFolder, Console.Out);
        if (options.Content is { } folder && !Directory.Exists(folder)) return Fail($"--content: no folder '{folder}'");
        IReadOnlyList<ScriptStep>? script = null;
        if (options.Script is { } scriptFile)
        {
            // Reading the script this early turns a missing or malformed file into exit code 2
            // before a data folder or platform exists.
            try { script = InputScript.Read(scriptFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                return Fail($"--script {scriptFile}: {ex.Message}");
            }
        }

        string dataPath;
        try { dataPath = DataFolder.ResolveForThisMachine(options.DataDir); }
        catch (InvalidOperationException ex) { return Fail(ex.Message); }

        // Needs the resolved path but returns before DataFolder.Make and the platform, so no games
        // service is started for an export.
        if (options.ExportResults is { } file) return ResultsExportCommand.Run(file, dataPath, Console.Out, Console.Error);
        // Check gives null for an accepted name. DesktopPlatform.Create throws on a refused one,
        // and that call stands outside the try, so the name is tested here.
        if (options.Player is { } player && PlayerNameRules.Check(player, out _) is { } refusal) return Fail($"--player '{player}': {refusal}");

        // A folder that cannot be made is said once; the game plays on in memory and says so on screen.
        if (DataFolder.Make(dataPath) is { } unmade)
            Console.Error.WriteLine($"praktikum: the data folder {dataPath} cannot be made ({unmade}); progress cannot be saved");

        // Declared before the try, so it is disposed after the finally block and Close can still
        // log while it finishes queued writes.
        using var consoleLog = new ConsoleLog(dataPath);
        var platform = DesktopPlatform.Create(dataPath, consoleLog, options.Player, options.Pin);
        try
        {
            // Without a window the scene runs on the tests' headless host, at its fixed step.
            var headless = options.Headless ? new HeadlessHost(platform) : null;
            var scene = headless?.Scene ?? new Scene(platform);
            scene.UiScale = UiScaleSetting.Resolve(options.UiScale, platform);
            if (headless is not null && options.Windowed is { } size) scene.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
            DesktopPlatform.Attach(platform, scene);
            // A teacher's folder lies over the shipped one: the files it lacks come from the shipped set.
            var content = options.Content is { } own ? new ContentFolder(platform.Files, Path.GetFullPath(own), ContentFolder.Shipped(platform)) : null;
            // RegisterScenes runs first, as Plays needs its catalog; the Has checks below also
            // depend on the scenes registered here.
            try { DesktopPlatform.Plays(platform, RegisterScenes(scene, content)); }
            catch (ContentDataException ex)
            {
                Console.Error.WriteLine($"praktikum: the game's data is faulty: {ex.Message}");
                return 1;
            }
            var name = options.Scene ?? (scene.SceneManager.Has(SceneCatalog.FirstScene) ? SceneCatalog.FirstScene : BuiltInScenes.Preview);
            if (!scene.SceneManager.Has(name))
                return Fail($"no scene named '{name}' (scenes: {string.Join(", ", scene.SceneManager.SceneNames.Order(StringComparer.Ordinal))})");
            // A headless run takes both the script and its file name as non-null.
            if (headless is not null) return new ScriptRun(headless, Path.GetFileName(options.Script!), Console.Out, Console.Error).Run(name, script!);
            return new DesktopHost(options, scene, name).Run();
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"praktikum: {ex.Message}");
            return 1;
        }
        finally
        {
            // Also reached by the early returns inside the try, so queued writes are finished
            // before Main hands back its code.
            DesktopPlatform.Close(platform);
        }
    }

    /// <summary>The desktop's own scenes, then the game's.</summary>
    private static MissionCatalog RegisterScenes(Scene scene, ContentFolder? content)
    {
        BuiltInScenes.Register(scene.SceneManager);
        return SceneCatalog.RegisterAll(scene, content);
    }

    /// <summary>
    /// Prints the message and gives exit code 2, where faulty content or an unavailable window
    /// gives 1. "--content: no folder 'x'" becomes "praktikum: --content: no folder 'x' (see
    /// --help)".
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"praktikum: {message} (see --help)");
        return 2;
    }
}
