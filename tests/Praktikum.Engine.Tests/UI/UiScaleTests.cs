/*
 * Checks how the scene's UI scale and a canvas's FitSize together set the size of overlays on the
 * 1280 by 720 test screen. Each test sets them, runs a frame and reads ScaleFactor and Size, where
 * an overlay's Size is the screen divided by the factor. FitSize limits how far an overlay is
 * enlarged and can bring the factor below 1.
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
        // Both (1, 1) arguments tie the button's own bottom right corner to that of the canvas.
        button.RectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 40), new Vector2(1, 1));
        ui.Scene.UiScale = 1.5f;
        ui.Host.RunFrames(1);

        Assert.Equal(1.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280 / 1.5f, 480), ui.Canvas.Size);
        Assert.Equal(1f, world.ScaleFactor);
        // Anchored to the bottom right corner, the control stays in the screen's corner at 1.5 times its size.
        var corner = button.RectTransform.Rect;
        Assert.Equal(new Vector2(1280, 720), corner.Max * ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(150, 60), corner.Size * ui.Canvas.ScaleFactor);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.25f)]
    [InlineData(2f, 1.25f)]
    public void An_overlay_that_needs_its_room_is_enlarged_only_as_far_as_it_fits(float scale, float drawn)
    {
        var ui = new UiTestScene();
        // 576 of 720 high: the screen holds it at most 1.25 times its size.
        ui.Canvas.FitSize = new Vector2(800, 576);
        ui.Scene.UiScale = scale;
        ui.Host.RunFrames(1);

        // The height decides: 720 / 576 = 1.25, while the width would allow 1280 / 800 = 1.6.
        // Scales 1.5 and 2 therefore both end at 1.25, and 1 stays as it is.
        Assert.Equal(drawn, ui.Canvas.EffectiveUiScale, 3);
        Assert.Equal(drawn, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(720 / drawn, ui.Canvas.Size.Y, 2);
        Assert.True(ui.Canvas.Size.X >= 800 && ui.Canvas.Size.Y >= 576, $"room {ui.Canvas.Size}");
    }

    [Fact]
    public void An_overlay_larger_than_the_screen_is_shrunk_to_fit_it()
    {
        var ui = new UiTestScene();
        ui.Canvas.FitSize = new Vector2(1600, 720);
        ui.Host.RunFrames(1);

        // The width needs 1280 / 1600 = 0.8 and the height would fit at 1, so the smaller factor
        // wins.
        Assert.Equal(1280f / 1600f, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(1600f, ui.Canvas.Size.X, 1);
    }
}
