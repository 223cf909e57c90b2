/*
 * Turns the argument list into one options record or a single error line. Parse walks the
 * arguments left to right: Split separates a name from an inline value, flags are set on the spot,
 * and options with a value go through Apply, which checks the value and returns an updated copy of
 * the record. The first fault ends the walk. Rules that involve two options are tested after the
 * loop, so the order of the arguments does not matter to them.
 */
using Praktikum.Classroom;

namespace Praktikum.Desktop.Cli;

/// <summary>
/// A small parser for the game's few options: <c>--name value</c> or <c>--name=value</c>. Anything
/// unknown or malformed is one error line, so a typo never starts the game with a surprise.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// The default window size and the scale range are plain text here, so they have to be changed
    /// by hand together with WindowLimits and UiScaleSetting.
    /// </summary>
    public const string HelpText = """
        Usage: Praktikum [options]

          --data-dir DIR       folder for the save file and the games service (default: the per-user data folder)
          --player NAME        sign in as NAME without the name prompt (that student's profile on this PC)
          --pin NNNN           with --player in a class: the student's four-digit PIN (set at the first sign-in)
          --scene NAME         open the named scene directly (built in: empty, preview)
          --windowed WxH       open a window of W by H pixels (default 1280x720)
          --fullscreen         start in fullscreen (F11 toggles)
          --ui-scale F         draw the HUD, the prompts and the other overlays F times larger (1 to 2)
          --screenshot FILE    write a PNG of the last frame to FILE and exit
          --frames N           run N frames, then exit (60 with --screenshot)
          --stats              print frame time figures after the run (vsync and frame cap off)
          --no-vsync           do not wait for the display's vertical sync
          --headless --script FILE
                               run without a window, playing the keys, taps, text and waits of FILE and
                               printing what the scene shows; exits 1 at a wrong expectation
          --content DIR        play with the question banks, slides and theory pages in DIR
                               (files missing from DIR come from the shipped set)
          --check-content DIR  check the content files in DIR, print every fault, and exit
          --export-content DIR
                               write the shipped content files and the teachers' guide to DIR
                               (a new or an empty folder) to start editing them, and exit
          --export-results FILE
                               write the players' results as CSV to FILE and exit, without a window
          --version            print the version and exit
          --help               show this text
        """;

    /// <summary>
    /// An empty list succeeds with the default options. When an option is repeated, the later value
    /// replaces the earlier one. Help does not stop the parsing, so "--help --bogus" still fails on
    /// the second argument.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Takes the inline value if there is one, else the next argument, and then moves the
            // loop's own index so that argument is not read again as an option. Call it once per
            // option at most. In "--player --stats" the second word is not taken, so the value is
            // null; a value that begins with two dashes must be written as --name=value.
            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // Without this test "--fullscreen=false" would switch fullscreen on, since the flag
            // cases below ignore the inline value. "-h=x" does not reach it as "-h": Split leaves
            // single-dash arguments whole, so it ends as an unknown option.
            if (inlineValue is not null && name is "--help" or "--version" or "--fullscreen" or "--stats" or "--no-batch" or "--no-vsync" or "--headless")
                return ParseResult.Fail($"option '{name}' takes no value");
            switch (name)
            {
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--version": options = options with { Version = true }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--stats": options = options with { Stats = true }; break;
                case "--no-batch": options = options with { NoBatch = true }; break;
                case "--no-vsync": options = options with { NoVsync = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                // A name added here also needs an arm in Apply, which throws for a name it does
                // not know.
                case "--data-dir" or "--player" or "--pin" or "--scene" or "--screenshot" or "--windowed" or "--frames" or "--content" or "--check-content"
                    or "--export-content" or "--export-results" or "--ui-scale" or "--script":
                    var value = Value();
                    // Covers a missing value (null) and a blank one, as in "--player=", so Apply
                    // never receives either.
                    if (string.IsNullOrWhiteSpace(value)) return ParseResult.Fail($"option '{name}' needs a value");
                    var applied = Apply(options, name, value);
                    if (applied.Error is not null) return applied;
                    options = applied.Options!;
                    break;
                default:
                    return ParseResult.Fail(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{args[i]}'");
            }
        }
        // These checks see the finished options, so "--pin 1234 --player Ana" is as good as the
        // reverse order.
        if (options.Windowed is not null && options.Fullscreen) return ParseResult.Fail("--windowed and --fullscreen exclude each other");
        if (options.Content is not null && options.CheckContent is not null) return ParseResult.Fail("--content and --check-content exclude each other");
        if (options.Pin is not null && options.Player is null) return ParseResult.Fail("--pin needs --player");
        // Fails when exactly one of the two is given; both or neither pass.
        if (options.Headless != (options.Script is not null)) return ParseResult.Fail("--headless and --script FILE go together");
        if (options.Headless && (options.Screenshot is not null || options.Stats || options.Fullscreen))
            return ParseResult.Fail("--headless opens no window: --screenshot, --stats and --fullscreen need one");
        return ParseResult.Ok(options);
    }

    /// <summary>
    /// Returns a copy with one property changed, or the error for a value out of form; the record
    /// passed in stays as it was. The number style for frames admits digits only, so "+5", "-5" and
    /// "1.5" are refused, as are 0 and numbers too large for an int.
    /// </summary>
    private static ParseResult Apply(CommandLineOptions options, string name, string value) => name switch
    {
        "--data-dir" => ParseResult.Ok(options with { DataDir = value }),
        "--player" => ParseResult.Ok(options with { Player = value }),
        "--pin" => Pins.IsWellFormed(value)
            ? ParseResult.Ok(options with { Pin = value })
            : ParseResult.Fail("--pin needs four digits"),
        "--scene" => ParseResult.Ok(options with { Scene = value }),
        "--content" => ParseResult.Ok(options with { Content = value }),
        "--check-content" => ParseResult.Ok(options with { CheckContent = value }),
        "--export-content" => ParseResult.Ok(options with { ExportContent = value }),
        "--export-results" => ParseResult.Ok(options with { ExportResults = value }),
        "--script" => ParseResult.Ok(options with { Script = value }),
        "--screenshot" => value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? ParseResult.Ok(options with { Screenshot = value })
            : ParseResult.Fail($"--screenshot needs a .png file name, not '{value}'"),
        "--frames" => int.TryParse(value, System.Globalization.NumberStyles.None, null, out var frames) && frames > 0
            ? ParseResult.Ok(options with { Frames = frames })
            : ParseResult.Fail($"--frames needs a whole number above 0, not '{value}'"),
        "--ui-scale" => UiScaleSetting.Parse(value) is { } scale
            ? ParseResult.Ok(options with { UiScale = scale })
            : ParseResult.Fail($"--ui-scale needs a number from {UiScaleSetting.Min} to {UiScaleSetting.Max}, not '{value}'"),
        "--windowed" => ParseSize(value) is { } size
            ? ParseResult.Ok(options with { Windowed = size })
            : ParseResult.Fail($"--windowed needs WxH of at least {WindowLimits.MinWidth}x{WindowLimits.MinHeight}, not '{value}'"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// "1280X720" is lowercased, split at the x and gives (1280, 720). A second x, a sign, a space
    /// or an overflowing number gives null.
    /// </summary>
    private static (int, int)? ParseSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out var w)) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out var h)) return null;
        // Both limits are inclusive: 960x540 passes, 959x540 does not, and neither side may exceed
        // 16384.
        if (w < WindowLimits.MinWidth || h < WindowLimits.MinHeight || w > WindowLimits.MaxSide || h > WindowLimits.MaxSide) return null;
        return (w, h);
    }

    /// <summary>
    /// Cuts at the first equals sign only, so "--player=a=b" gives "--player" and "a=b".
    /// "--player=" gives an empty value rather than null, which keeps Value from taking the next
    /// argument instead.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }
}

/// <summary>Either the parsed options or the one line that says what was wrong.</summary>
internal readonly record struct ParseResult(CommandLineOptions? Options, string? Error)
{
    /// <summary>
    /// Ok and Fail each fill one side and leave the other null; Parse relies on this when it reads
    /// Options after finding no Error.
    /// </summary>
    public static ParseResult Ok(CommandLineOptions options) => new(options, null);
    public static ParseResult Fail(string error) => new(null, error);
}
