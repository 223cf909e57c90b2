using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// A player who has seen the introduction and put on the protective gear, so the laboratory is open to
/// them: the progress the main scene's figures are measured with, headless and in the window.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>The option that writes such a save into a folder instead of running benchmarks.</summary>
    public const string SaveOption = "--save-returning-player";

    public static void Apply(PlayerData record)
    {
        record.introductionCompleted = true;
        record.missionStartCompleted = true;
        record.score = 10;
        record.level = 1;
        record.playerName = "Tester";
    }

    /// <summary>Writes the save file into <paramref name="folder"/>, for the desktop's <c>--data-dir</c>.</summary>
    public static void SaveTo(string folder)
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder));
        PlayerData.Change(Apply);
        Console.Out.WriteLine($"saved {PlayerData.GetPath()}");
        GameStatics.ResetAll();
    }
}
