namespace Praktikum.Desktop.Hosting;

/// <summary>The desktop systems whose conventions (folders, browser, fonts) differ.</summary>
internal enum OperatingSystemKind { Linux, Windows, MacOS }

internal static class OperatingSystemKinds
{
    public static OperatingSystemKind Current =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows
        : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS
        : OperatingSystemKind.Linux;
}
