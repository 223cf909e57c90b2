using Praktikum.Content.Rooms;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Headless;

/// <summary>
/// Plays a script (<see cref="InputScript"/>) on a scene without a window, at the fixed step the tests use: the
/// inputs go through the same queue the window fills, so they travel the player's path. Prints what
/// <c>show</c> asks for; the first step that cannot be done or expectation that fails ends the run with 1.
/// </summary>
internal sealed class ScriptRun(HeadlessHost host, string scriptName, TextWriter output, TextWriter errors)
{
    /// <summary>How long <c>until</c> waits: 100 seconds of game time.</summary>
    public const int MostFrames = 6000;

    /// <summary>Loads <paramref name="sceneName"/>, plays <paramref name="steps"/>, ends the scene as quitting does (saved) and answers the exit code.</summary>
    public int Run(string sceneName, IReadOnlyList<ScriptStep> steps)
    {
        host.Scene.SceneManager.LoadScene(sceneName);
        var result = 0;
        foreach (var step in steps)
        {
            try
            {
                if (Play(step) is { } fault)
                {
                    errors.WriteLine($"praktikum: {scriptName}:{step.Line}: {fault}");
                    result = 1;
                    break;
                }
            }
            catch (Exception ex) when (ex is InvalidOperationException or TimeoutException)
            {
                errors.WriteLine($"praktikum: {scriptName}:{step.Line}: {ex.Message}");
                result = 1;
                break;
            }
        }
        host.Scene.Quit();
        if (result == 0) output.WriteLine($"{scriptName}: {steps.Count} steps played in {host.Scene.Time.FrameCount} frames");
        return result;
    }

    /// <summary>Plays one step; why it failed, or none.</summary>
    private string? Play(ScriptStep step)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Wait:
                Frames((int)step.Number);
                return null;
            case ScriptVerb.WaitSeconds:
                Frames((int)Math.Ceiling(step.Number / host.FixedStep - 1e-6));
                return null;
            case ScriptVerb.Key:
                host.PressKey(step.Key, step.Shift);
                return null;
            case ScriptVerb.Tab:
                host.TabTo(f => HeadlessHost.NameOf(f) == step.Text, $"'{step.Text}'");
                return null;
            case ScriptVerb.TapName:
                if (host.Scene.Find(step.Text) is not { } target) return $"nothing named '{step.Text}' is on";
                host.Tap(target);
                return null;
            case ScriptVerb.TapPoint:
                host.Tap(step.Point);
                return null;
            case ScriptVerb.Type:
                host.Type(step.Text);
                Frames(1);
                return null;
            case ScriptVerb.Until:
                for (var i = 0; i < MostFrames && !Shows(step.Text); i++) Frames(1);
                return Shows(step.Text) ? null : $"waited {MostFrames} frames for \"{step.Text}\"; the scene shows {Shown()}";
            case ScriptVerb.Expect:
                return Shows(step.Text) ? null : $"expected \"{step.Text}\"; the scene shows {Shown()}";
            default:
                Show(step.Line);
                return null;
        }
    }

    private void Frames(int count) => host.RunFrames(count);

    private readonly RoomSight _rooms = new();

    private bool Shows(string text) => Texts().Any(shown => shown.Contains(text, StringComparison.Ordinal));

    /// <summary>What the scene shows, a world canvas's labels only where the renderer's room culling would draw them: not through a wall.</summary>
    private IReadOnlyList<string> Texts()
    {
        if (Camera.Main(host.Scene) is not { } camera) return host.ShownTexts();
        _rooms.Use(RoomLayout.Of(host.Scene));
        _rooms.Look(camera, host.Scene.ScreenSize.X / host.Scene.ScreenSize.Y);
        return host.ShownTexts((canvas, point) =>
        {
            var world = canvas.CanvasToWorld(point);
            return _rooms.Sees(world, 0.01f, _rooms.RoomsOf(world, world, canvas.GameObject));
        });
    }

    private string Shown()
    {
        var shown = Texts();
        return shown.Count == 0 ? "nothing" : string.Join(", ", shown.Select(t => $"\"{OneLine(t)}\""));
    }

    private void Show(int line)
    {
        output.WriteLine($"{scriptName}:{line}: frame {host.Scene.Time.FrameCount}, scene {host.Scene.Name}, focus on {HeadlessHost.NameOf(host.Focused)}");
        foreach (var text in Texts()) output.WriteLine($"  {OneLine(text)}");
    }

    // A label's lines on one line of the output, so each text stays one line.
    private static string OneLine(string text) => text.ReplaceLineEndings(" / ");
}
