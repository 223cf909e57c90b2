using System.Diagnostics;
using Praktikum.Desktop.Cli;
using Praktikum.Desktop.Input;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Text;
using Praktikum.Desktop.Ui;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Window;

/// <summary>
/// Runs a scene in the window: each frame the clock decides the step, the scene steps, the 3D view
/// and the canvases are drawn, the frame is presented, and input is gathered until the next frame.
/// </summary>
internal sealed class DesktopHost(CommandLineOptions options, Scene scene, string sceneName)
{
    /// <summary>Setting PRAKTIKUM_NO_BATCH=1 (or --no-batch) draws every renderer on its own.</summary>
    public const string NoBatchVariable = "PRAKTIKUM_NO_BATCH";

    private Log Log => scene.Platform.Log;

    public int Run()
    {
        using var stop = new StopSignal();
        using var window = GameWindow.Open(options);
        using var fonts = new FontLibrary(FontFinder.ForThisMachine().Find(), Log);
        using var renderer = new SceneRenderer(Log, batching: !options.NoBatch && Environment.GetEnvironmentVariable(NoBatchVariable) != "1");
        using var particles = new ParticleRenderer();
        var measurer = new FontTextMeasurer(fonts);
        scene.Platform.TextMeasurer = measurer;
        using var uiTextures = new TextureCache(Log);
        var painter = new UiPainter(new TextPainter(fonts, measurer), uiTextures);
        using var worldCanvases = new WorldCanvasRenderer(painter);
        var overlays = new OverlayCanvasRenderer(painter);
        renderer.AddWorldDrawer(worldCanvases);
        renderer.AddWorldDrawer(particles);

        var pump = new InputPump(scene, Environment.GetEnvironmentVariable(InputPump.TraceVariable) == "1" ? Log : null);
        // Every poll forgets the presses and keys of the one before, so each is read at once.
        void AfterPoll()
        {
            pump.Collect();
            if (!pump.FullscreenRequested) return;
            pump.FullscreenRequested = false;
            window.ToggleFullscreen();
        }

        // Measuring wants every frame's true cost, so --stats lifts the cap.
        var pacer = new FramePacer(options.Stats ? 0 : window.RefreshRate, StepClock.StopwatchSeconds);
        var clock = new StepClock();
        var stats = options.Stats ? new FrameStats() : null;
        var limit = options.FrameLimit;
        var frameStart = StepClock.StopwatchSeconds();

        scene.ScreenSize = window.Size;
        scene.SceneManager.LoadScene(sceneName);
        for (long frame = 1; !window.CloseRequested && !stop.Requested; frame++)
        {
            scene.ScreenSize = window.Size;
            scene.Step(clock.Next());

            worldCanvases.Update(scene);
            Raylib.BeginDrawing();
            renderer.Draw(scene);
            overlays.Draw(scene);
            var last = frame >= limit;
            if (last && options.Screenshot is { } file) Screenshot.Write(file);
            Raylib.EndDrawing();
            if (frame == 1) Log.Info($"first frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms");
            AfterPoll();
            if (last) break;
            pacer.Wait(() =>
            {
                Raylib.PollInputEvents();
                AfterPoll();
            });

            var now = StepClock.StopwatchSeconds();
            stats?.Record(now - frameStart, renderer.DrawCalls);
            frameStart = now;
        }

        if (stats is not null) Console.Out.WriteLine(stats.Summary(Process.GetCurrentProcess().PeakWorkingSet64));
        return 0;
    }
}
