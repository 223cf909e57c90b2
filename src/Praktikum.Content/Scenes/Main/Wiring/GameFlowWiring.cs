using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The game manager and the parts of the game it switches between from the saved progress.</summary>
internal static class GameFlowWiring
{
    public static void Wire(GameManager manager, GameObject player, Introduction introduction, MissionOne missionOne, MissionTwo missionTwo,
        IReadOnlyList<MissionGroup> stations, MissionCatalog catalog)
    {
        manager.firstPerson = player;
        manager.introduction = introduction;
        manager.missionOne = missionOne;
        manager.missionTwo = missionTwo;
        manager.m_Stations = [.. stations];
        manager.catalog = catalog;
    }
}
