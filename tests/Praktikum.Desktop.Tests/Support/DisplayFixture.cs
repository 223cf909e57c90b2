using System.Diagnostics;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// The X display window tests run on: a private Xvfb screen when Xvfb is installed (so a test never
/// meets another program's windows or pointer), else the DISPLAY already set. Without either it
/// fails, never skips: a missing display must not pass for a green run.
/// </summary>
public class DisplayFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private readonly Process? _xvfb;

    public DisplayFixture() : this(Width, Height) { }

    protected DisplayFixture(int width, int height)
    {
        if (Tools.Find("Xvfb") is { } xvfb)
        {
            var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            _xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            // Xvfb writes its display number once it accepts clients.
            var number = _xvfb.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display number.");
            Display = ":" + number.Trim();
            return;
        }
        Display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display
            ? display
            : throw new InvalidOperationException("No display for the window tests: install xvfb (or set DISPLAY).");
    }

    public string Display { get; }

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}

/// <summary>A screen as large as the largest window the window tests open (1920x1080).</summary>
public sealed class LargeDisplayFixture() : DisplayFixture(1920, 1080);
