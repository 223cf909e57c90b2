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

    /// <summary>Reads what the last poll saw. Call after every poll, since the next one forgets presses and typed keys.</summary>
    public void Collect()
    {
        var position = Raylib.GetMousePosition();
        foreach (var (mouse, pointer) in Buttons)
            if (Raylib.IsMouseButtonPressed(mouse)) Send(PointerPhase.Down, position, pointer);

        if (position != _lastPosition)
        {
            // Without a held button the move only updates the pointer position (hover looks, link regions).
            // A button released in this same poll was still held while the pointer moved.
            var held = Held(MouseButton.Left) || !Held(MouseButton.Right)
                ? PointerButton.Primary
                : PointerButton.Secondary;
            Send(PointerPhase.Move, position, held);
            _lastPosition = position;
        }

        foreach (var (mouse, pointer) in Buttons)
            if (Raylib.IsMouseButtonReleased(mouse)) Send(PointerPhase.Up, position, pointer);

        CollectKeys();
    }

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
