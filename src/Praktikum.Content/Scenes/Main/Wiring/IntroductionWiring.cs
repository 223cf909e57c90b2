using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The introduction: the slides it shows on the tablet's home page and the place it carries the player to afterwards.</summary>
internal static class IntroductionWiring
{
    public static void Wire(Introduction introduction, GameObject player, WaypointDatabase waypoints, PhoneManager phone, Transform slides, Template[] templates)
    {
        introduction.firstPerson = player;
        introduction.m_Waypoint = waypoints;
        introduction.m_PhoneManager = phone;
        introduction.introductionParent = slides;
        introduction.introductionTemplates = templates;
    }
}
