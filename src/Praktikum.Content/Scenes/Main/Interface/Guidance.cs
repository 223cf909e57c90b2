using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The guidance markers of the six places, by place key, and the overlay they are drawn on.</summary>
internal sealed record GuidanceHandles(Canvas Canvas, IReadOnlyDictionary<string, WaypointIndicator> Markers);

/// <summary>
/// On-screen markers that point the player to a place: on the place when it is in view, at the screen
/// edge with an arrow when it is not. They start hidden; the missions switch them by place key.
/// </summary>
internal static class Guidance
{
    public const int SortOrder = 5;

    /// <param name="targets">The object each place key's marker points at, the marker's offset from its origin and the place's name shown under it.</param>
    /// <param name="keepClear">The part of the screen the markers keep clear of: the player's hand.</param>
    public static GuidanceHandles Build(Scene scene, IEnumerable<(string Key, GameObject Target, Vector3 Offset, string Caption)> targets, Func<Rect?>? keepClear = null)
    {
        var canvas = Controls.OverlayCanvas(scene, WaypointIndicator.SharedCanvasName, SortOrder);
        var markers = new Dictionary<string, WaypointIndicator>();
        foreach (var (key, target, offset, caption) in targets)
        {
            var holder = scene.Create("wp_" + key, target);
            var marker = holder.AddComponent<WaypointIndicator>();
            marker.Target = target.Transform;
            marker.Offset = offset;
            marker.Canvas = canvas;
            marker.Color = UiPalette.Marker;
            marker.MarkerSize = new Vector2(44, 44);
            marker.RingColor = UiPalette.Ink;
            marker.Caption = caption;
            // Room for the caption at the screen's edges.
            marker.EdgeMargin = 80f;
            marker.KeepClearOf = keepClear;
            marker.Enabled = false;
            markers[key] = marker;
        }
        return new GuidanceHandles(canvas, markers);
    }

    /// <summary>The six place keys, each with its marker's target and name: the places' stations from the place table, and the door into the laboratory.</summary>
    public static IEnumerable<(string, GameObject, Vector3, string)> Targets(MainScene main) =>
        Waypoints.Table.Where(p => p.Guidance is not null)
            .Select(p => (p.Guidance!.Key, p.Guidance.Target(main), p.Guidance.Offset, p.MenuLabel ?? p.Name))
            .Append((MISSION_PLACE_NAME.DOOR_LOBBY, main.LabDoor.Object, new Vector3(Layout.LabDoorWidth / 2, 1.3f, 0), "Pintu Laboratorium"));
}
