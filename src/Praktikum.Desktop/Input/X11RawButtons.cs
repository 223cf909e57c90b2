using System.Runtime.InteropServices;

namespace Praktikum.Desktop.Input;

/// <summary>
/// Mouse button presses and releases as the X server sends them, each one, in order. raylib keeps only
/// whether a button is down at each poll, so a press and its release that arrive in the same poll (a
/// tap on a touchpad, a quick click, any click during a long frame) leave no trace there. This reads
/// the X Input extension's raw button events on a connection of its own and keeps those made while
/// the pointer is over the game's own window. Only on X11 (XWayland included); elsewhere it is not made.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    /// <summary>One press or release: X's logical button number (1 left, 3 right) and which it was.</summary>
    public readonly record struct Change(int Button, bool Pressed);

    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _root;
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _mapped;
    private readonly int _pid = Environment.ProcessId;
    private readonly Dictionary<IntPtr, bool> _ours = new();
    private readonly bool[] _held = new bool[32];
    private readonly IntPtr _event = Marshal.AllocHGlobal(192);
    private readonly IntPtr _pidAtom;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = X.XDefaultRootWindow(display);
        _mapped = X.XGetPointerMapping(display, _buttonMap, _buttonMap.Length);
        _pidAtom = X.XInternAtom(display, "_NET_WM_PID", onlyIfExists: false);
        var mask = new byte[4];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
        try
        {
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
            X.XISelectEvents(display, _root, ref selection, 1);
        }
        finally
        {
            handle.Free();
        }
        X.XFlush(display);
    }

    /// <summary>The raw buttons of the X display the game's window is on; none where there is no X or no X Input 2.</summary>
    public static X11RawButtons? TryOpen(Engine.Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events reach us during the grab a press starts, so its release is seen too.
            int major = 2, minor = 2;
            if (!X.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || X.XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                X.XCloseDisplay(display);
                log.Info("input: the X server has no X Input 2.1; quick clicks within one frame may be missed");
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"input: no X Input library ({ex.Message}); quick clicks within one frame may be missed");
            return null;
        }
    }

    /// <summary>The presses and releases since the last call, in the order they were made.</summary>
    public void Take(List<Change> into)
    {
        while (X.XPending(_display) > 0)
        {
            X.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            var kind = Marshal.ReadInt32(_event, 36);
            if (kind is not (RawButtonPress or RawButtonRelease) || !X.XGetEventData(_display, _event)) continue;
            try
            {
                var data = Marshal.ReadIntPtr(_event, 48);
                var physical = Marshal.ReadInt32(data, 56);
                var button = physical >= 1 && physical <= _mapped ? _buttonMap[physical - 1] : physical;
                if (button is < 1 or >= 32) continue;
                var pressed = kind == RawButtonPress;
                // A press counts over the game's window only; its release counts wherever the pointer went.
                if (pressed ? !PointerOverOurWindow() : !_held[button]) continue;
                _held[button] = pressed;
                into.Add(new Change(button, pressed));
            }
            finally
            {
                X.XFreeEventData(_display, _event);
            }
        }
    }

    /// <summary>Whether the window under the pointer, or one inside it there, belongs to this process.</summary>
    private bool PointerOverOurWindow()
    {
        var window = _root;
        for (var depth = 0; depth < 8; depth++)
        {
            if (!X.XQueryPointer(_display, window, out _, out var child, out _, out _, out _, out _, out _) || child == IntPtr.Zero) return false;
            if (IsOurs(child)) return true;
            window = child;
        }
        return false;
    }

    private bool IsOurs(IntPtr window)
    {
        if (_ours.TryGetValue(window, out var ours)) return ours;
        ours = false;
        if (X.XGetWindowProperty(_display, window, _pidAtom, 0, 1, false, IntPtr.Zero, out _, out var format, out var count, out _, out var value) == 0
            && value != IntPtr.Zero)
        {
            ours = format == 32 && count == 1 && Marshal.ReadInt64(value) == _pid;
            X.XFree(value);
        }
        return _ours[window] = ours;
    }

    private bool _closed;

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        X.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    private static class X
    {
        private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

        [DllImport(X11)] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(X11)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(X11)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
        [DllImport(X11)] public static extern int XFlush(IntPtr display);
        [DllImport(X11)] public static extern int XPending(IntPtr display);
        [DllImport(X11)] public static extern int XNextEvent(IntPtr display, IntPtr ev);
        [DllImport(X11)] public static extern int XFree(IntPtr data);
        [DllImport(X11)] public static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);
        [DllImport(X11)] public static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
        [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
        [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XGetEventData(IntPtr display, IntPtr cookie);
        [DllImport(X11)] public static extern void XFreeEventData(IntPtr display, IntPtr cookie);
        [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
        [DllImport(X11)]
        public static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete,
            IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);
        [DllImport(Xi)] public static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
        [DllImport(Xi)] public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    }
}
