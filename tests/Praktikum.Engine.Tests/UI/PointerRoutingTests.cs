/*
 * Follows presses, moves and releases from the headless host to the UI element, or the world
 * object, that should receive them. Most tests put elements over each other, send pointer input at
 * a shared point and compare a list of recorded clicks or events, so both the receiver and the
 * order are checked. Overlapping supplies the common pair of buttons. The tests run a frame before
 * the first input, and where Press, Drag and Release are used directly they run another before
 * reading the results.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Lies inside both buttons of Overlapping: the back one spans 0 to 300 and the front one 100
    /// to 200 on each axis.
    /// </summary>
    private static readonly Vector2 Middle = new(150, 150);

    /// <summary>Two buttons over each other at the middle point; the front one is the later sibling.</summary>
    private static (UiTestScene Ui, Button Back, Button Front, List<string> Clicks) Overlapping()
    {
        var ui = new UiTestScene();
        var back = ui.Button("Back", ui.Root, new Rect(0, 0, 300, 300));
        var front = ui.Button("Front", ui.Root, new Rect(100, 100, 100, 100));
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        ui.Host.RunFrames(1);
        return (ui, back, front, clicks);
    }

    /// <summary>
    /// The three values after None take the front button out of the hit test, so the tap reaches
    /// the back. The last three leave it in the way but unable to answer, so nothing is clicked.
    /// </summary>
    public enum FrontChange { None, Inactive, ImageAndLabelDisabled, GroupLetsRaysThrough, NotInteractable, ButtonDisabled, GroupNotInteractable }

    [Theory]
    [InlineData(FrontChange.None, "front")]
    [InlineData(FrontChange.Inactive, "back")]
    [InlineData(FrontChange.ImageAndLabelDisabled, "back")]
    [InlineData(FrontChange.GroupLetsRaysThrough, "back")]
    // The front still covers the back, but does not answer.
    [InlineData(FrontChange.NotInteractable, "")]
    [InlineData(FrontChange.ButtonDisabled, "")]
    [InlineData(FrontChange.GroupNotInteractable, "")]
    public void A_tap_clicks_the_topmost_element_that_takes_it(FrontChange change, string clicked)
    {
        var (ui, _, front, clicks) = Overlapping();
        switch (change)
        {
            case FrontChange.Inactive: front.GameObject.SetActive(false); break;
            // Both graphics have to go: the scene's button builder makes the label a raycast
            // target too, so the label alone would still catch the tap.
            case FrontChange.ImageAndLabelDisabled: front.TargetGraphic!.Enabled = false; front.Label!.Enabled = false; break;
            case FrontChange.GroupLetsRaysThrough: front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case FrontChange.NotInteractable: front.Interactable = false; break;
            case FrontChange.ButtonDisabled: front.Enabled = false; break;
            case FrontChange.GroupNotInteractable: front.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        ui.Tap(Middle);

        // Joining the whole list also catches a tap that clicks both buttons, which would give two
        // names instead of one.
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Fact]
    public void Click_needs_the_release_on_the_pressed_element()
    {
        var (ui, back, front, clicks) = Overlapping();

        ui.Host.Press(Middle);
        // The point (20, 20) lies on the back button only. The front was pressed but not released
        // on, and the back released on but not pressed, so neither gets a click.
        ui.Host.Release(new Vector2(20, 20));
        ui.Host.RunFrames(1);
        Assert.Empty(clicks);

        ui.Host.Press(Middle);
        ui.Host.Drag(new Vector2(20, 20));
        // Leaving the pressed button and coming back still counts, since (160, 150) is inside the
        // front one again. Only the element under the release matters, not the path to it.
        ui.Host.Drag(Middle + new Vector2(10, 0));
        ui.Host.Release(Middle + new Vector2(10, 0));
        ui.Host.RunFrames(1);
        Assert.Equal(["front"], clicks);
        Assert.False(front.IsPressed);
        Assert.False(back.IsPressed);
    }

    [Fact]
    public void Handlers_get_down_drag_past_the_tap_distance_up_and_click()
    {
        var ui = new UiTestScene();
        var panel = ui.Panel("Panel", ui.Root, new Rect(0, 0, 200, 200));
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();
        var label = ui.Element("Label", panel.GameObject, new Rect(10, 10, 50, 20)).GameObject.AddComponent<Label>();
        ui.Host.RunFrames(1);

        ui.Host.Press(new Vector2(20, 20));           // on the child label: handled by the panel above it
        ui.Host.Drag(new Vector2(22, 20));            // within the tap distance: no drag yet
        ui.Host.Drag(new Vector2(40, 30));
        ui.Host.Drag(new Vector2(40, 35));
        ui.Host.Release(new Vector2(40, 35));
        ui.Host.RunFrames(1);

        Assert.Equal(["down", "drag", "drag", "up", "click"], recorder.Events);
        // Deltas run from the previous pointer position, even one that raised no drag: (40, 30) -
        // (22, 20) = (18, 10), not the (20, 10) from the press point. A click still follows the
        // drags because the release is on the same panel.
        Assert.Equal([new Vector2(18, 10), new Vector2(0, 5)], recorder.DragDeltas);
        Assert.NotNull(label);
    }

    [Fact]
    public void A_press_on_no_element_goes_to_the_world_and_one_on_an_element_does_not()
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var cube = ui.Scene.Create("Cube");
        // Five units straight ahead of the main camera, so the cube appears at the screen's centre
        // (640, 360), which the cover panel also spans.
        cube.Transform.Position = new Vector3(0, 0, 5);
        cube.AddComponent<HitBox>();
        var selected = 0;
        cube.AddComponent<TouchSelectable>().Selected.AddListener(() => selected++);
        var cover = ui.Panel("Cover", ui.Root, new Rect(600, 300, 80, 120));
        ui.Host.RunFrames(1);

        ui.Tap(new Vector2(640, 360));
        Assert.Equal(0, selected);

        // The cover stays active but no longer takes rays, so the same tap now falls through to
        // the cube.
        cover.RaycastTarget = false;
        ui.Tap(new Vector2(640, 360));
        Assert.Equal(1, selected);
    }

    [Fact]
    public void Overlay_with_the_higher_sort_order_is_hit_first()
    {
        var ui = new UiTestScene();
        // The scene's own canvas has order 0 and was created first, the low one last. Creation
        // order therefore cannot produce the expected result; only the sort order can.
        var top = ui.NewCanvas("Top", sortOrder: 5);
        var low = ui.NewCanvas("Low", sortOrder: -5);
        var clicks = new List<string>();
        foreach (var (canvas, name) in new[] { (top, "top"), (ui.Canvas, "mid"), (low, "low") })
            ui.Button(name, canvas.GameObject, new Rect(0, 0, 100, 100)).OnClick.AddListener(() => clicks.Add(name));
        ui.Host.RunFrames(1);

        ui.Tap(new Vector2(50, 50));
        // A disabled canvas drops out of the hit test with its elements, and the next highest
        // order, the scene's own canvas, answers.
        top.Enabled = false;
        ui.Tap(new Vector2(50, 50));

        Assert.Equal(["top", "mid"], clicks);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_tints_the_button()
    {
        var (ui, back, front, _) = Overlapping();

        ui.Host.Drag(Middle);                 // a move with no press only moves the pointer
        ui.Host.RunFrames(1);
        Assert.True(front.IsHovered);
        Assert.False(back.IsHovered);
        Assert.Equal(SelectionState.Hover, front.SelectionState);
        Assert.Equal(front.Colors.Hover, front.TargetGraphic!.Tint);

        ui.Host.Press(Middle);
        ui.Host.RunFrames(1);
        // The pointer is still over the button, so this also shows that the pressed tint wins over
        // the hover tint.
        Assert.Equal(front.Colors.Pressed, front.TargetGraphic.Tint);

        ui.Host.Release(Middle);
        ui.Host.Drag(new Vector2(20, 20));
        ui.Host.RunFrames(1);
        Assert.True(back.IsHovered);
        Assert.Equal(front.Colors.Normal, front.TargetGraphic.Tint);

        front.Interactable = false;
        // No frame runs in between: the tint must follow Interactable at once.
        Assert.Equal(front.Colors.Disabled, front.TargetGraphic.Tint);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_game_goes_on()
    {
        var (ui, _, front, clicks) = Overlapping();
        // Added after the recording listener, so the click is noted before the exception. The
        // second tap shows that input still works after a handler has failed.
        front.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(Middle);
        ui.Tap(Middle);

        Assert.Equal(["front", "front"], clicks);
        Assert.Contains(ui.Host.Log.Errors, e => e.Message.Contains("boom"));
    }
}
