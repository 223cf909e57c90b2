using System.Runtime.InteropServices;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// What a window manager sends when the player clicks a window's close button: a WM_PROTOCOLS client
/// message carrying WM_DELETE_WINDOW, straight to the window (Xvfb has no window manager to do it).
/// </summary>
internal static class CloseRequest
{
    private const int ClientMessage = 33;
    private const int EventBytes = 192;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open display {display}.");
        var e = Marshal.AllocHGlobal(EventBytes);
        try
        {
            for (var i = 0; i < EventBytes; i += 8) Marshal.WriteInt64(e, i, 0);
            // XClientMessageEvent on a 64-bit machine: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(e, 0, ClientMessage);
            Marshal.WriteInt64(e, 32, (long)window);
            Marshal.WriteInt64(e, 40, (long)XInternAtom(connection, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(e, 48, 32);
            Marshal.WriteInt64(e, 56, (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0));
            if (XSendEvent(connection, window, 0, 0, e) == 0) throw new InvalidOperationException("The close request was not sent.");
            XFlush(connection);
        }
        finally
        {
            Marshal.FreeHGlobal(e);
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, IntPtr e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
