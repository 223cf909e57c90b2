/*
 * Turns marked-up text into styled runs in three passes over one token list. Tokenize cuts the
 * source into ranges of literal text and possible tags, MatchPairs marks the tags that have a
 * partner, and BuildRuns walks the list once, letting matched tags change the style and adding
 * everything else to the text. The order matters: BuildRuns pops its stacks without checking them
 * and relies on the pairing done before. Escape works the other way, wrapping text so that
 * Tokenize reads it as literal.
 */
using System.Globalization;
using System.Text;

namespace Praktikum.Engine.UI;

/// <summary>
/// Rich text parsed into styled runs. Known tags: <c>&lt;b&gt;</c>, <c>&lt;size=N%&gt;</c> (relative to the
/// enclosing size), <c>&lt;sup&gt;</c>, <c>&lt;link=id&gt;</c> (the id may be quoted) and their closing
/// tags, names in any case. A tag without its partner, and anything else in angle brackets, stays in
/// the text as written; so does everything between <c>&lt;noparse&gt;</c> and <c>&lt;/noparse&gt;</c>
/// (see <see cref="Escape"/>). Parsing never fails.
/// </summary>
public sealed class RichText
{
    private RichText(string source, IReadOnlyList<StyledRun> runs)
    {
        Source = source;
        Runs = runs;
        PlainText = string.Concat(runs.Select(r => r.Text));
    }

    public string Source { get; }
    public IReadOnlyList<StyledRun> Runs { get; }
    /// <summary>The text as shown, without the tags that took effect.</summary>
    public string PlainText { get; }

    private const string NoParse = "<noparse>", NoParseEnd = "</noparse>";

    /// <summary>
    /// <paramref name="text"/> as rich text that shows exactly these characters: for what a player typed,
    /// such as a name, put among markup.
    /// </summary>
    public static string Escape(string? text)
    {
        // "a</noparse>b" becomes "<noparse>a</noparse></noparse><noparse>b</noparse>". Tokenize
        // meets the middle closer outside any noparse part, where it is no known tag, and keeps it
        // as text.
        if (string.IsNullOrEmpty(text)) return "";
        // A closing noparse in the text ends its part; between parts it stands as plain text, being no tag.
        var escaped = new StringBuilder(text.Length + 2 * (NoParse.Length + NoParseEnd.Length));
        // When the text ends with a closer, start equals the length; that last pass finds nothing,
        // appends nothing and breaks.
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf(NoParseEnd, start, StringComparison.OrdinalIgnoreCase);
            var part = text.AsSpan(start, (end < 0 ? text.Length : end) - start);
            if (!part.IsEmpty) escaped.Append(NoParse).Append(part).Append(NoParseEnd);
            if (end < 0) break;
            escaped.Append(text, end, NoParseEnd.Length);
            start = end + NoParseEnd.Length;
        }
        return escaped.ToString();
    }

    /// <summary>
    /// Bypasses the tokenizer, so tags show as typed. Empty text gives no runs rather than one
    /// empty run.
    /// </summary>
    public static RichText Plain(string text) => new(text, text.Length == 0 ? [] : [new StyledRun(text, TextStyle.Plain)]);

    public static RichText Parse(string text)
    {
        var tokens = Tokenize(text);
        MatchPairs(tokens);
        return new RichText(text, BuildRuns(text, tokens));
    }

    private enum Kind { Bold, Size, Superscript, Link }

    /// <summary>
    /// A range of the source. For a tag it includes the angle brackets, so an unmatched one can be
    /// shown from the same range. Kind means nothing unless IsTag is set, since a literal's default
    /// equals Bold; Scale and LinkId are filled only for opening size and link tags.
    /// </summary>
    private struct Token
    {
        public int Start, Length;
        public bool IsTag, IsClosing, Matched;
        public Kind Kind;
        public float Scale;
        public string? LinkId;
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        // Text from literalStart up to i has been scanned but is not yet in a token; it must be
        // added before any tag or noparse part to keep the tokens in source order.
        var literalStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text.AsSpan(i).StartsWith(NoParse, StringComparison.OrdinalIgnoreCase))
            {
                // Up to the next closing noparse (or the end) everything is text as written, tags and all.
                if (i > literalStart) tokens.Add(new Token { Start = literalStart, Length = i - literalStart });
                var from = i + NoParse.Length;
                var end = text.IndexOf(NoParseEnd, from, StringComparison.OrdinalIgnoreCase);
                if (end < 0) end = text.Length;
                if (end > from) tokens.Add(new Token { Start = from, Length = end - from });
                // Without a closer, end is already the text's length, and adding the marker's
                // length would run past it.
                i = literalStart = Math.Min(text.Length, end + NoParseEnd.Length);
                continue;
            }
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryReadTag(text.AsSpan(i + 1, close - i - 1), out var tag))
            {
                // Steps over one character, not to the '>', so in "a < b <b>" the failed match at
                // the first '<' doesn't swallow the real tag after it.
                i++;
                continue;
            }
            if (i > literalStart) tokens.Add(new Token { Start = literalStart, Length = i - literalStart });
            tag.Start = i;
            tag.Length = close - i + 1;
            tokens.Add(tag);
            i = literalStart = close + 1;
        }
        if (text.Length > literalStart) tokens.Add(new Token { Start = literalStart, Length = text.Length - literalStart });
        return tokens;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Token tag)
    {
        tag = new Token { IsTag = true };
        if (body.StartsWith("/"))
        {
            tag.IsClosing = true;
            return TryKind(body[1..], out tag.Kind);
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.Bold; return true; }
        if (body.Equals("sup", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.Superscript; return true; }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && body.EndsWith("%"))
        {
            tag.Kind = Kind.Size;
            var number = body[5..^1];
            // The style allows digits and a decimal point but no sign or spaces, so "size=-50%"
            // stays text; "size=150%" gives a scale of 1.5.
            if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent)) return false;
            tag.Scale = percent / 100f;
            return true;
        }
        if (body.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = Kind.Link;
            var id = body[5..];
            // Quotes are dropped only as an equal pair around the id. An id of just two quotes
            // becomes empty, and the tag is then refused.
            if (id.Length >= 2 && (id[0] is '"' or '\'') && id[^1] == id[0]) id = id[1..^1];
            tag.LinkId = id.ToString();
            return id.Length > 0;
        }
        return false;
    }

    /// <summary>
    /// Closing tags carry the bare name only: "/size" is known, "/size=50%" is not.
    /// </summary>
    private static bool TryKind(ReadOnlySpan<char> name, out Kind kind)
    {
        kind = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = Kind.Bold;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = Kind.Size;
        else if (name.Equals("sup", StringComparison.OrdinalIgnoreCase)) kind = Kind.Superscript;
        else if (name.Equals("link", StringComparison.OrdinalIgnoreCase)) kind = Kind.Link;
        else return false;
        return true;
    }

    /// <summary>Pairs each closing tag with the latest open tag of its kind; the rest stay literal.</summary>
    private static void MatchPairs(List<Token> tokens)
    {
        // One stack of token indexes per Kind, indexed by its value, so a new Kind needs a larger
        // array. Separate stacks let tags of different kinds overlap, as in "<b><sup></b></sup>".
        var open = new Stack<int>[4];
        for (var k = 0; k < open.Length; k++) open[k] = new Stack<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag) continue;
            var stack = open[(int)t.Kind];
            if (!t.IsClosing) { stack.Push(i); continue; }
            if (stack.Count == 0) continue;
            // In "<b>x<b>y</b>" the closer takes the second opener; the first stays text, giving
            // "<b>x" plain and "y" bold.
            var opener = stack.Pop();
            // Token is a struct, so the list hands out copies and the changed one must be stored
            // back.
            tokens[opener] = tokens[opener] with { Matched = true };
            tokens[i] = t with { Matched = true };
        }
    }

    private static List<StyledRun> BuildRuns(string text, List<Token> tokens)
    {
        var runs = new List<StyledRun>();
        var pending = new StringBuilder();
        var bold = 0;
        var superscript = 0;
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        var scale = 1f;
        TextStyle Current() => new(bold > 0, scale, superscript > 0, links.Count > 0 ? links.Peek() : null);
        var style = Current();

        foreach (var t in tokens)
        {
            if (!t.IsTag || !t.Matched)
            {
                pending.Append(text, t.Start, t.Length);
                continue;
            }
            switch (t.Kind, t.IsClosing)
            {
                case (Kind.Bold, false): bold++; break;
                case (Kind.Bold, true): bold--; break;
                case (Kind.Superscript, false): superscript++; break;
                case (Kind.Superscript, true): superscript--; break;
                // The enclosing scale is saved and later restored, not divided back out: 50%
                // inside 200% goes 1, 2, 1, then 2 and 1 again.
                case (Kind.Size, false): sizes.Push(scale); scale *= t.Scale; break;
                case (Kind.Size, true): scale = sizes.Pop(); break;
                case (Kind.Link, false): links.Push(t.LinkId!); break;
                case (Kind.Link, true): links.Pop(); break;
            }
            var next = Current();
            // A tag that changes nothing, such as a nested bold, doesn't split the run.
            if (next == style) continue;
            // Flush reads style, so the waiting text must go out before style moves on.
            Flush();
            style = next;
        }
        Flush();
        return runs;

        void Flush()
        {
            // Tags with no text between them produce no empty run, though "a<b></b>c" still gives
            // two plain runs.
            if (pending.Length == 0) return;
            runs.Add(new StyledRun(pending.ToString(), style));
            pending.Clear();
        }
    }
}
