namespace Praktikum.Desktop.Tests.Support;

/// <summary>The real X pointer, driven with xdotool: press and release are sent apart, each after the game reports the one before.</summary>
internal static class RealPointer
{
    public static void Click(string display, DesktopProcess game, string window, (int X, int Y) at)
    {
        Tools.RunOn(display, "xdotool", "mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        Tools.RunOn(display, "xdotool", "mousedown", "1");
        game.WaitForLine($"pointer Down {at.X},{at.Y} Primary");
        Tools.RunOn(display, "xdotool", "mouseup", "1");
        game.WaitForLine($"pointer Up {at.X},{at.Y} Primary");
    }
}
