using System.Diagnostics;
using Praktikum.Desktop.Cli;
using Praktikum.Desktop.Input;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Text;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Window;

/// <summary>
/// Runs a scene in the window: each frame the clock decides the step, the scene steps, the frame is
/// drawn and presented, and input is gathered until the next frame is due.
/// </summary>
internal sealed class DesktopHost(CommandLineOptions options, Scene scene, string sceneName)
{
    /// <summary>Setting PRAKTIKUM_NO_BATCH=1 (or --no-batch) draws every renderer on its own.</summary>
    public const string NoBatchVariable = "PRAKTIKUM_NO_BATCH";
    /// <summary>Setting PRAKTIKUM_NO_CULLING=1 draws every room whether the camera sees into it or not.</summary>
    public const string NoCullingVariable = "PRAKTIKUM_NO_CULLING";
    /// <summary>Setting PRAKTIKUM_NO_KEEP=1 draws every frame whole instead of keeping what did not change.</summary>
    public const string NoKeepVariable = "PRAKTIKUM_NO_KEEP";
    /// <summary>Setting PRAKTIKUM_KEEP_CHECK=1 compares every kept frame with the same frame drawn whole and logs how many differed.</summary>
    public const string KeepCheckVariable = "PRAKTIKUM_KEEP_CHECK";
    /// <summary>Setting PRAKTIKUM_SLOW_FRAMES=MS logs every frame longer than MS milliseconds with where its time went.</summary>
    public const string SlowFramesVariable = "PRAKTIKUM_SLOW_FRAMES";
    private static readonly TimeSpan LoadStepBudget = TimeSpan.FromMilliseconds(12);
    /// <summary>Setting PRAKTIKUM_MEMORY_LOG=N logs the resident set and the managed heap every N frames.</summary>
    public const string MemoryLogVariable = "PRAKTIKUM_MEMORY_LOG";
    /// <summary>Setting PRAKTIKUM_FRAME_STALL_MS=N makes every frame N ms longer, for trying input during long frames.</summary>
    public const string StallVariable = "PRAKTIKUM_FRAME_STALL_MS";

    private Log Log => scene.Platform.Log;

    /// <summary>Frames of a scene switch that show the last picture again: the switch's own and the new scene's first step.</summary>
    private const int SwitchFramesShownAgain = 2;

    /// <summary>Opens the window, runs the scene until it quits, the window closes or the last frame is done, and reports.</summary>
    public int Run()
    {
        // Looking for fonts runs fontconfig; it overlaps opening the window.
        var fontSearch = Task.Run(() => FontFinder.ForThisMachine().Find());
        if (sceneName != BuiltInScenes.Empty)
            CodeWarmUp.Start(line => Log.Info(line), typeof(Engine.Scene).Assembly, typeof(Game.Core.GameManager).Assembly,
                typeof(Content.SceneCatalog).Assembly, typeof(DesktopHost).Assembly);
        using var stop = new StopSignal();
        using var window = GameWindow.Open(options);
        using var renderer = CreateRenderer(fontSearch.Result);
        // The empty window stays the bare baseline that start-up is measured against.
        if (sceneName != BuiltInScenes.Empty) WarmUp(renderer);
        window.Show();
        using var input = new WindowInput(scene, window, Log);
        var pacing = new FramePacing(options, window.RefreshRate, Log);

        var result = RunFrames(window, renderer, input, pacing, stop);
        // The close button, a stop signal or the last frame ends the game as its own "Keluar" does: saved.
        scene.Quit();
        return Report(renderer, pacing.Stats, result);
    }

    private FrameRenderer CreateRenderer(FontFiles? fonts)
    {
        var renderer = new FrameRenderer(Log, fonts,
            batching: !options.NoBatch && Environment.GetEnvironmentVariable(NoBatchVariable) != "1",
            roomCulling: Environment.GetEnvironmentVariable(NoCullingVariable) != "1",
            paintBudget: options.Screenshot is null,
            // The empty window is the bare baseline (clear and present) that the kept frames are measured against.
            keep: sceneName != BuiltInScenes.Empty && Environment.GetEnvironmentVariable(NoKeepVariable) != "1",
            checkKept: Environment.GetEnvironmentVariable(KeepCheckVariable) == "1");
        scene.Platform.TextMeasurer = renderer.Measurer;
        scene.SceneManager.Preparing = (name, dormant) => renderer.Prepare(scene, name, dormant);
        // The splash's own frame costs about as much again: the loading frames stay well under a hitch.
        scene.SceneManager.StepBudget = LoadStepBudget;
        return renderer;
    }

    /// <summary>The frame loop: step, draw, present, gather input until the next frame is due. Returns 1 when the screenshot failed.</summary>
    private int RunFrames(GameWindow window, FrameRenderer renderer, WindowInput input, FramePacing pacing, StopSignal stop)
    {
        var stall = int.TryParse(Environment.GetEnvironmentVariable(StallVariable), out var stallMs) && stallMs > 0 ? stallMs : 0;
        var slow = SlowFrames.FromEnvironment(Environment.GetEnvironmentVariable(SlowFramesVariable));
        if (slow is not null) renderer.CanvasPainted = slow.Painted;
        var memory = MemoryLog.FromEnvironment(Environment.GetEnvironmentVariable(MemoryLogVariable));
        var result = 0;

        scene.ScreenSize = window.Size;
        scene.SceneManager.LoadScene(sceneName);
        pacing.Begin();
        var shownScene = scene.Name;
        var showAgain = 0;
        // A stop request finishes the frame under way, so a screenshot still shows it.
        for (long frame = 1; !input.CloseRequested && !scene.QuitRequested; frame++)
        {
            scene.ScreenSize = window.Size;
            var stepped = scene.Name;
            slow?.Begin();
            scene.Step(pacing.NextStep());
            if (stall > 0) Thread.Sleep(stall);
            slow?.Mark("step");
            input.TraceFocus();
            // A scene switched in at the end of the step has not started: the frame to show it is the one
            // after its first step. The switch (the old scene gone, the new one awake) and that first step
            // (every Start) each get a frame of their own, showing the last picture again, so neither
            // adds to the new scene's first drawing; without a kept picture the switch's frame is not shown.
            if (scene.Name != stepped && frame > 1) showAgain = SwitchFramesShownAgain;
            var again = showAgain > 0 && renderer.ShowAgain(scene);
            if (showAgain > 0) showAgain--;
            if (!again && scene.Name != stepped && frame > 1)
            {
                input.Poll();
                continue;
            }

            if (!again) renderer.Draw(scene);
            slow?.Mark("draw");
            var last = frame >= options.FrameLimit || stop.Requested;
            if (last && options.Screenshot is { } file && !TryScreenshot(file)) result = 1;
            Raylib.EndDrawing();
            slow?.Mark("present");
            if (frame == 1) Log.Info($"first frame after {SinceProcessStart():0} ms");
            if (!again && scene.Name != shownScene)
            {
                shownScene = scene.Name;
                LogSceneShown(renderer, pacing);
            }
            input.AfterPoll();
            if (last) break;
            pacing.Wait(input.Poll);

            var seconds = pacing.EndFrame(frame, renderer.DrawCalls);
            slow?.End(frame, seconds, renderer.CanvasMilliseconds, Log);
            memory?.Frame(frame, Log);
        }
        return result;
    }

    /// <summary>A scene loaded later (the splash opening the laboratory) says when it is first on screen: the start-up a player waits through.</summary>
    private void LogSceneShown(FrameRenderer renderer, FramePacing pacing)
    {
        pacing.SceneShown();
        Log.Info($"scene '{scene.Name}' on screen after {SinceProcessStart():0} ms");
        var (batches, built) = renderer.StaticBatches;
        var (groups, grouped) = renderer.MovingGroups;
        Log.Info($"static batches: {batches}, {built} merged in its first frame; moving groups: {groups}, {grouped} merged in it");
    }

    /// <summary>The kept-frame check and the --stats figures after the run; the exit code.</summary>
    private int Report(FrameRenderer renderer, FrameStats? stats, int result)
    {
        if (renderer.Check is { } check) Log.Info($"{check.Summary}; frames: {renderer.Counts}");
        if (stats is null) return result;
        if (!stats.Enough)
        {
            Console.Error.WriteLine(stats.TooFew);
            return 1;
        }
        Console.Out.WriteLine(stats.Summary(Process.GetCurrentProcess().PeakWorkingSet64));
        if (stats.AfterStartup is { } play) Console.Out.WriteLine(play);
        return result;
    }

    private bool TryScreenshot(string file)
    {
        try
        {
            Screenshot.Write(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"The screenshot cannot be written to {file} ({ex.Message}).");
            return false;
        }
    }

    /// <summary>While the window is hidden, draws the warm-up scene once; opening the first scene clears it away.</summary>
    private void WarmUp(FrameRenderer renderer)
    {
        scene.Build(() => WarmUpScene.Build(scene));
        // One step lays out the canvases.
        scene.Step(0);
        renderer.WarmUp(scene);
        Raylib.EndDrawing();
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
