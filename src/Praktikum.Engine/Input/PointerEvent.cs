using System.Numerics;

namespace Praktikum.Engine;

public enum PointerPhase { Down, Move, Up }

public enum PointerButton { Primary, Secondary }

/// <summary>A pointer event in screen pixels, origin at the top left.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, PointerButton Button = PointerButton.Primary);

/// <summary>One pointer gesture from press to release, as a layer that captured it sees it.</summary>
public sealed class PointerGesture
{
    /// <summary>Movement below this many pixels between press and release still counts as a tap.</summary>
    public const float TapSlop = 6f;

    public PointerButton Button { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public float FarthestDistance { get; internal set; }
    public bool IsTap => FarthestDistance < TapSlop;
    /// <summary>What the capturing layer pressed (a UI element, a selectable), for its own use.</summary>
    public object? Target { get; set; }
}

/// <summary>A receiver of pointer gestures. Layers are asked in order; the first that captures a press owns the gesture.</summary>
public interface IPointerLayer
{
    bool TryCapture(Scene scene, PointerGesture gesture);
    void Drag(Scene scene, PointerGesture gesture);
    void Release(Scene scene, PointerGesture gesture);
}
