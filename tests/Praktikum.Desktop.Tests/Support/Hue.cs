namespace Praktikum.Desktop.Tests.Support;

/// <summary>Hue and saturation of a colour: what lighting leaves alone when it brightens or darkens a surface.</summary>
internal static class Hue
{
    public static (float Hue, float Saturation) Of((byte R, byte G, byte B) c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        if (delta < 1e-6f) return (0, 0);
        var hue = max == r ? 60 * ((g - b) / delta % 6) : max == g ? 60 * ((b - r) / delta + 2) : 60 * ((r - g) / delta + 4);
        return ((hue + 360) % 360, max <= 0 ? 0 : delta / max);
    }

    public static float Distance(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }
}
