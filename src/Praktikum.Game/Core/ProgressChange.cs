using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// The read-modify-save rule in one place: a change is applied to a copy read afresh from the file and to
/// the shared record, and the copy is saved with the save indicator, so file and record move together.
/// </summary>
public static class ProgressChange
{
    /// <summary>Applies <paramref name="change"/> and saves it.</summary>
    public static void Save(Scene scene, Action<PlayerData> change) => SaveDataManager.Save(scene, Apply(change));

    /// <summary>Applies <paramref name="change"/> to a fresh copy and to the shared record; returns the copy for the caller to save.</summary>
    public static PlayerData Apply(Action<PlayerData> change)
    {
        var fresh = PlayerData.Read();
        change(fresh);
        change(PlayerData.instance!);
        return fresh;
    }
}
