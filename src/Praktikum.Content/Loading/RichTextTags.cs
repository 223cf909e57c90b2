using System.Text.RegularExpressions;

namespace Praktikum.Content.Loading;

/// <summary>Checks that a text uses only the tags the game's labels draw, each one closed in order.</summary>
internal static partial class RichTextTags
{
    [GeneratedRegex(@"<(/?)([A-Za-z][^<>]*)>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"^size=[0-9]{1,3}%$")]
    private static partial Regex SizeTag();

    /// <summary>The text as the player reads it: without its tags and the spaces around it.</summary>
    public static string Visible(string text) => Tag().Replace(text, "").Trim();

    /// <summary>What is wrong with the tags of <paramref name="text"/>, or null when they are sound.</summary>
    public static string? FindFault(string text)
    {
        var open = new Stack<string>();
        foreach (Match m in Tag().Matches(text))
        {
            var closing = m.Groups[1].Value == "/";
            var body = m.Groups[2].Value;
            var name = body.StartsWith("size", StringComparison.Ordinal) ? "size" : body;
            var known = closing ? name is "b" or "sup" or "size" && body == name
                                : body is "b" or "sup" || SizeTag().IsMatch(body);
            if (!known) return $"tag {m.Value} is not allowed; texts may use <b>, <size=N%> and <sup> only";
            if (!closing) { open.Push(name); continue; }
            if (open.Count == 0) return $"tag {m.Value} closes nothing";
            if (open.Peek() != name) return $"tag {m.Value} does not match the open <{open.Peek()}>";
            open.Pop();
        }
        return open.Count == 0 ? null : $"tag <{open.Peek()}> is never closed";
    }
}
