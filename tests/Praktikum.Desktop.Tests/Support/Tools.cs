using System.Diagnostics;

namespace Praktikum.Desktop.Tests.Support;

internal static class Tools
{
    /// <summary>The full path of a program on PATH, or none.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs a program to its end and returns what it printed; fails when it fails.</summary>
    public static string Run(string program, params string[] args) => RunOn(null, program, args);

    /// <summary>A loopback port free at this moment, for a server of the tests.</summary>
    public static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// With a null display the child inherits this process's DISPLAY.
    /// </summary>
    public static string RunOn(string? display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(Find(program) ?? throw new InvalidOperationException($"{program} is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        // Both pipes are read while the program runs; otherwise a full one could block it, and the
        // wait below would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DesktopProcess.Patience)) { process.Kill(); throw new TimeoutException($"{program} {string.Join(' ', args)} did not end."); }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }
}
