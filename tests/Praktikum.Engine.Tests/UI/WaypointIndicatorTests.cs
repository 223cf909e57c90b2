/*
 * Places a waypoint marker for a world position and checks where it lands on the canvas, whether
 * its arrow shows, and how it follows its owner's life. Marked builds a scene with a main camera
 * and one target, then runs a frame, so the first two tests read an indicator that has already
 * been laid out. The third test reuses that scene but adds its own three targets, because
 * spreading only shows when several markers compete for one edge.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>A camera at the origin looking along +z onto a 1280x720 screen; the margin is 48 canvas pixels.</summary>
public class WaypointIndicatorTests
{
    private static (UiTestScene Ui, WaypointIndicator Indicator) Marked(Vector3 target)
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var thing = ui.Scene.Create("Goggles");
        thing.Transform.Position = target;
        var indicator = thing.AddComponent<WaypointIndicator>();
        ui.Host.RunFrames(1);
        return (ui, indicator);
    }

    /// <summary>
    /// Canvas y grows downward, so up is 48 and -90 degrees, down is 672 and 90. The edges are the
    /// screen size less the margin: 1280 - 48 = 1232 and 720 - 48 = 672. The NaN angle is never
    /// compared, since an on-screen marker has no arrow to read. A target behind the camera must
    /// keep its own side: dividing -3 by -5 would give a positive x and put it on the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true, 640f, 360f, float.NaN)]        // straight ahead
    [InlineData(100f, 0f, 5f, false, 1232f, 360f, 0f)]            // far right: right edge, arrow right
    [InlineData(0f, 100f, 5f, false, 640f, 48f, -90f)]            // far up: top edge, arrow up
    [InlineData(-3f, 0f, -5f, false, 48f, 360f, 180f)]            // behind, to the left: left edge
    [InlineData(0f, 0f, -5f, false, 640f, 672f, 90f)]             // straight behind: bottom edge
    public void Marker_sits_on_the_target_or_at_the_edge_pointing_to_it(float x, float y, float z, bool onScreen, float px, float py, float angle)
    {
        var (_, indicator) = Marked(new Vector3(x, y, z));

        Assert.Equal(onScreen, indicator.IsOnScreen);
        Assert.Equal(px, indicator.CanvasPosition.X, 2);
        Assert.Equal(py, indicator.CanvasPosition.Y, 2);
        Assert.Equal(new Vector2(px, py), indicator.Marker!.PivotPoint);
        var arrow = indicator.Marker.Transform.GetChild(0).GameObject;
        Assert.Equal(!onScreen, arrow.ActiveSelf);
        if (!onScreen) Assert.Equal(angle, indicator.ArrowAngle, 2);
    }

    [Fact]
    public void Disabling_hides_the_marker_and_destroying_removes_it()
    {
        var (ui, indicator) = Marked(new Vector3(0, 0, 5));
        var marker = indicator.Marker!.GameObject;
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(WaypointIndicator.SharedCanvasName, indicator.Canvas!.Name);

        indicator.Enabled = false;
        Assert.False(marker.ActiveSelf);
        indicator.Enabled = true;
        Assert.True(marker.ActiveSelf);
        // The marker's own flag must drop, not just its inherited state, when the target's object
        // is switched off while the component stays enabled.
        indicator.GameObject.SetActive(false);
        Assert.False(marker.ActiveSelf);

        indicator.GameObject.Destroy();
        ui.Host.RunFrames(2);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void Markers_held_at_the_same_edge_spread_so_their_names_do_not_overlap()
    {
        var (ui, first) = Marked(new Vector3(100f, 0f, 5f));
        // Switched off so that its marker, aimed at the same point as the first target below,
        // takes no part in the spreading.
        first.Enabled = false;
        var markers = new List<WaypointIndicator>();
        // Made as a scene builder makes them: the caption is set before the marker wakes.
        ui.Scene.Build(() =>
        {
            // Seen from the origin the three directions differ by a slope of only 0.005 each (0.5
            // / 100), so without spreading the captions would lie nearly on top of each other.
            foreach (var (name, y) in new[] { ("Pintu Laboratorium", 0f), ("Neraca Analitik", 0.5f), ("Waterbath", 1f) })
            {
                var thing = ui.Scene.Create(name);
                thing.Transform.Position = new Vector3(100f, y, 5f);
                var marker = thing.AddComponent<WaypointIndicator>();
                marker.Caption = name;
                markers.Add(marker);
            }
        });
        ui.Host.RunFrames(2);

        var areas = markers.Select(m =>
        {
            var caption = m.Marker!.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!.Rect;
            return caption;
        }).ToList();
        // Compares each pair once; three markers give three pairs.
        for (var i = 0; i < areas.Count; i++)
            for (var j = i + 1; j < areas.Count; j++)
                Assert.False(areas[i].Overlaps(areas[j]), $"{markers[i].Name} {areas[i]} over {markers[j].Name} {areas[j]}");
        // Still held at the right edge, in the screen.
        Assert.All(markers, m => Assert.InRange(m.CanvasPosition.Y, 0f, 720f));
    }
}
