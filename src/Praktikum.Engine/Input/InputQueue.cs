using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// Pointer events queued by the host between frames and dispatched in the frame's input phase. A press
/// goes to the first layer that captures it (the UI, then the world), which then owns the drag and the
/// release; keys typed meanwhile are kept for text input.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<PointerEvent> _events = new();
    private readonly List<IPointerLayer> _layers = new();
    private readonly PointerGesture _gesture = new();
    private IPointerLayer? _owner;

    /// <summary>Where the pointer is, in screen pixels (for hover looks and link regions).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool IsPressed => _owner is not null;
    /// <summary>Characters typed since the last frame, for the focused text input.</summary>
    public System.Text.StringBuilder TypedText { get; } = new();
    public int BackspacesTyped { get; set; }
    public bool EnterTyped { get; set; }
    public bool EscapeTyped { get; set; }

    /// <summary>Answers whether Escape was typed this frame and keeps it from everyone asking later, so one press closes one thing.</summary>
    public bool TakeEscape()
    {
        var typed = EscapeTyped;
        EscapeTyped = false;
        return typed;
    }

    public void AddLayer(IPointerLayer layer) => _layers.Add(layer);
    public T? Layer<T>() where T : class, IPointerLayer => _layers.OfType<T>().FirstOrDefault();

    public void Enqueue(PointerEvent e) => _events.Enqueue(e);

    internal void Dispatch(Scene scene)
    {
        while (_events.TryDequeue(out var e))
        {
            PointerPosition = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down when _owner is null:
                    _gesture.Button = e.Button;
                    _gesture.PressPosition = _gesture.Position = e.Position;
                    _gesture.Delta = Vector2.Zero;
                    _gesture.FarthestDistance = 0;
                    _gesture.Target = null;
                    foreach (var layer in _layers)
                        if (layer.TryCapture(scene, _gesture)) { _owner = layer; break; }
                    break;
                case PointerPhase.Move when _owner is not null && e.Button == _gesture.Button:
                    Track(e.Position);
                    _owner.Drag(scene, _gesture);
                    break;
                case PointerPhase.Up when _owner is not null && e.Button == _gesture.Button:
                    Track(e.Position);
                    var owner = _owner;
                    _owner = null;
                    owner.Release(scene, _gesture);
                    break;
            }
        }
    }

    /// <summary>Forgets keys typed for the frame that just ran.</summary>
    internal void EndFrame()
    {
        TypedText.Clear();
        BackspacesTyped = 0;
        EnterTyped = false;
        EscapeTyped = false;
    }

    private void Track(Vector2 position)
    {
        _gesture.Delta = position - _gesture.Position;
        _gesture.Position = position;
        _gesture.FarthestDistance = MathF.Max(_gesture.FarthestDistance, Vector2.Distance(position, _gesture.PressPosition));
    }
}
