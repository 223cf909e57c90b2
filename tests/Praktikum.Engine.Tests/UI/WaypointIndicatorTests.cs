/*
 * Checks where a waypoint's marker is drawn on a 1280x720 screen and how long that marker lives.
 * Marked builds the scene, attaches the indicator to a target and runs a frame, and the tests then
 * read the indicator's state. One test covers placement, on the target or at the screen edge, and
 * the other covers disabling, deactivating and destroying.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>A camera at the origin looking along +z onto a 1280x720 screen; the margin is 48 canvas pixels.</summary>
public class WaypointIndicatorTests
{
    /// <summary>
    /// The scene is returned with the indicator because the lifetime test has to run further
    /// frames; the single frame here comes after the target has been positioned.
    /// </summary>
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
    /// Edge values follow from the margin: 1280 - 48 = 1232 on the right and 720 - 48 = 672 at the
    /// bottom. Angles grow clockwise on screen, with 0 right, 90 down, 180 left and -90 up. NaN
    /// marks the on-screen row, whose angle is not compared.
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
        indicator.GameObject.SetActive(false);
        Assert.False(marker.ActiveSelf);

        indicator.GameObject.Destroy();
        ui.Host.RunFrames(2);
        Assert.True(marker.IsDestroyed);
    }
}
