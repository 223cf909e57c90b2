using Praktikum.Content.Scenes.Main;

namespace Praktikum.Content.Rooms;

/// <summary>The room plan of each of the game's scenes that has rooms.</summary>
public static class RoomPlans
{
    /// <summary>The plan of the named scene ("Main" and its views "Main@..."), or none.</summary>
    public static RoomPlan? For(string sceneName) =>
        sceneName == SceneCatalog.Main || sceneName.StartsWith(SceneCatalog.Main + PreviewViews.Separator, StringComparison.Ordinal) ? MainRooms.Plan : null;
}
