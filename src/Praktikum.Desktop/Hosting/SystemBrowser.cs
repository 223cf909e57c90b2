using System.Diagnostics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Hosting;

/// <summary>
/// Opens web addresses in the user's browser. Only absolute http and https addresses are accepted,
/// and the address is passed as one argument, never through a shell, so it cannot become a command.
/// </summary>
internal sealed class SystemBrowser(Log log, OperatingSystemKind os) : IBrowser
{
    public void Open(string url)
    {
        if (!WebAddress.IsWeb(url))
        {
            log.Error($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(url, os));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open '{url}': {ex.Message}");
        }
    }

    public static ProcessStartInfo StartInfo(string url, OperatingSystemKind os)
    {
        // Windows: the shell's own association opens the address; going through cmd's "start"
        // would let characters such as & in the address run as commands.
        if (os == OperatingSystemKind.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(os == OperatingSystemKind.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
