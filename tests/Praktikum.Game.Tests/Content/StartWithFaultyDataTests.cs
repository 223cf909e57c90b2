/*
 * Feeds the game's registration one unreadable content file and checks that it throws a
 * ContentDataException naming that file before the main scene is registered.
 */
using Praktikum.Content;
using Praktikum.Content.Loading;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Content;

public class StartWithFaultyDataTests
{
    [Fact]
    public void Registering_the_game_checks_the_shipped_data_first_and_a_fault_stops_it_with_one_message()
    {
        // The fixture's files, moved to where a shipped game keeps them: "data" in the program's folder.
        var assets = new MemoryFileSystem();
        // The fixture keys its files by full path, so only the file name is kept when they move to
        // the new folder.
        foreach (var (path, bytes) in ContentFixture.Files(ContentFiles.TheoryPages, "{ not json").Files)
            assets.WriteAllBytes(Path.Combine("/app/data", Path.GetFileName(path)), bytes);
        var platform = HeadlessPlatform.Create();
        // Takes the headless platform's services over unchanged and replaces just the assets, so
        // registration reads the faulty set from memory.
        var scene = new Scene(new Platform
        {
            Log = platform.Log, Files = platform.Files, DataPath = platform.DataPath, Random = platform.Random,
            Browser = platform.Browser, GamesService = platform.GamesService, Results = platform.Results,
            Assets = assets, AssetsPath = "/app",
        });

        var fault = Assert.Throws<ContentDataException>(() => SceneCatalog.RegisterAll(scene));

        Assert.Equal(ContentFiles.TheoryPages, fault.File);
        // The absent main scene proves the order: had registration come before the check, it would
        // be there despite the exception.
        Assert.False(scene.SceneManager.Has(SceneCatalog.Main));
    }
}
