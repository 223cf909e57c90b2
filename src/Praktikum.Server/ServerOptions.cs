namespace Praktikum.Server;

/// <summary>
/// The server's command line: <c>[serve] --data DIR [--urls URLS] [--store CONN] [--teacher-password-file FILE] [--content DIR]</c>,
/// <c>class add NAME --data DIR [--store CONN]</c>, <c>class list --data DIR [--store CONN]</c>, and
/// <c>export --data DIR [--store CONN] --class CODE FILE</c>, and <c>pin reset --data DIR [--store CONN] --class CODE NAME</c>. The store's connection string may come from
/// <see cref="StoreVariable"/> instead, which other users of the machine cannot read as they can a command line.
/// </summary>
public sealed record ServerOptions
{
    public const string StoreVariable = "PRAKTIKUM_STORE";
    public const string DefaultUrls = "http://0.0.0.0:5080";

    public string Command { get; init; } = "serve";
    public string? DataDir { get; init; }
    public string Urls { get; init; } = DefaultUrls;
    public string? Store { get; init; }
    public string? TeacherPasswordFile { get; init; }
    public string? ClassCode { get; init; }
    /// <summary>The teacher's content folder the games play with (their <c>--content</c>), whose sizes bound the scores.</summary>
    public string? Content { get; init; }
    /// <summary>Requests one client address may make: a whole class's burst at the start of a lesson, then this many a second.</summary>
    public RequestLimit AddressLimit { get; init; } = new(Burst: 600, PerSecond: 20);

    /// <summary>Requests one player's token may make: enough to send a day's outbox at once.</summary>
    public RequestLimit PlayerLimit { get; init; } = new(Burst: 300, PerSecond: 5);

    /// <summary>The words after the command that are not options: a class's name, an export's file.</summary>
    public IReadOnlyList<string> Operands { get; init; } = [];

    public const string Usage = """
        Usage:
          praktikum-server --data DIR [--urls http://0.0.0.0:5080] [--store CONN] [--teacher-password-file FILE] [--content DIR]
          praktikum-server class add "Kelas 7B" --data DIR [--store CONN]
          praktikum-server class list --data DIR [--store CONN]
          praktikum-server export --data DIR [--store CONN] --class CODE FILE
          praktikum-server pin reset --data DIR [--store CONN] --class CODE "NAME"
        The store is DIR/class.db unless --store (or PRAKTIKUM_STORE) gives a PostgreSQL connection string.
        The first start needs the teacher's password in PRAKTIKUM_TEACHER_PASSWORD or --teacher-password-file.
        --content DIR: the question banks the games play with their --content, whose sizes bound the scores.
        """;

    /// <summary>The options of <paramref name="args"/>, or none with why in <paramref name="fault"/>.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? fault)
    {
        fault = null;
        var options = new ServerOptions { Store = NonEmpty(environment(StoreVariable)) };
        var operands = new List<string>();
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(arg);
                continue;
            }
            if (i + 1 >= args.Count)
            {
                fault = $"{arg} needs a value.";
                return null;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--data": options = options with { DataDir = value }; break;
                case "--urls": options = options with { Urls = value }; break;
                case "--store": options = options with { Store = value }; break;
                case "--teacher-password-file": options = options with { TeacherPasswordFile = value }; break;
                case "--class": options = options with { ClassCode = value }; break;
                case "--content": options = options with { Content = value }; break;
                default:
                    fault = $"Unknown option {arg}.";
                    return null;
            }
        }
        var command = "serve";
        if (words.Count > 0 && words[0] is "serve" or "export") command = words[0];
        else if (words.Count > 1 && words[0] == "class" && words[1] is "add" or "list") command = $"class {words[1]}";
        else if (words.Count > 1 && words[0] == "pin" && words[1] == "reset") command = "pin reset";
        else if (words.Count > 0)
        {
            fault = $"Unknown command {words[0]}.";
            return null;
        }
        operands.AddRange(words.Skip(command.Count(c => c == ' ') + (words.Count > 0 ? 1 : 0)));
        if (string.IsNullOrWhiteSpace(options.DataDir))
        {
            fault = "--data DIR is needed: the folder the server keeps its files in.";
            return null;
        }
        var needed = command switch { "class add" => 1, "export" => 1, "pin reset" => 1, _ => 0 };
        if (operands.Count != needed)
        {
            fault = command switch
            {
                "class add" => "class add needs the class's name, in quotes when it has spaces.",
                "export" => "export needs the file to write.",
                "pin reset" => "pin reset needs the student's name, in quotes when it has spaces.",
                _ => $"{command} takes no {string.Join(' ', operands)}.",
            };
            return null;
        }
        if (command is "export" or "pin reset" && options.ClassCode is null)
        {
            fault = $"{command} needs --class CODE.";
            return null;
        }
        return options with { Command = command, Operands = operands };
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

/// <summary>A token bucket: <paramref name="Burst"/> requests at once, refilled by <paramref name="PerSecond"/> a second.</summary>
public sealed record RequestLimit(int Burst, int PerSecond);
