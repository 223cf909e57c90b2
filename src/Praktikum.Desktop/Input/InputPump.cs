using System.Numerics;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Input;

/// <summary>
/// Turns raylib's input state into the engine's queue after each poll: left and right button
/// presses, moves and releases as pointer events in screen pixels (the engine decides what is a tap),
/// typed characters, and the keys the game answers to as key presses.
/// </summary>
internal sealed class InputPump(Scene scene, Log? trace)
{
    /// <summary>Setting PRAKTIKUM_TRACE_INPUT=1 logs every pointer event, so tests can follow real input.</summary>
    public const string TraceVariable = "PRAKTIKUM_TRACE_INPUT";

    private static readonly (MouseButton Mouse, PointerButton Pointer)[] Buttons =
        [(MouseButton.Left, PointerButton.Primary), (MouseButton.Right, PointerButton.Secondary)];

    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space, [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.A] = Key.A, [KeyboardKey.D] = Key.D, [KeyboardKey.E] = Key.E, [KeyboardKey.S] = Key.S,
        [KeyboardKey.T] = Key.T, [KeyboardKey.W] = Key.W,
        [KeyboardKey.One] = Key.Digit1, [KeyboardKey.Two] = Key.Digit2, [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4, [KeyboardKey.Five] = Key.Digit5, [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7, [KeyboardKey.Eight] = Key.Digit8, [KeyboardKey.Nine] = Key.Digit9,
        [KeyboardKey.Kp1] = Key.Digit1, [KeyboardKey.Kp2] = Key.Digit2, [KeyboardKey.Kp3] = Key.Digit3,
        [KeyboardKey.Kp4] = Key.Digit4, [KeyboardKey.Kp5] = Key.Digit5, [KeyboardKey.Kp6] = Key.Digit6,
        [KeyboardKey.Kp7] = Key.Digit7, [KeyboardKey.Kp8] = Key.Digit8, [KeyboardKey.Kp9] = Key.Digit9,
    };

    private Vector2 _lastPosition = new(float.NaN);
    private bool _keysSent;
    private X11RawButtons? _raw;
    private readonly List<X11RawButtons.Change> _changes = new();
    private int _presses, _rawPresses;

    /// <summary>Reads every press and release from the X server, not only the state at each poll; see <see cref="X11RawButtons"/>.</summary>
    public void UseRawButtons(X11RawButtons? raw) => _raw = raw;

    /// <summary>Reads what the last poll saw. Call after every poll, since the next one forgets presses and typed keys.</summary>
    public void Collect()
    {
        var position = Raylib.GetMousePosition();
        _changes.Clear();
        if (_raw is not null) TakeRaw();
        else
        {
            foreach (var (mouse, _) in Buttons)
                if (Raylib.IsMouseButtonPressed(mouse)) _changes.Add(new X11RawButtons.Change(XButton(mouse), true));
            foreach (var (mouse, _) in Buttons)
                if (Raylib.IsMouseButtonReleased(mouse)) _changes.Add(new X11RawButtons.Change(XButton(mouse), false));
        }

        // Each press and release in the order made, all at the poll's pointer position; a move comes
        // before the first release, while its button was still held.
        var moved = false;
        foreach (var change in _changes)
        {
            if (PointerOf(change.Button) is not { } pointer) continue;
            if (!change.Pressed && !moved) moved = Move(position, pointer);
            Send(change.Pressed ? PointerPhase.Down : PointerPhase.Up, position, pointer);
        }
        if (!moved) Move(position, Held(MouseButton.Left) || !Held(MouseButton.Right) ? PointerButton.Primary : PointerButton.Secondary);

        CollectKeys();
    }

    private void TakeRaw()
    {
        _raw!.Take(_changes);
        foreach (var change in _changes)
            if (change.Pressed && PointerOf(change.Button) is not null) _rawPresses++;
        foreach (var (mouse, _) in Buttons)
            if (Raylib.IsMouseButtonPressed(mouse)) _presses++;
        // The window saw presses the X server's raw events never told of: trust raylib's own state again.
        if (_presses <= _rawPresses + 2) return;
        _raw = null;
        trace?.Info("input: raw button events stopped; reading raylib's button state");
    }

    /// <summary>Without a held button a move only updates the pointer position (hover looks, link regions).</summary>
    private bool Move(Vector2 position, PointerButton held)
    {
        if (position == _lastPosition) return false;
        Send(PointerPhase.Move, position, held);
        _lastPosition = position;
        return true;
    }

    private static int XButton(MouseButton mouse) => mouse == MouseButton.Left ? 1 : 3;

    private static PointerButton? PointerOf(int button) => button switch
    {
        1 => PointerButton.Primary,
        3 => PointerButton.Secondary,
        _ => null,
    };

    private static bool Held(MouseButton button) => Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonReleased(button);

    private void CollectKeys()
    {
        var input = scene.Input;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c != 0x7F)
            {
                if (c <= char.MaxValue) input.TypedText.Append((char)c);
                else input.TypedText.Append(char.ConvertFromUtf32(c));
            }
        // The queue keeps a press even when its release came in the same poll; the key state would not.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Backspace) input.BackspacesTyped++;
            if (key == KeyboardKey.F11) FullscreenRequested = true;
            if (!Keys.TryGetValue(key, out var pressed)) continue;
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            input.Enqueue(new KeyPress(pressed, shift));
            _keysSent = true;
            trace?.Info($"key {pressed}{(shift ? " shift" : "")}");
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.BackspacesTyped++;
    }

    /// <summary>When tracing, says after a frame that handled keys where the keyboard focus stands, so tests can follow it.</summary>
    public void TraceFocus()
    {
        if (!_keysSent || trace is null) return;
        _keysSent = false;
        trace.Info($"focus {(scene.Input.Focus.Current is Behaviour focused ? focused.Name : "none")}");
    }

    /// <summary>Set when F11 was pressed; the host toggles fullscreen and clears it.</summary>
    public bool FullscreenRequested { get; set; }

    private void Send(PointerPhase phase, Vector2 position, PointerButton button)
    {
        scene.Input.Enqueue(new PointerEvent(phase, position, button));
        if (trace is not null && phase != PointerPhase.Move) trace.Info($"pointer {phase} {position.X:0},{position.Y:0} {button}");
    }
}
