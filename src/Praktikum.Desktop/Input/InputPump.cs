using System.Numerics;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Input;

/// <summary>
/// Turns raylib's input state into the engine's queue after each poll: left and right button
/// presses, moves and releases as pointer events in screen pixels (the engine decides what is a tap),
/// typed characters, Backspace, Enter and Escape.
/// </summary>
internal sealed class InputPump(Scene scene, Log? trace)
{
    /// <summary>Setting PRAKTIKUM_TRACE_INPUT=1 logs every pointer event, so tests can follow real input.</summary>
    public const string TraceVariable = "PRAKTIKUM_TRACE_INPUT";

    private static readonly (MouseButton Mouse, PointerButton Pointer)[] Buttons =
        [(MouseButton.Left, PointerButton.Primary), (MouseButton.Right, PointerButton.Secondary)];

    private Vector2 _lastPosition = new(float.NaN);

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
            switch (key)
            {
                case KeyboardKey.Backspace: input.BackspacesTyped++; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.EnterTyped = true; break;
                case KeyboardKey.Escape: input.EscapeTyped = true; break;
                case KeyboardKey.F11: FullscreenRequested = true; break;
            }
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.BackspacesTyped++;
    }

    /// <summary>Set when F11 was pressed; the host toggles fullscreen and clears it.</summary>
    public bool FullscreenRequested { get; set; }

    private void Send(PointerPhase phase, Vector2 position, PointerButton button)
    {
        scene.Input.Enqueue(new PointerEvent(phase, position, button));
        if (trace is not null && phase != PointerPhase.Move) trace.Info($"pointer {phase} {position.X:0},{position.Y:0} {button}");
    }
}
