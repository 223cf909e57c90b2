using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// Pointer events and key presses queued by the host between frames and dispatched in the frame's input
/// phase. A press goes to the first layer that captures it (the UI, then the world), which then owns the
/// drag and the release. Keys go to the keyboard focus first (Tab, Enter, Space, E); what it leaves is
/// kept for the frame, for whoever takes it; characters typed meanwhile are kept for text input.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<PointerEvent> _events = new();
    private readonly List<IPointerLayer> _layers = new();
    private readonly PointerGesture _gesture = new();
    private readonly Queue<KeyPress> _queuedKeys = new();
    private readonly List<KeyPress> _keys = new();
    private IPointerLayer? _owner;
    private readonly List<UI.Dialog> _dialogs = new();

    /// <summary>Which control or scene thing Tab has reached, and what Enter, Space and E do to it.</summary>
    public UI.KeyboardFocus Focus { get; } = new();

    /// <summary>Where the pointer is, in screen pixels (for hover looks and link regions).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool IsPressed => _owner is not null;
    /// <summary>Characters typed since the last frame, for the focused text input.</summary>
    public System.Text.StringBuilder TypedText { get; } = new();
    public int BackspacesTyped { get; set; }
    public bool EnterTyped { get; set; }
    public bool EscapeTyped { get; set; }

    /// <summary>Answers whether Escape was typed this frame and keeps it from everyone asking later, so one press closes one thing.</summary>
    public bool TakeEscape() => TakeKey(Key.Escape);

    /// <summary>Key presses of this frame that nobody has taken yet.</summary>
    public IReadOnlyList<KeyPress> Keys => _keys;

    /// <summary>Whether a text field takes typing now: keys that type characters are then its, not the game's.</summary>
    public bool IsTyping => Layer<UI.UiPointerLayer>()?.FocusedInput is not null;

    /// <summary>
    /// Answers whether <paramref name="key"/> was pressed this frame and keeps that press from everyone
    /// asking later, so one press does one thing. Keys that type text are refused while a field takes typing.
    /// </summary>
    public bool TakeKey(Key key)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Key != key) continue;
            if (_keys[i].TypesText && IsTyping) return false;
            _keys.RemoveAt(i);
            ClearTyped(key);
            return true;
        }
        if (key == Key.Escape && EscapeTyped) { EscapeTyped = false; return true; }
        return false;
    }

    /// <summary>Queues a key press for the next frame's input phase.</summary>
    public void Enqueue(KeyPress press) => _queuedKeys.Enqueue(press);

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
            // A pointer user sees no focus ring.
            if (e.Phase == PointerPhase.Down) Focus.Clear();
        }
        while (_queuedKeys.TryDequeue(out var key))
        {
            _keys.Add(key);
            if (key.Key == Key.Enter) EnterTyped = true;
            else if (key.Key == Key.Escape) EscapeTyped = true;
        }
        Focus.HandleKeys(scene, this);
        if (_dialogs.Count > 0) _dialogs[^1].TakeKeys(this);
    }

    /// <summary>Whether a dialog is open and holds the keys.</summary>
    public bool DialogOpen => _dialogs.Count > 0;

    /// <summary>The dialog opened last, which holds the keys; none while no dialog is open.</summary>
    internal UI.Dialog? FrontDialog => _dialogs.Count > 0 ? _dialogs[^1] : null;

    internal void OpenDialog(UI.Dialog dialog)
    {
        _dialogs.Remove(dialog);
        _dialogs.Add(dialog);
    }

    internal void CloseDialog(UI.Dialog dialog) => _dialogs.Remove(dialog);

    /// <summary>Forgets the keys nobody took this frame, Escape included.</summary>
    internal void DropKeys()
    {
        _keys.Clear();
        EscapeTyped = false;
    }

    private void ClearTyped(Key key)
    {
        if (key == Key.Enter) EnterTyped = false;
        else if (key == Key.Escape) EscapeTyped = false;
    }

    /// <summary>Forgets keys typed for the frame that just ran.</summary>
    internal void EndFrame()
    {
        TypedText.Clear();
        BackspacesTyped = 0;
        EnterTyped = false;
        EscapeTyped = false;
        _keys.Clear();
    }

    private void Track(Vector2 position)
    {
        _gesture.Delta = position - _gesture.Position;
        _gesture.Position = position;
        _gesture.FarthestDistance = MathF.Max(_gesture.FarthestDistance, Vector2.Distance(position, _gesture.PressPosition));
    }
}
