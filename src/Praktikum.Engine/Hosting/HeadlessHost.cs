using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine;

/// <summary>
/// Runs a scene without a window at a fixed step, for tests, benchmarks and the game's own headless runs
/// (<c>--headless --script</c>). Input goes through the same queue a desktop host fills, so taps travel the
/// player's path.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Platform? platform = null, float step = 1f / 60f)
    {
        Platform = platform ?? HeadlessPlatform.Create();
        Scene = new Scene(Platform);
        FixedStep = step;
    }

    public Scene Scene { get; }
    public Platform Platform { get; }
    public float FixedStep { get; set; }
    public Log Log => Platform.Log;
    public HeadlessGamesService GamesService => (HeadlessGamesService)Platform.GamesService;
    public MemoryFileSystem Files => (MemoryFileSystem)Platform.Files;

    public void Step() => Scene.Step(FixedStep);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Scene.Time.Time + seconds - 1e-9;
        while (Scene.Time.Time < end) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming what was awaited.</summary>
    public void RunUntil(Func<bool> condition, string awaited, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Waited {maxFrames} frames for {awaited}.");
    }

    public void Press(Vector2 point, PointerButton button = PointerButton.Primary) => Scene.Input.Enqueue(new PointerEvent(PointerPhase.Down, point, button));
    public void Drag(Vector2 point, PointerButton button = PointerButton.Primary) => Scene.Input.Enqueue(new PointerEvent(PointerPhase.Move, point, button));
    public void Release(Vector2 point, PointerButton button = PointerButton.Primary) => Scene.Input.Enqueue(new PointerEvent(PointerPhase.Up, point, button));

    /// <summary>Presses and releases at one point, then runs the frame that dispatches it.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
        Step();
    }

    /// <summary>
    /// Taps <paramref name="target"/> where a player would: a UI element at its rectangle's centre on
    /// screen, a scene object where the main camera sees its hit box centre.
    /// </summary>
    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    public Vector2 ScreenPointOf(GameObject target)
    {
        if (target.GetComponent<UI.RectTransform>() is { } rect)
        {
            rect.Canvas?.Refresh();
            return rect.ScreenCenter ?? throw new InvalidOperationException($"'{target.Name}' is on no canvas.");
        }
        var camera = Camera.Main(Scene) ?? throw new InvalidOperationException("No camera to tap through.");
        var box = target.GetComponent<HitBox>();
        var world = box is null ? target.Transform.Position : target.Transform.TransformPoint(box.Center);
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0) throw new InvalidOperationException($"'{target.Name}' is behind the camera.");
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses a key, then runs the frame that dispatches it.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        Scene.Input.Enqueue(new KeyPress(key, shift));
        Step();
    }

    public void Type(string text) => Scene.Input.TypedText.Append(text);

    /// <summary>Where the keyboard's ring is, as the frame draws it: a control, a thing in view, or none.</summary>
    public object? Focused => Scene.Input.Focus.Validate(Scene);

    /// <summary>The name of a focus entry (the object it is on), or "nothing".</summary>
    public static string NameOf(object? entry) => entry is Behaviour b ? b.Name : "nothing";

    /// <summary>What Tab walks through now, by name, in order.</summary>
    public IReadOnlyList<string> FocusOrder => Scene.Input.Focus.Order(Scene).Select(NameOf).ToList();

    /// <summary>Presses Tab until the ring is on what <paramref name="wanted"/> picks; fails after a whole round without it.</summary>
    public void TabTo(Func<object?, bool> wanted, string what)
    {
        var round = Scene.Input.Focus.Order(Scene).Count + 1;
        for (var i = 0; i < round && !wanted(Focused); i++) PressKey(Key.Tab);
        if (!wanted(Focused)) throw new InvalidOperationException($"Tab does not reach {what}; it walks {string.Join(", ", FocusOrder)}.");
    }

    /// <summary>
    /// The texts the frame shows, in drawing order: every label drawn with some opacity on a canvas that is on,
    /// the world's canvases first and only where the camera sees them on the screen, as plain text.
    /// <paramref name="seen"/> says whether a point of a world canvas is in sight (not behind a wall); without it, all are.
    /// </summary>
    public IReadOnlyList<string> ShownTexts(Func<Canvas, Vector2, bool>? seen = null)
    {
        var shown = new List<string>();
        var canvases = new List<Canvas>();
        var items = new List<UiDrawItem>();
        foreach (var mode in new[] { CanvasRenderMode.WorldSpace, CanvasRenderMode.ScreenOverlay })
        {
            Canvas.CollectActive(Scene, mode, canvases);
            foreach (var canvas in canvases)
            {
                canvas.Refresh();
                canvas.CollectDrawItems(items);
                foreach (var item in items)
                {
                    if (item.Graphic is not Label label || item.Opacity <= 0.01f || string.IsNullOrWhiteSpace(label.PlainText)) continue;
                    if (canvas.CanvasToScreen(item.Rect.Center) is not { } point || !OnScreen(point)) continue;
                    if (mode == CanvasRenderMode.WorldSpace && seen is not null && !seen(canvas, item.Rect.Center)) continue;
                    shown.Add(label.PlainText);
                }
            }
        }
        return shown;
    }

    private bool OnScreen(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X <= Scene.ScreenSize.X && point.Y <= Scene.ScreenSize.Y;
}
