using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Tests.Campaigns;

/// <summary>
/// A player who does random things to whatever is on screen: taps what can be tapped (UI controls and
/// the scene's selectables, found afresh every frame, so new missions and panels are covered as they
/// come), taps and drags anywhere, types text and keys, at frame times of 1 to 100 ms. Seeded.
/// </summary>
internal sealed class RandomPlayer(HeadlessHost host, int seed)
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABC 0123456789éñ语👩‍🔬.,-";

    private readonly Random _random = new(seed);
    private readonly List<(Vector2 Point, GameObject Owner)> _controls = new();
    private readonly List<(Vector2 Point, GameObject Owner)> _things = new();
    private readonly List<(Vector2 Point, GameObject Owner)> _untried = new();
    private readonly HashSet<GameObject> _tried = new();
    private readonly HashSet<Canvas> _refreshed = new();
    private Drag? _drag;

    private Scene Scene => host.Scene;

    /// <summary>Queues this frame's input and returns the frame's duration in seconds.</summary>
    public float NextFrame()
    {
        if (_drag is { } drag) Continue(drag);
        else Begin();
        Keys();
        return _random.Next(1, 101) / 1000f;
    }

    private void Begin()
    {
        var roll = _random.NextDouble();
        if (roll < 0.30) Tap(Target());
        else if (roll < 0.36) Tap(AnyPoint());
        else if (roll < 0.41) _drag = new Drag(_random.Next(2) == 0 ? Target() : AnyPoint(), _random.Next(4) == 0 ? PointerButton.Secondary : PointerButton.Primary, _random.Next(1, 12));
        else if (roll < 0.45) host.Drag(AnyPoint());
        if (_drag is { } drag) host.Press(drag.At, drag.Button);
    }

    private void Continue(Drag drag)
    {
        var toward = _random.Next(3) == 0 ? Target() : drag.At + new Vector2(_random.Next(-200, 201), _random.Next(-200, 201));
        drag.At = Vector2.Lerp(drag.At, toward, 0.5f);
        host.Drag(drag.At, drag.Button);
        if (--drag.MovesLeft > 0) return;
        host.Release(drag.At, drag.Button);
        _drag = null;
    }

    private void Tap(Vector2 point)
    {
        host.Press(point);
        // Now and then a tap a few pixels off, as a finger lands.
        host.Release(_random.Next(5) == 0 ? point + new Vector2(_random.Next(-6, 7), _random.Next(-6, 7)) : point);
    }

    private void Keys()
    {
        var input = Scene.Input;
        var roll = _random.NextDouble();
        if (roll < 0.02) input.EscapeTyped = true;
        else if (roll < 0.04) input.EnterTyped = true;
        else if (roll < 0.06) input.BackspacesTyped += _random.Next(1, 4);
        else if (roll < 0.10)
            for (var n = _random.Next(1, 6); n > 0; n--) input.TypedText.Append(Letters[_random.Next(Letters.Length)]);
    }

    /// <summary>
    /// A point on something that takes taps now, or anywhere when nothing does. The interface and the
    /// scene each get half the picks, so the few things in the laboratory are not lost among the tablet's
    /// buttons, and mostly something not tried before, so the player wanders into what a run opens up.
    /// </summary>
    private Vector2 Target()
    {
        _controls.Clear();
        _things.Clear();
        _refreshed.Clear();
        var camera = Camera.Main(Scene);
        var behaviours = Scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is TouchSelectable { CanBeSelected: true } selectable)
            {
                if (camera is not null && selectable.GetComponent<HitBox>() is { } box && ScreenPointOf(camera, box) is { } point) AddOnScreen(_things, point, b.GameObject);
            }
            else if (b is IPointerClickHandler or IPointerDownHandler or IDragHandler && b.IsActiveAndEnabled
                     && b.GetComponent<RectTransform>() is { } rect && rect.Canvas is { IsActiveAndEnabled: true } canvas)
            {
                // Layout once per canvas and frame, as the input layer does.
                if (_refreshed.Add(canvas)) canvas.Refresh();
                if (rect.ScreenCenter is { } centre) AddOnScreen(_controls, centre, b.GameObject);
            }
        }
        var from = _things.Count > 0 && (_controls.Count == 0 || _random.Next(2) == 0) ? _things : _controls;
        if (from.Count == 0) return AnyPoint();
        _untried.Clear();
        foreach (var target in from)
            if (!_tried.Contains(target.Owner)) _untried.Add(target);
        if (_untried.Count > 0 && _random.Next(4) != 0) from = _untried;
        var picked = from[_random.Next(from.Count)];
        _tried.Add(picked.Owner);
        return picked.Point;
    }

    private static Vector2? ScreenPointOf(Camera camera, HitBox box)
    {
        var screen = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        return screen.Z > 0 ? new Vector2(screen.X, screen.Y) : null;
    }

    private void AddOnScreen(List<(Vector2, GameObject)> into, Vector2 point, GameObject owner)
    {
        if (point.X >= 0 && point.Y >= 0 && point.X < Scene.ScreenSize.X && point.Y < Scene.ScreenSize.Y) into.Add((point, owner));
    }

    private Vector2 AnyPoint() => new(_random.NextSingle() * Scene.ScreenSize.X, _random.NextSingle() * Scene.ScreenSize.Y);

    private sealed class Drag(Vector2 at, PointerButton button, int moves)
    {
        public Vector2 At = at;
        public PointerButton Button { get; } = button;
        public int MovesLeft = moves;
    }
}
