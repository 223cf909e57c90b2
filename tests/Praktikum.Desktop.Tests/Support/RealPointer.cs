namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// The real X pointer, driven with xdotool: the button is held about 50 ms, and press and release are each
/// sent after the game has reported the one before, counted, so a second click at the same point waits for its own lines.
/// </summary>
internal static class RealPointer
{
    public static void Click(string display, DesktopProcess game, string window, (int X, int Y) at)
    {
        var (down, up) = ($"pointer Down {at.X},{at.Y} Primary", $"pointer Up {at.X},{at.Y} Primary");
        var (downs, ups) = (game.Count(down), game.Count(up));
        Tools.RunOn(display, "xdotool", "mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        Tools.RunOn(display, "xdotool", "mousedown", "1", "sleep", "0.05");
        game.WaitForLine(down, downs + 1);
        Tools.RunOn(display, "xdotool", "mouseup", "1");
        game.WaitForLine(up, ups + 1);
    }
}
