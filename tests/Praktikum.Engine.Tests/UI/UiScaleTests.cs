/*
 * Checks that Scene.UiScale enlarges an overlay canvas by dividing its canvas size, here 720 / 1.5
 * = 480 high, while a world-space canvas keeps a factor of 1.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class UiScaleTests
{
    [Fact]
    public void A_larger_ui_scale_draws_overlays_larger_and_leaves_world_canvases_as_they_are()
    {
        var ui = new UiTestScene();
        var world = ui.NewCanvas("Tablet", mode: CanvasRenderMode.WorldSpace);
        var button = ui.Button("Corner", ui.Root, new Rect(0, 0, 100, 40));
        // Replaces the builder's top-left placement: anchor and pivot both at the bottom-right
        // corner, so the button's far corner coincides with the canvas's.
        button.RectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 40), new Vector2(1, 1));
        ui.Scene.UiScale = 1.5f;
        ui.Host.RunFrames(1);

        Assert.Equal(1.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280 / 1.5f, 480), ui.Canvas.Size);
        Assert.Equal(1f, world.ScaleFactor);
        // Anchored to the bottom right corner, the control stays in the screen's corner at 1.5 times its size.
        var corner = button.RectTransform.Rect;
        // Multiplying by the scale factor turns canvas pixels into screen pixels: 480 * 1.5 is 720
        // again.
        Assert.Equal(new Vector2(1280, 720), corner.Max * ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(150, 60), corner.Size * ui.Canvas.ScaleFactor);
    }
}
