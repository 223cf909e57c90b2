/*
 * Checks canvases placed in the world as quads: mapping between canvas pixels and world points,
 * pointer hits through the main camera, and switching between quad and overlay. Most tests build
 * their canvas with Tablet, run a frame and then send taps or drags at screen points. The camera
 * looks along +z, so a tablet at x = y = 0 is centred on screen point (640, 360), and that point
 * serves as the common target.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class WorldSpaceCanvasTests
{
    /// <summary>A 800x1000 canvas on a 0.8 x 1.0 quad, <paramref name="distance"/> in front of a camera at the origin, with a button at its centre.</summary>
    private static (Canvas Canvas, Button Button) Tablet(UiTestScene ui, float distance, string name = "Tablet")
    {
        // Both axes come to 1000 canvas pixels per world unit (800 / 0.8 and 1000 / 1.0), so
        // pixels stay square. The button spans 300 to 500 by 400 to 600, which puts its centre at
        // (400, 500), the middle of the canvas.
        var canvas = ui.NewCanvas(name, mode: CanvasRenderMode.WorldSpace);
        canvas.PixelSize = new Vector2(800, 1000);
        canvas.WorldSize = new Vector2(0.8f, 1.0f);
        canvas.Transform.Position = new Vector3(0, 0, distance);
        var button = ui.Button($"{name} button", canvas.GameObject, new Rect(300, 400, 200, 200));
        return (canvas, button);
    }

    [Fact]
    public void Canvas_pixels_map_onto_the_quad_from_its_top_left()
    {
        var ui = new UiTestScene();
        var (canvas, _) = Tablet(ui, 2);

        Assert.Equal(new Vector3(-0.4f, 0.5f, 2), canvas.CanvasToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(0.4f, -0.5f, 2), canvas.CanvasToWorld(new Vector2(800, 1000)));
        Assert.Equal(new Vector3(0, 0, 2), canvas.CanvasToWorld(new Vector2(400, 500)));
        // QuadToWorld starts from a unit quad centred on zero, so its corner (-0.5, 0.5) must land
        // on the same world point as canvas pixel (0, 0).
        Assert.Equal(new Vector3(-0.4f, 0.5f, 2), Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), canvas.QuadToWorld));
        // Worked backwards from the top left corner: x = (0.2 + 0.4) * 1000 = 600 and y = (0.5 -
        // 0.25) * 1000 = 250, because canvas y grows downwards while world y grows upwards.
        var p = canvas.WorldToCanvas(new Vector3(0.2f, 0.25f, 2));
        Assert.Equal(600, p.X, 3);
        Assert.Equal(250, p.Y, 3);
    }

    [Fact]
    public void A_tap_through_the_main_camera_clicks_a_button_on_the_quad()
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var (canvas, button) = Tablet(ui, 2);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.RunFrames(1);

        ui.Tap(button);
        ui.Tap(new Vector2(640, 360));                    // the quad's centre is the screen's
        ui.Tap(new Vector2(5, 5));                        // off the quad
        Assert.Equal(2, clicks);

        // Turning about the quad's own centre leaves it under the same screen point, so only the
        // side it shows has changed and the count must stay at 2.
        canvas.Transform.LocalEulerAngles = new Vector3(0, 180, 0);   // its back to the camera
        ui.Tap(new Vector2(640, 360));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_nearest_quad_wins_and_overlays_come_before_quads()
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var clicks = new List<string>();
        Tablet(ui, 3, "far").Button.OnClick.AddListener(() => clicks.Add("far"));
        var (near, nearButton) = Tablet(ui, 2, "near");
        nearButton.OnClick.AddListener(() => clicks.Add("near"));
        // The overlay button covers 600 to 680 by 320 to 400, so it contains the tapped point and
        // competes with both quads there.
        var overlay = ui.Button("overlay", ui.Root, new Rect(600, 320, 80, 80));
        overlay.OnClick.AddListener(() => clicks.Add("overlay"));
        ui.Host.RunFrames(1);

        ui.Tap(new Vector2(640, 360));
        // Each tap is followed by removing its winner, which uncovers the next candidate at the
        // same point. The final list checks the order and also that one tap reaches one button,
        // since a click passing through would add extra entries.
        overlay.GameObject.SetActive(false);
        ui.Tap(new Vector2(640, 360));
        near.Enabled = false;
        ui.Tap(new Vector2(640, 360));

        Assert.Equal(["overlay", "near", "far"], clicks);
    }

    [Fact]
    public void A_press_on_the_quad_can_switch_it_to_an_overlay_and_the_drag_follows_on_screen()
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var (canvas, button) = Tablet(ui, 2);
        var recorder = button.GameObject.AddComponent<PointerRecorder>();
        var positions = new List<Vector2>();
        // The list is swapped in before any input, so the handler writes to the one this test
        // reads.
        button.GameObject.AddComponent<ModeSwitcher>().Positions = positions;
        ui.Host.RunFrames(1);

        ui.Host.Press(new Vector2(640, 360));
        ui.Host.Drag(new Vector2(640, 400));
        ui.Host.Release(new Vector2(640, 400));
        ui.Host.RunFrames(1);

        Assert.Equal(CanvasRenderMode.ScreenOverlay, canvas.RenderMode);
        // The press still arrives in the quad's own pixels, where the screen's centre is canvas
        // point (400, 500).
        Assert.Equal(new Vector2(400, 500), positions[0]);
        Assert.Equal(new Vector2(640, 400), positions[1]);   // overlay: canvas pixels are screen pixels here
        // Take(3) leaves out whatever follows the release, so the test fixes only the order of
        // press, drag and release across the switch.
        Assert.Equal(["down", "drag", "up"], recorder.Events.Take(3));
    }

    private sealed class ModeSwitcher : Behaviour, IPointerDownHandler, IDragHandler
    {
        public List<Vector2> Positions { get; set; } = new();

        public void OnPointerDown(UiPointerEvent e)
        {
            // The position is recorded before the mode changes, so the first entry belongs to the
            // quad and later ones to the overlay.
            Positions.Add(e.CanvasPosition);
            e.Canvas!.RenderMode = CanvasRenderMode.ScreenOverlay;
        }

        public void OnDrag(UiPointerEvent e) => Positions.Add(e.CanvasPosition);
    }
}

/// <summary>
/// Follows one opaque canvas from quad to overlay and back, checking at each stage the button's
/// position and whether the view counts as covered, with a raycast while it is an overlay.
/// </summary>
public class CanvasModeSwitchTests
{
    [Fact]
    public void A_canvas_switched_to_overlay_and_back_is_hit_and_placed_in_its_mode_and_an_opaque_overlay_covers_the_view()
    {
        var ui = new UiTestScene();
        ui.MainCamera();
        var canvas = ui.NewCanvas("Tablet", mode: CanvasRenderMode.WorldSpace);
        canvas.PixelSize = new Vector2(800, 1000);
        canvas.WorldSize = new Vector2(0.8f, 1.0f);
        canvas.ReferenceResolution = new Vector2(800, 1000);
        canvas.Transform.Position = new Vector3(0, 0, 2);
        canvas.Opaque = true;
        var button = ui.Button("Word", canvas.GameObject, new Rect(300, 400, 200, 200));
        // Kept to compare after the round trip, where the button must return to exactly this
        // place.
        var quad = button.RectTransform.Position;
        Assert.False(Canvas.ViewIsCovered(ui.Scene));

        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        // The reference height is 1000, so on a 720 pixel high screen the scale is 0.72. The
        // button's corner (300, 400) then lands at (216, 288), and its centre, used for the
        // raycast below, at (288, 360).
        var scale = ui.Scene.ScreenSize.Y / 1000f;
        Assert.Equal(new Vector3(300 * scale, 400 * scale, 0), button.RectTransform.Position);
        Assert.True(Canvas.ViewIsCovered(ui.Scene));
        var hit = ui.Scene.Input.Layer<UiPointerLayer>()!.Raycast(ui.Scene, new Vector2(400 * scale, 500 * scale), out var on, out _);
        Assert.Equal(canvas, on);
        Assert.Equal(button, hit?.GetComponentInParent<Button>());

        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        Assert.Equal(quad, button.RectTransform.Position);
        Assert.False(Canvas.ViewIsCovered(ui.Scene));
    }
}
