/*
 * Stores a three-byte save behind a file system wrapper that refuses to read it, creates the
 * player data, builds the main scene and follows the banner from shown to hidden. The inner file
 * store stays in the test's hands, so the last check can compare the stored bytes with those
 * written at the start.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The main scene over a save that cannot be read: the game starts as for a new player and says once, on screen, that progress cannot be saved.</summary>
[Collection(GameCollection.Name)]
public class SaveProblemTests : GameSlotsTest
{
    [Fact]
    public void Over_an_unreadable_save_the_introduction_starts_and_a_banner_tells_why_progress_cannot_be_saved_for_a_while()
    {
        const string savePath = HeadlessPlatform.DataPath + "/data.bin";
        var files = new MemoryFileSystem();
        files.WriteAllBytes(savePath, [9, 9, 9]);
        var host = new HeadlessHost(HeadlessPlatform.Create(new SaveFileFaultTests.UnreadableSave(files, savePath)));
        PlayerData.Create(host.Platform);
        var main = host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));

        host.RunFrames(2);

        Assert.True(main.Game.Introduction.Enabled, "the game did not start for a new player");
        var banner = host.Scene.Find("SaveProblem")!.Transform.GetChild(0).GameObject;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal($"Progress cannot be saved: data.bin cannot be read (Access to the path '{savePath}' is denied.)",
            banner.GetComponentInChildren<Label>()!.Text);
        // The extra 0.1 second carries the clock past ShowSeconds, so the check that follows does
        // not fall on the exact moment of hiding.
        host.RunSeconds(SaveProblemBanner.ShowSeconds + 0.1);
        Assert.False(banner.ActiveInHierarchy);
        Assert.Single(host.Log.Errors);
        Assert.Equal([9, 9, 9], files.Files[savePath]);
    }
}
