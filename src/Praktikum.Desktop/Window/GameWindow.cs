using System.Numerics;
using Praktikum.Desktop.Cli;
using Raylib_cs;

namespace Praktikum.Desktop.Window;

/// <summary>No window can be had: the line says why.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>The game's one window: resizable, never smaller than the layout's minimum, F11 for fullscreen.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Praktikum";
    private const int FallbackRefreshRate = 60;
    private const string IconResource = "praktikum.png";

    private readonly bool _fullscreen;

    private GameWindow(bool fullscreen) => _fullscreen = fullscreen;

    /// <exception cref="WindowUnavailableException">There is no display, or the window system refused the window.</exception>
    public static GameWindow Open(CommandLineOptions options)
    {
        // Without a display the window system's start-up fails deep in native code; say so first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open the game's window on");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Vertical sync stops tearing on a real display; the host paces frames itself where it does not hold.
        // Hidden until the first picture is ready (see Show).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Vsync ? ConfigFlags.VSyncHint : 0));
        var (width, height) = options.Windowed ?? (WindowLimits.DefaultWidth, WindowLimits.DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException($"the game's window could not be opened on the display {Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}");
        Raylib.SetWindowMinSize(WindowLimits.MinWidth, WindowLimits.MinHeight);
        SetIcon();
        // Escape belongs to the game (it lowers the tablet), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Beyond vsync, frames are paced by the host, which keeps polling input while it waits.
        Raylib.SetTargetFPS(0);
        return new GameWindow(options.Fullscreen);
    }

    /// <summary>The flask of the menu entry and the executable, on the title bar and in the task switcher too.</summary>
    private static void SetIcon()
    {
        using var stream = typeof(GameWindow).Assembly.GetManifestResourceStream(IconResource);
        if (stream is null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var icon = Raylib.LoadImageFromMemory(".png", png);
        // The window system takes 8-bit RGBA only, and keeps its own copy.
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Shows the window, in fullscreen if that was asked for.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullscreen) ToggleFullscreen();
    }

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int RefreshRate
    {
        get
        {
            var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            return rate > 0 ? rate : FallbackRefreshRate;
        }
    }

    /// <summary>A borderless window over the whole monitor: no video mode switch, quick to leave again.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
