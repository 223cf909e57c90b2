using Praktikum.Desktop.Input;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Window;

/// <summary>
/// The window's input for the host: every poll's presses and keys handed to the scene at once, the
/// window manager's close request kept, and the fullscreen key applied.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly GameWindow _window;
    private readonly InputPump _pump;
    private readonly X11RawButtons? _rawButtons;

    public WindowInput(Scene scene, GameWindow window, Log log)
    {
        _window = window;
        _pump = new InputPump(scene, Environment.GetEnvironmentVariable(InputPump.TraceVariable) == "1" ? log : null);
        _rawButtons = X11RawButtons.TryOpen(log);
        _pump.UseRawButtons(_rawButtons);
    }

    /// <summary>The window was asked to close; a poll forgets it, so it is kept here.</summary>
    public bool CloseRequested { get; private set; }

    public void TraceFocus() => _pump.TraceFocus();

    /// <summary>Reads what the last poll gathered: each poll forgets the presses and keys of the one before.</summary>
    public void AfterPoll()
    {
        CloseRequested |= _window.CloseRequested;
        _pump.Collect();
        if (!_pump.FullscreenRequested) return;
        _pump.FullscreenRequested = false;
        _window.ToggleFullscreen();
    }

    /// <summary>Polls the window and reads it, while the host waits for the next frame.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        AfterPoll();
    }

    public void Dispose() => _rawButtons?.Dispose();
}
