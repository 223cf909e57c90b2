namespace Praktikum.Desktop.Cli;

/// <summary>Window sizes the game lays out for.</summary>
internal static class WindowLimits
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    public const int MaxSide = 16384;
}
