using System.Globalization;
using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Headless;

/// <summary>What one line of a script does.</summary>
internal enum ScriptVerb { Wait, WaitSeconds, Key, Tab, TapName, TapPoint, Type, Until, Expect, Show }

/// <summary>One line of a script: its number in the file, what it does and with what.</summary>
internal sealed record ScriptStep(int Line, ScriptVerb Verb, string Text = "", double Number = 0, Key Key = Key.Tab, bool Shift = false, Vector2 Point = default);

/// <summary>
/// The inputs a headless run plays, one a line; blank lines and lines starting with <c>#</c> are skipped:
/// <code>
/// wait N          run N frames (a sixtieth of a second each)
/// wait Ns         run N seconds of game time (wait 2.5s)
/// key K           press K: Tab, Enter, Space, Escape, Backspace, Up, Down, Left, Right, A, D, E, S, T, W or 1 to 9; shift+K with Shift
/// tab NAME        press Tab until the ring is on NAME
/// tap NAME        tap the control or the thing named NAME where it is on the screen
/// tap X Y         tap the screen point X, Y (pixels from the top left)
/// type TEXT       type TEXT, as the keyboard does into the field that has the focus
/// until TEXT      run until the scene shows TEXT (at most 6000 frames)
/// expect TEXT     fail unless the scene shows TEXT now
/// show            print what the scene shows and where the ring is
/// </code>
/// The scene shows a text when a label drawn on the screen holds it.
/// </summary>
internal static class InputScript
{
    /// <summary>The most a script file may be.</summary>
    public const int MostBytes = 1 << 20;

    public const string Usage = "wait N, wait Ns, key K, tab NAME, tap NAME, tap X Y, type TEXT, until TEXT, expect TEXT, show";

    /// <summary>The steps of the script file at <paramref name="path"/>, a regular file of at most <see cref="MostBytes"/>.</summary>
    /// <exception cref="IOException">It cannot be read, or is no such file.</exception>
    /// <exception cref="FormatException">A line is not a step; the message names it.</exception>
    public static IReadOnlyList<ScriptStep> Read(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new IOException("no such file");
        if (file.Length > MostBytes) throw new IOException($"longer than {MostBytes} bytes");
        var steps = Parse(File.ReadAllText(path));
        return steps.Count == 0 ? throw new FormatException("the script has no steps") : steps;
    }

    /// <summary>The steps of <paramref name="text"/>; <see cref="FormatException"/> naming the line and its fault otherwise.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            steps.Add(Step(i + 1, verb, rest) ?? throw new FormatException($"line {i + 1}: '{line}' is not a step ({Usage})"));
        }
        return steps;
    }

    private static ScriptStep? Step(int line, string verb, string rest) => verb switch
    {
        "wait" when rest.EndsWith('s') && Seconds(rest[..^1]) is { } seconds => new(line, ScriptVerb.WaitSeconds, Number: seconds),
        "wait" when int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 => new(line, ScriptVerb.Wait, Number: frames),
        "key" when KeyOf(rest) is { } press => new(line, ScriptVerb.Key, Key: press.Key, Shift: press.Shift),
        "tab" when rest.Length > 0 => new(line, ScriptVerb.Tab, rest),
        "tap" when PointOf(rest) is { } point => new(line, ScriptVerb.TapPoint, Point: point),
        "tap" when rest.Length > 0 => new(line, ScriptVerb.TapName, rest),
        "type" when rest.Length > 0 => new(line, ScriptVerb.Type, rest),
        "until" when rest.Length > 0 => new(line, ScriptVerb.Until, rest),
        "expect" when rest.Length > 0 => new(line, ScriptVerb.Expect, rest),
        "show" when rest.Length == 0 => new(line, ScriptVerb.Show),
        _ => null,
    };

    private static double? Seconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= 3600 ? seconds : null;

    private static KeyPress? KeyOf(string text)
    {
        var shift = text.StartsWith("shift+", StringComparison.OrdinalIgnoreCase);
        var name = shift ? text["shift+".Length..] : text;
        if (name.Length == 1 && name[0] is >= '1' and <= '9') return new KeyPress(KeyPress.Digit(name[0] - '0'), shift);
        // A key by its name alone: the digits are written as numbers, and the parser's numbers and lists are no keys.
        if (name.Length == 0 || !name.All(char.IsAsciiLetter)) return null;
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) ? new KeyPress(key, shift) : null;
    }

    private static Vector2? PointOf(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) return null;
        return float.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x)
               && float.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : null;
    }
}
