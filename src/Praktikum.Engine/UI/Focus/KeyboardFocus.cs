using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Play without a pointer. Tab and Shift+Tab walk the focus through <see cref="FocusOrder"/> (the
/// front-most panel's controls in reading order, with the tappable things in view while the view is
/// free), Enter, Space or E presses the focused control as a click would, E taps the focused thing
/// in the scene, or the one the view's centre rests on. Each key it answers is taken, so it does one
/// thing. A pointer press takes the focus away; so does the focused thing leaving the order, unless a
/// control has taken its place on the screen (the next slide's button where the last one's was), which
/// then keeps the focus.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<object> _order = new();
    private Vector2? _lastCentre;

    /// <summary>The focused <see cref="Selectable"/> or scene <see cref="TouchSelectable"/>, or none.</summary>
    public object? Current { get; private set; }

    public void Clear() => (Current, _lastCentre) = (null, null);

    /// <summary>What Tab walks through now, in order; the list is reused by the next call.</summary>
    public IReadOnlyList<object> Order(Scene scene)
    {
        FocusOrder.Build(scene, _order);
        return _order;
    }

    /// <summary>Whether the scene's tappable things take part: no panel in front holds the keys.</summary>
    public static bool SceneInReach(Scene scene) => FocusOrder.SceneInReach(scene);

    /// <summary>Whether <paramref name="thing"/> is in view as Tab sees it: on the screen, uncovered, and what a tap at its centre would select.</summary>
    public static bool InView(Scene scene, TouchSelectable thing) =>
        Camera.Main(scene) is { } camera && FocusOrder.InView(scene, camera, thing, out _);

    /// <summary>Moves to the next (or, backward, the previous) entry of the order, wrapping round; from nothing to the first (or last).</summary>
    public void Move(Scene scene, bool backward)
    {
        var order = Order(scene);
        if (order.Count == 0) { Current = null; return; }
        var index = Current is null ? -1 : IndexOf(order, Current);
        index = index < 0
            ? (backward ? order.Count - 1 : 0)
            : (index + (backward ? order.Count - 1 : 1)) % order.Count;
        if (Current is TextInput left) left.Unfocus();
        Current = order[index];
        // A field reached by Tab takes typing at once, as a click on it would.
        if (Current is TextInput field) field.Focus();
    }

    /// <summary>The focused entry if it is still in the order; otherwise the focus is dropped.</summary>
    public object? Validate(Scene scene)
    {
        if (Current is null) return null;
        var order = Order(scene);
        if (IndexOf(order, Current) >= 0)
        {
            _lastCentre = Current is Selectable control && FocusOrder.ScreenRectOf(control, out var rect) ? rect.Center : null;
            return Current;
        }
        Current = _lastCentre is { } centre ? ControlAt(order, centre) : null;
        _lastCentre = null;
        return Current;
    }

    private static Selectable? ControlAt(IReadOnlyList<object> order, Vector2 point)
    {
        foreach (var entry in order)
            if (entry is Selectable control && FocusOrder.ScreenRectOf(control, out var rect) && rect.Contains(point)) return control;
        return null;
    }

    /// <summary>Where the focus ring goes on the screen, in screen pixels: around the control, or around the thing's hit box as seen.</summary>
    public bool TryGetRing(Scene scene, out Rect screenRect)
    {
        screenRect = default;
        var found = Validate(scene) switch
        {
            Selectable control => FocusOrder.ScreenRectOf(control, out screenRect),
            TouchSelectable thing => FocusOrder.ScreenRectOf(scene, thing, out screenRect),
            _ => false,
        };
        if (!found) return false;
        // A hit box larger than the view would put the ring's sides off screen: it keeps all four in sight.
        var min = Vector2.Max(screenRect.Min, new Vector2(RingMargin));
        var max = Vector2.Min(screenRect.Max, scene.ScreenSize - new Vector2(RingMargin));
        if (max.X <= min.X || max.Y <= min.Y) return false;
        screenRect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// <summary>How far inside the screen's edge the ring's rectangle stays, room for the band drawn outside it.</summary>
    public const float RingMargin = 14f;

    internal void HandleKeys(Scene scene, InputQueue input)
    {
        if (input.Keys.Count == 0) return;
        for (var i = 0; i < input.Keys.Count; i++)
        {
            if (input.Keys[i].Key != Key.Tab) continue;
            var backward = input.Keys[i].Shift;
            input.TakeKey(Key.Tab);
            Move(scene, backward);
            i--;
        }
        var current = Validate(scene);
        switch (current)
        {
            // A field being typed in keeps Enter for submitting and Space for its text.
            case TextInput { IsFocused: true }:
                break;
            // E taps what the ring is on, a control as much as a thing.
            case Selectable control when input.TakeKey(Key.Enter) | input.TakeKey(Key.Space) | input.TakeKey(Key.E):
                control.Press();
                break;
            case TouchSelectable thing when input.TakeKey(Key.E) | input.TakeKey(Key.Enter) | input.TakeKey(Key.Space):
                thing.Select();
                break;
            case null when SceneInReach(scene) && input.Keys.Any(k => k.Key == Key.E):
                input.TakeKey(Key.E);
                Raycaster.TapAt(scene, scene.ScreenSize / 2);
                break;
        }
    }

    private static int IndexOf(IReadOnlyList<object> order, object entry)
    {
        for (var i = 0; i < order.Count; i++)
            if (ReferenceEquals(order[i], entry)) return i;
        return -1;
    }
}
