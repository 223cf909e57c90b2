using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions;

/// <summary>A shell in which Mission One is done, so Mission Two is live from the first frame, and the steps a test takes in it.</summary>
internal static class MissionTwoPlay
{
    public static void MissionOneDone(PlayerData p)
    {
        p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = true;
        p.missionTableWithSerbet = p.mission_one_completed = true;
    }

    public static MainShell Start(Action<PlayerData>? more = null, Platform? platform = null)
    {
        var shell = new MainShell(p => { MissionOneDone(p); more?.Invoke(p); }, platform);
        // The game manager enables Mission Two in the first frame; its first look at the record is in the second.
        shell.Host.RunFrames(2);
        return shell;
    }

    /// <summary>Puts the player <paramref name="distance"/> units from a station's location.</summary>
    public static void StandAt(this MainShell shell, string location, float distance = 0f)
    {
        var point = shell.StationLocations[location].Position + new System.Numerics.Vector3(distance, 0, 0);
        // The rig's follow would carry it back to the place it was last sent to.
        shell.Rig.GetComponent<FirstPersonFollow>()!.TargetPoint = point;
        shell.Rig.Transform.Position = point;
    }

    public static TouchSelectable Station(this MainShell shell, string location) => shell.Spot.FindandSetSelectable(location)!;

    /// <summary>The main canvas over the whole screen, where the fixture's panels can be tapped.</summary>
    public static void ShowPanelsOnScreen(this MainShell shell)
    {
        shell.Hud.OnDownAnswer();
        shell.Hud.mainUI.Refresh();
    }

    /// <summary>Names of a container's children in sibling order.</summary>
    public static string[] Order(Transform container) => container.Children.Select(c => c.GameObject.Name).ToArray();
}
