/*
 * Checks that RoomLayout.Of returns the very object MainRooms.Plan for the main scene and its
 * lobby view, and null for the splash scene.
 */
using Praktikum.Content;
using Praktikum.Content.Rooms;
using Praktikum.Content.Scenes.Main;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The renderer finds a scene's room plan in the scene itself.</summary>
[Collection(GameCollection.Name)]
public sealed class RoomLayoutTests : GameSlotsTest
{
    [Fact]
    public void The_main_scene_and_its_views_hold_the_plan_and_the_splash_none()
    {
        Assert.Same(MainRooms.Plan, RoomLayout.Of(CatalogScene.Load(SceneCatalog.Main).Scene));
        // Loading a scene fills static slots, so they are emptied before the next load in the same
        // test.
        GameStatics.ResetAll();
        Assert.Same(MainRooms.Plan, RoomLayout.Of(CatalogScene.Load(SceneCatalog.Main + PreviewViews.Separator + "lobby").Scene));
        GameStatics.ResetAll();
        Assert.Null(RoomLayout.Of(CatalogScene.Load(SceneCatalog.FirstScene).Scene));
    }
}
