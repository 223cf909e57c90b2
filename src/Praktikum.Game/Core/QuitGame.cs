using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// Ends the game as a desktop program ends, from the tablet's "Keluar" or the window's close button:
/// when the scene is asked to quit, the record is saved once more (the read-modify-save way, so a file
/// that fell behind after a failed save catches up), and the host closes the window.
/// </summary>
public sealed class QuitGame : Behaviour
{
    public const string SavedLine = "quit: progress saved";

    public void Quit() => Scene.Quit();

    protected override void OnEnable() => Scene.Quitting.AddListener(Save);

    protected override void OnDisable() => Scene.Quitting.RemoveListener(Save);

    private void Save()
    {
        if (PlayerData.instance is null) return;
        PlayerData.Change(_ => { });
        Log.Info(SavedLine);
    }
}
